using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// A start or finish line of a timed run: the first object of the chosen layer to enter its trigger
/// since the line was enabled crosses it; later crossings do nothing until the line is enabled again.
/// </summary>
public abstract class TimedRunLine : Component
{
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
        Crossed();
    }

    /// <summary>The vehicle crossed the line for the first time since it was enabled.</summary>
    protected abstract void Crossed();
}
