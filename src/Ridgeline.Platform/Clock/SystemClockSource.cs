/*
 * Supplies local wall time and elapsed seconds, and is the source DeviceClock uses by default.
 */
using System.Diagnostics;

namespace Ridgeline.Platform.Clock;

/// <summary>The machine's own clock and a stopwatch.</summary>
public sealed class SystemClockSource : IClockSource
{
    public static readonly SystemClockSource Instance = new();

    private readonly Stopwatch _watch = Stopwatch.StartNew();

#pragma warning disable RS0030 // this is the device clock seam itself
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>
    /// Counts from this instance's construction, so only differences between readings matter.
    /// </summary>
    public double MonotonicSeconds => _watch.Elapsed.TotalSeconds;
}
