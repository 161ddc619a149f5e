using Ridgeline.Engine;

namespace Ridgeline.Platform.Clock;

/// <summary>The device's plain local clock, behind one seam so tests can move it.</summary>
public static class DeviceClock
{
    private static IClockSource _source = SystemClockSource.Instance;

    public static IClockSource Source
    {
        get => _source;
        set
        {
            _source = value ?? SystemClockSource.Instance;
            TamperResistantClock.Restart();
        }
    }

    public static DateTime LocalNow => _source.LocalNow;

    [ResetsStaticState]
    public static void Reset() => Source = SystemClockSource.Instance;
}
