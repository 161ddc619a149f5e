namespace Ridgeline.Engine;

/// <summary>The display of a run without a window: it offers the common sizes and remembers what was applied.</summary>
public sealed class HeadlessDisplay : IDisplayControl
{
    public static readonly IReadOnlyList<DisplayResolution> CommonSizes = new DisplayResolution[]
    {
        new(2560, 1080), new(1920, 1080), new(1600, 900), new(1280, 800), new(1280, 720), new(1024, 768),
    };

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;
    public DisplayResolution Resolution { get; private set; } = new(1280, 720);
    public bool VSync { get; private set; } = true;
    public IReadOnlyList<DisplayResolution> AvailableResolutions => CommonSizes;

    public void Apply(WindowMode mode, DisplayResolution resolution, bool vsync)
    {
        Mode = mode;
        Resolution = resolution;
        VSync = vsync;
    }
}
