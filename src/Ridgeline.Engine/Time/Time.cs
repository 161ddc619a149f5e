/*
 * Reads the clock of whichever runtime is current at each access; the scale is the only value that
 * can be set here.
 */
namespace Ridgeline.Engine;

/// <summary>The current runtime's clock, for components.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current.Clock;

    public static float Scale
    {
        get => Clock.TimeScale;
        // The clock refuses non-finite values and turns negative ones into 0.
        set => Clock.TimeScale = value;
    }

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Elapsed => Clock.Time;
    public static float UnscaledElapsed => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
}
