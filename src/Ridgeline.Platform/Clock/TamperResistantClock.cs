using Ridgeline.Engine;
namespace Ridgeline.Platform.Clock;

/// <summary>
/// Local time corrected for changes of the device clock. The first reading of a run takes the device
/// time; from then on time moves only with the monotonic counter, so setting the device clock
/// forward or back while the game runs changes nothing. Between runs there is nothing to compare
/// against, so a new run starts again from the device time.
/// </summary>
public static class TamperResistantClock
{
    private static readonly object Gate = new();
    private static DateTime? _anchorLocal;
    private static double _anchorMonotonic;

    public static DateTime LocalNow
    {
        get
        {
            var source = DeviceClock.Source;
            lock (Gate)
            {
                double mono = source.MonotonicSeconds;
                if (_anchorLocal == null)
                {
                    _anchorLocal = DateTime.SpecifyKind(source.LocalNow, DateTimeKind.Local);
                    _anchorMonotonic = mono;
                }
                return _anchorLocal.Value.AddSeconds(Math.Max(0, mono - _anchorMonotonic));
            }
        }
    }

    /// <summary>Forgets the run's anchor (a new run of the app, or a new clock source).</summary>
    [ResetsStaticState]
    public static void Restart()
    {
        lock (Gate) _anchorLocal = null;
    }
}
