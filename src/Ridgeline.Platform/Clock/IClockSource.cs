namespace Ridgeline.Platform.Clock;

/// <summary>Where the device's time comes from: its local clock (which the player can change) and a monotonic counter (which they cannot).</summary>
public interface IClockSource
{
    DateTime LocalNow { get; }

    /// <summary>Seconds of a counter that only moves forward while the app runs.</summary>
    double MonotonicSeconds { get; }
}
