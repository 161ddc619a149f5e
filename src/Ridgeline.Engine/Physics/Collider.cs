namespace Ridgeline.Engine;

/// <summary>Base of every collider shape. A trigger reports overlaps and does not push.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
