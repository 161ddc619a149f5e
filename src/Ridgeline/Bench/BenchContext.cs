using Ridgeline.Engine.Raylib;

namespace Ridgeline.Bench;

/// <summary>What bench cases share: one window for every windowed case, opened on first use.</summary>
public sealed class BenchContext : IDisposable
{
    private WindowHost? _window;

    public const int Width = 1280;
    public const int Height = 720;

    public WindowHost Window => _window ??= WindowHost.Open(new WindowOptions
    {
        Title = "Ridgeline bench",
        Width = Width,
        Height = Height,
        TargetFps = 0,
        VSync = false,
    });

    public void Dispose() => _window?.Dispose();
}
