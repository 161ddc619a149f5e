namespace Ridgeline.Engine;

/// <summary>
/// The window's display settings as the game changes them: window mode, size, vsync and the sizes
/// the monitor offers. The window host supplies the real one; a headless run keeps the values only.
/// </summary>
public interface IDisplayControl
{
    WindowMode Mode { get; }
    DisplayResolution Resolution { get; }
    bool VSync { get; }

    /// <summary>The monitor's size and the usual sizes that fit inside it, largest first.</summary>
    IReadOnlyList<DisplayResolution> AvailableResolutions { get; }

    void Apply(WindowMode mode, DisplayResolution resolution, bool vsync);
}
