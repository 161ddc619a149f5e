using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The window's display settings: windowed at a chosen size, fullscreen at a chosen size, or a
/// borderless window covering the monitor; vsync on or off. Sizes come from the monitor: its own
/// size and the usual sizes that fit inside it.
/// </summary>
public sealed class RaylibDisplay : IDisplayControl
{
    private static readonly DisplayResolution[] Usual =
    {
        new(3840, 2160), new(3440, 1440), new(2560, 1440), new(2560, 1080), new(1920, 1200), new(1920, 1080),
        new(1680, 1050), new(1600, 900), new(1440, 900), new(1366, 768), new(1280, 1024), new(1280, 800),
        new(1280, 720), new(1024, 768),
    };

    public WindowMode Mode
    {
        get
        {
            if (IsWindowFullscreen()) return WindowMode.Fullscreen;
            return IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless : WindowMode.Windowed;
        }
    }

    public DisplayResolution Resolution => new(GetScreenWidth(), GetScreenHeight());

    public bool VSync => IsWindowState(ConfigFlags.VSyncHint);

    public IReadOnlyList<DisplayResolution> AvailableResolutions
    {
        get
        {
            int monitor = GetCurrentMonitor();
            int w = GetMonitorWidth(monitor), h = GetMonitorHeight(monitor);
            if (w <= 0 || h <= 0) return HeadlessDisplay.CommonSizes;
            var list = new List<DisplayResolution> { new(w, h) };
            list.AddRange(Usual.Where(r => r.Width <= w && r.Height <= h && r != new DisplayResolution(w, h)));
            return list;
        }
    }

    public void Apply(WindowMode mode, DisplayResolution resolution, bool vsync)
    {
        if (vsync) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
        // Leave the current mode first, so each mode starts from a plain window.
        if (IsWindowFullscreen()) ToggleFullscreen();
        if (IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        int width = Math.Max(320, resolution.Width), height = Math.Max(200, resolution.Height);
        switch (mode)
        {
            case WindowMode.Fullscreen:
                SetWindowSize(width, height);
                ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                ToggleBorderlessWindowed();
                break;
            default:
                SetWindowSize(width, height);
                break;
        }
        Log.Info($"Display: {mode}, {GetScreenWidth()} x {GetScreenHeight()}, vsync {(vsync ? "on" : "off")}.");
    }
}
