using Ridgeline.Engine;
using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Tests.Rewards;

/// <summary>
/// A device clock for tests: it runs with the game's real time and can be moved on (time passing,
/// also while the app is closed) or have its device time changed (the player setting the clock).
/// </summary>
public sealed class TestClock : IClockSource
{
    private DateTime _base;
    private double _monotonicBase;
    private double _runStartedAt;

    public TestClock(DateTime start)
    {
        _base = DateTime.SpecifyKind(start, DateTimeKind.Local);
        Install();
    }

    private static double RunTime => Runtime.HasCurrent ? Runtime.Current.Clock.UnscaledTime : 0;

    public DateTime LocalNow => _base.AddSeconds(RunTime - _runStartedAt);

    public double MonotonicSeconds => _monotonicBase + RunTime - _runStartedAt;

    /// <summary>Time passes: the device clock and the monotonic counter both move on.</summary>
    public void Advance(TimeSpan by)
    {
        _base += by;
        _monotonicBase += by.TotalSeconds;
    }

    /// <summary>The player changes the device clock; real time does not move.</summary>
    public void ChangeDeviceClock(TimeSpan by) => _base += by;

    /// <summary>The app is restarted: the clock keeps its time and is the device clock of the new run.</summary>
    public void Restart(Ridgeline.Game.Tests.Harness.GameHarness game)
    {
        _base = LocalNow;
        _monotonicBase = MonotonicSeconds;
        game.Restart();
        Install();
    }

    private void Install()
    {
        _runStartedAt = RunTime;
        DeviceClock.Source = this;
    }
}
