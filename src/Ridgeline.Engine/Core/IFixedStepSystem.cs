namespace Ridgeline.Engine;

/// <summary>A system stepped once per fixed step after FixedUpdate (the physics world).</summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}

/// <summary>Draws a frame; the window backend implements it, the headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
