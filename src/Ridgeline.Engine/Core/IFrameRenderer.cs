namespace Ridgeline.Engine;

/// <summary>Draws a frame; the window backend implements it, the headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
