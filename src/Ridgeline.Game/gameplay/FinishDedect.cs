using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The finish line of a timed run: the first object of the chosen layer to enter its trigger since
/// the line was enabled raises <see cref="_OnFinishLine"/>; later crossings do nothing until the line
/// is enabled again.
/// </summary>
public sealed class FinishDedect : Component
{
    public delegate void OnFinishLine();

    /// <summary>Raised once per enable of a line, when the vehicle crosses it.</summary>
    public static event OnFinishLine? _OnFinishLine;

    /// <summary>Layers that trip the line; the line compares against the highest one set.</summary>
    public int mask;

    /// <summary>The line has fired since it was last enabled.</summary>
    public bool eventon;

    public int layermask_to_layer(int layerMask) => LineLayer.Of(layerMask);

    protected override void OnEnable() => eventon = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != layermask_to_layer(mask) || eventon) return;
        eventon = true;
        _OnFinishLine?.Invoke();
        Log.Info("OnFinish");
    }

    /// <summary>Raises the event as a crossing would (scripted runs and tests of the finish's listeners).</summary>
    public static void Raise() => _OnFinishLine?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetStatics() => _OnFinishLine = null;
}
