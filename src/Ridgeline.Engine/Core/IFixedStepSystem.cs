namespace Ridgeline.Engine;

/// <summary>A system stepped once per fixed step after FixedUpdate (the physics world).</summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}
