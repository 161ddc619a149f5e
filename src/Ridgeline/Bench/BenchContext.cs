using Ridgeline.Engine.Raylib;

namespace Ridgeline.Bench;

/// <summary>What bench cases share: one window for every windowed case, opened on first use.</summary>
public sealed class BenchContext : IDisposable
{
    private WindowHost? _window;

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The window's size for the cases that follow.</summary>
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    public WindowHost Window => _window ??= WindowHost.Open(new WindowOptions
    {
        Title = "Ridgeline bench",
        Width = Width,
        Height = Height,
        TargetFps = 0,
        VSync = false,
    });

    /// <summary>Runs a measurement with the window at another size, then puts it back.</summary>
    public BenchResult AtSize(int width, int height, Func<BenchContext, BenchResult> measure)
    {
        var window = Window;
        (int w, int h) = (Width, Height);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        (Width, Height) = (width, height);
        try { return measure(this); }
        finally
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
            (Width, Height) = (w, h);
        }
    }

    public void Dispose() => _window?.Dispose();
}
