/*
 * Checks how waits, delayed calls and fixed steps follow the time scale, and how overlong frames
 * and invalid scales are treated. Each test advances real time through its own HeadlessEngine and
 * reads the static Time values that result. The nested Stopwatches component starts its waits in
 * Start and stamps each ending with unscaled time, so the tests can compare endings against real
 * seconds at any scale.
 */
namespace Ridgeline.Engine.Tests;

public sealed class TimeScaleTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>Notes the real time at which each kind of wait ends, and counts fixed steps.</summary>
    private sealed class Stopwatches : Component
    {
        /// <summary>
        /// Null means the wait has not ended. The range checks turn null into -1, which lies
        /// outside their ranges, so a wait that never ends fails them.
        /// </summary>
        public float? ScaledWaitEnded, RealtimeWaitEnded, DelayedCallRan, FixedStepWaitEnded;
        public int FixedSteps;

        protected internal override void Start()
        {
            StartSequence(Scaled());
            StartSequence(Realtime());
            StartSequence(FixedStep());
            Invoke(nameof(Due), 1f);
        }

        private IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            ScaledWaitEnded = Time.UnscaledElapsed;
        }

        private IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(1.5f);
            RealtimeWaitEnded = Time.UnscaledElapsed;
        }

        private IEnumerator FixedStep()
        {
            yield return WaitForFixedStep.Instance;
            FixedStepWaitEnded = Time.UnscaledElapsed;
        }

        private void Due() => DelayedCallRan = Time.UnscaledElapsed;

        protected internal override void FixedUpdate() => FixedSteps++;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void ScaledWaitsCallsAndFixedStepsFollowTheScaleWhileRealtimeWaitsIgnoreIt(float scale)
    {
        // The scale is set before the spawn so that each wait runs under it from its first frame.
        Time.Scale = scale;
        var watches = _engine.Spawn<Stopwatches>("watches");
        _engine.RealSeconds(2f);
        // Two real seconds at scale 0.2 are 0.4 s of game time, or 20 steps of 0.02 s, which is
        // 100 * scale.
        int stepsInTwoSeconds = watches.FixedSteps;
        // Six real seconds in total, because the one-second scaled wait needs five of them at
        // scale 0.2.
        _engine.RealSeconds(4f);

        const float frame = HeadlessEngine.FrameTime;
        Assert.InRange(watches.RealtimeWaitEnded ?? -1f, 1.5f, 1.5f + 1.5f * frame);
        Assert.InRange(Time.UnscaledDeltaTime, frame * 0.999f, frame * 1.001f);
        Assert.InRange(Time.DeltaTime, frame * scale * 0.999f, frame * scale * 1.001f);
        Assert.InRange(stepsInTwoSeconds, (int)(100 * scale) - 1, (int)(100 * scale) + 1);
        if (scale == 0f)
        {
            Assert.Null(watches.ScaledWaitEnded);
            Assert.Null(watches.DelayedCallRan);
            Assert.Null(watches.FixedStepWaitEnded);
            Assert.Equal(0f, Time.Elapsed);
        }
        else
        {
            float expected = 1f / scale;
            Assert.InRange(watches.ScaledWaitEnded ?? -1f, expected, expected + 1.5f * frame);
            Assert.InRange(watches.DelayedCallRan ?? -1f, expected, expected + 1.5f * frame);
            // The first fixed step falls due after 0.02 s of game time, so at scale 0.2 it takes
            // 0.1 real seconds.
            Assert.InRange(watches.FixedStepWaitEnded ?? -1f, 0f, 0.02f / scale + 1.5f * frame);
        }
    }

    [Fact]
    public void FreezingHoldsPendingWaitsAndCallsUntilTimeRunsAgain()
    {
        var watches = _engine.Spawn<Stopwatches>("watches");
        _engine.RealSeconds(0.5f);
        Time.Scale = 0f;
        _engine.RealSeconds(2f);
        Assert.Null(watches.ScaledWaitEnded);
        Assert.Null(watches.DelayedCallRan);
        // The 1.5 s realtime wait ran out during the freeze, 2.5 real seconds after the start.
        Assert.NotNull(watches.RealtimeWaitEnded);

        Time.Scale = 1f;
        _engine.RealSeconds(1f);

        // One second of game time: half before the freeze, half after it.
        Assert.InRange(watches.ScaledWaitEnded ?? -1f, 3f, 3f + 1.5f * HeadlessEngine.FrameTime);
        Assert.InRange(watches.DelayedCallRan ?? -1f, 3f, 3f + 1.5f * HeadlessEngine.FrameTime);
    }

    [Fact]
    public void ALongFrameIsClampedSoItCannotBurstIntoManySteps()
    {
        var watches = _engine.Spawn<Stopwatches>("watches");
        // The zero-length frame adds nothing to Time.Elapsed, so the total below comes from the
        // long frame alone.
        _engine.Frames(1, 0f);

        _engine.Runtime.RunFrame(3f);

        float max = _engine.Runtime.Clock.MaximumDeltaTime;
        Assert.Equal(max, Time.DeltaTime, 5);
        Assert.Equal(max, Time.Elapsed, 5);
        // Rounded because the float division can land just below a whole number, which a plain
        // cast would cut to one step fewer.
        Assert.Equal((int)MathF.Round(max / Time.FixedDeltaTime), watches.FixedSteps);
        Assert.Null(watches.ScaledWaitEnded);
    }

    [Fact]
    public void RealtimeWaitsCountAStallInFull()
    {
        var watches = _engine.Spawn<Stopwatches>("watches");
        _engine.Frames(1, 0f);

        // One frame longer than the 1.5 s wait; if the wait counted clamped time it would still be
        // pending.
        _engine.Runtime.RunFrame(2f);

        Assert.NotNull(watches.RealtimeWaitEnded);
    }

    [Fact]
    public void FixedStepsAtSlowMotionKeepTheirLengthAndCatchUpOverFrames()
    {
        Time.Scale = 0.2f;
        var probe = _engine.Spawn<Probe>("probe");
        float during = -1f;
        probe.On["FixedUpdate"] = _ => during = Time.DeltaTime;
        _engine.RealSeconds(1f);

        // Inside FixedUpdate, DeltaTime is the full step length; the scale changes how often steps
        // run: 0.2 s of game time / 0.02 = 10.
        Assert.Equal(0.02f, during, 6);
        Assert.Equal(10, probe.Count("FixedUpdate"));
        Assert.Equal(0.2f, Time.Elapsed, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    public void AnInvalidScaleIsLoggedAndRefused(float value, float expected)
    {
        // A valid starting value tells the two outcomes apart: a negative scale ends at 0, while
        // NaN and infinity leave the 0.5 in place.
        Time.Scale = 0.5f;
        Time.Scale = value;
        Assert.Equal(expected, Time.Scale);
        Assert.Contains(_engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("time scale"));
    }
}
