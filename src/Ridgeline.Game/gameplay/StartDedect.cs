using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The start line of a timed run: the first object of the chosen layer to enter its trigger since
/// the line was enabled raises <see cref="_OnStartLine"/>; later crossings do nothing until the line
/// is enabled again.
/// </summary>
public sealed class StartDedect : Component
{
    public delegate void OnStartLine();

    /// <summary>Raised once per enable of a line, when the vehicle crosses it.</summary>
    public static event OnStartLine? _OnStartLine;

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
        _OnStartLine?.Invoke();
        Log.Info("OnStart");
    }

    /// <summary>Raises the event as a crossing would (scripted runs and tests of the start's listeners).</summary>
    public static void Raise() => _OnStartLine?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetStatics() => _OnStartLine = null;
}
