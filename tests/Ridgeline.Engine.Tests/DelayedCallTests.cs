/*
 * Tests calls scheduled by method name on a component: single, repeating, cancelled, and
 * rescheduled from inside the call. Each test spawns a Probe, which counts calls by method name,
 * and moves time only through RunSeconds, so the due times are exact to about a frame. The
 * engine's collected errors show whether a failure was reported instead of thrown.
 */
namespace Ridgeline.Engine.Tests;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ACallByNameRunsOnceAfterItsDelayEvenWhenPrivate()
    {
        var probe = _engine.Spawn<Probe>("caller");
        probe.Invoke("Mark", 0.5f);
        Assert.True(probe.IsInvoking("Mark"));

        // The checks fall on either side of the 0.5 s delay, at 0.45 s and 0.55 s. The last full
        // second shows that the call doesn't repeat.
        _engine.Runtime.RunSeconds(0.45f);
        Assert.Equal(0, probe.Count("Mark"));
        _engine.Runtime.RunSeconds(0.1f);
        Assert.Equal(1, probe.Count("Mark"));
        _engine.Runtime.RunSeconds(1f);
        Assert.Equal(1, probe.Count("Mark"));
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void AMissingNameLogsAnErrorWhenDueAndNothingThrows()
    {
        var probe = _engine.Spawn<Probe>("caller");
        probe.Invoke("FuelRefill", 1f);
        _engine.Runtime.RunSeconds(0.5f);
        // No error yet: the name is looked up when the call falls due, not when it is scheduled.
        Assert.Empty(_engine.Errors);

        _engine.Runtime.RunSeconds(1f);

        var error = Assert.Single(_engine.Errors);
        Assert.Contains("FuelRefill", error);
        Assert.Contains("Probe", error);
        Assert.Contains("'caller'", error);
        // 1.5 s at 60 frames a second is 90 updates, give or take one for rounding, so the
        // component kept running after the error.
        Assert.InRange(probe.Count("Update"), 89, 91);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyNameIsLoggedAndIgnored(string? name)
    {
        var probe = _engine.Spawn<Probe>("caller");
        // The null-forgiving operator only quiets the compiler; null really is passed in the first
        // row.
        probe.Invoke(name!, 0.1f);
        probe.InvokeRepeating(name!, 0.1f, 0.1f);
        _engine.Runtime.RunSeconds(0.5f);

        Assert.NotEmpty(_engine.Errors);
        Assert.InRange(probe.Count("Update"), 29, 31);
    }

    [Fact]
    public void RepeatingCallsRunAtTheirIntervalUntilCancelled()
    {
        var probe = _engine.Spawn<Probe>("ticker");
        // Calls fall at 0.5, 0.75, 1.0, 1.25 and 1.5 s, which makes five by 1.6 s; the next would
        // be due at 1.75 s.
        probe.InvokeRepeating("Tick", 0.5f, 0.25f);

        _engine.Runtime.RunSeconds(1.6f);
        Assert.Equal(5, probe.Count("Tick"));

        probe.CancelInvoke("Tick");
        _engine.Runtime.RunSeconds(1f);
        Assert.Equal(5, probe.Count("Tick"));
        Assert.False(probe.IsInvoking("Tick"));
    }

    [Fact]
    public void CancelByNameLeavesTheOthersAndCancelAllEndsEveryPendingCall()
    {
        var probe = _engine.Spawn<Probe>("caller");
        var other = _engine.Spawn<Probe>("other");
        probe.Invoke("Mark", 0.5f);
        probe.Invoke("Tick", 0.5f);
        // This has the same method name on another component, so its one call at the end proves
        // that cancelling is per component.
        other.Invoke("Tick", 0.5f);

        probe.CancelInvoke("Mark");
        Assert.False(probe.IsInvoking("Mark"));
        Assert.True(probe.IsInvoking("Tick"));
        probe.CancelInvoke();
        Assert.False(probe.IsInvoking());

        _engine.Runtime.RunSeconds(1f);
        Assert.Equal(0, probe.Count("Mark") + probe.Count("Tick"));
        Assert.Equal(1, other.Count("Tick"));
    }

    [Fact]
    public void ACallCanScheduleItselfAgain()
    {
        var probe = _engine.Spawn<Probe>("poller");
        // The count already includes the running call, so the first and second calls schedule
        // another and the third does not. They fall at 0.5, 1.0 and 1.5 s, giving two by 1.2 s and
        // three in the end.
        probe.On["Tick"] = p => { if (p.Count("Tick") < 3) p.Invoke("Tick", 0.5f); };
        probe.Invoke("Tick", 0.5f);

        _engine.Runtime.RunSeconds(1.2f);
        Assert.Equal(2, probe.Count("Tick"));
        _engine.Runtime.RunSeconds(1f);
        Assert.Equal(3, probe.Count("Tick"));
    }

    /// <summary>
    /// Deactivating the object or disabling the component does not hold back a pending call.
    /// Destroying the object drops it, without an error.
    /// </summary>
    [Theory]
    [InlineData("deactivated", 1)]
    [InlineData("disabled", 1)]
    [InlineData("destroyed", 0)]
    public void PendingCallsEndOnlyWithTheirComponent(string what, int expectedCalls)
    {
        var probe = _engine.Spawn<Probe>("caller");
        probe.Invoke("Mark", 0.5f);
        switch (what)
        {
            case "deactivated": probe.GameObject.SetActive(false); break;
            case "disabled": probe.Enabled = false; break;
            case "destroyed": Objects.Destroy(probe.GameObject); break;
        }

        _engine.Runtime.RunSeconds(1f);

        Assert.Equal(expectedCalls, probe.Count("Mark"));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void AnExceptionInACalledMethodIsLoggedWithItsComponent()
    {
        var probe = _engine.Spawn<Probe>("caller");
        probe.Invoke("Fail", 0.1f);
        // It is due at the same moment as the failing call and scheduled after it, so its count
        // shows that the exception doesn't stop the calls behind it.
        probe.Invoke("Mark", 0.1f);
        _engine.Runtime.RunSeconds(0.5f);

        var error = Assert.Single(_engine.Errors);
        Assert.Contains("called to fail", error);
        Assert.Contains("'caller'", error);
        Assert.Equal(1, probe.Count("Mark"));
    }
}
