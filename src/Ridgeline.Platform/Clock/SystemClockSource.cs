using System.Diagnostics;

namespace Ridgeline.Platform.Clock;

/// <summary>The machine's own clock and a stopwatch.</summary>
public sealed class SystemClockSource : IClockSource
{
    public static readonly SystemClockSource Instance = new();

    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public DateTime LocalNow => DateTime.Now;

    public double MonotonicSeconds => _watch.Elapsed.TotalSeconds;
}
