/*
 * Tests sequences, which are iterators that a component starts and the engine resumes frame by
 * frame. Test bodies append to one list of steps, so an expected list shows both how far each
 * sequence got and how several interleave. A sequence runs to its first yield inside
 * StartSequence, so the first step is present before any frame runs. The tests cover waits,
 * nesting, stopping, failures and the ways in which an owner's state ends its sequences.
 */
namespace Ridgeline.Engine.Tests;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly List<string> _steps = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>Hides its own object a while after each enabling, the way self-hiding panels do.</summary>
    private sealed class AutoHide : Component
    {
        public float Delay = 3f;
        /// <summary>
        /// Each enabling starts a new wait. This works only if disabling ended the previous one, or
        /// an old wait would hide the panel too early.
        /// </summary>
        protected internal override void OnEnable() => StartSequence(Hide());

        private IEnumerator Hide()
        {
            yield return new WaitForSeconds(Delay);
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Adds one step per resume and the "done" step on the resume after the last yield. With 3
    /// frames, s0 comes at the start, s1 and s2 in the next two frames and "s done" in the third.
    /// </summary>
    private IEnumerator Counting(string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _steps.Add($"{name}{i}");
            yield return null;
        }
        _steps.Add($"{name} done");
    }

    [Fact]
    public void ASequenceRunsAtOnceToItsFirstYieldThenOnceAFrame()
    {
        var owner = _engine.Spawn<Probe>("owner");
        var seq = owner.StartSequence(Counting("s", 3));
        Assert.Equal(["s0"], _steps);

        _engine.Frames(1);
        Assert.Equal(["s0", "s1"], _steps);
        _engine.Frames(5);
        Assert.Equal(["s0", "s1", "s2", "s done"], _steps);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void ASequenceStartedInsideAFrameResumesOnTheNextFrame()
    {
        // Started from a hook within the frame, the sequence takes its first step there and must
        // not be resumed again in that same frame.
        _engine.Spawn<Probe>("owner", p => p.On["Start"] = o => o.StartSequence(Counting("s", 2)));
        _engine.Frames(1);
        Assert.Equal(["s0"], _steps);
        _engine.Frames(1);
        Assert.Equal(["s0", "s1"], _steps);
    }

    [Fact]
    public void DeactivatingTheOwnersObjectEndsItsSequencesForGood()
    {
        var parent = new GameObject("parent");
        var owner = _engine.Spawn<Probe>("owner", parent: parent.Transform);
        var seq = owner.StartSequence(Counting("s", 100));
        _engine.Frames(2);

        // The parent is switched off, not the owner itself, so the end must also follow from
        // inherited inactivity. Switching it back on does not revive the sequence.
        parent.SetActive(false);
        parent.SetActive(true);
        _engine.Frames(5);

        Assert.False(seq.IsRunning);
        Assert.Equal(["s0", "s1", "s2"], _steps);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsSequences()
    {
        var owner = _engine.Spawn<Probe>("owner");
        var seq = owner.StartSequence(Counting("s", 100));
        Objects.Destroy(owner.GameObject);
        _engine.Frames(3);

        Assert.False(seq.IsRunning);
        // Allows s0 and one more step, so the test does not fix whether destruction comes before
        // or after the resume in the first frame.
        Assert.True(_steps.Count <= 2, string.Join(", ", _steps));
    }

    [Fact]
    public void ASelfHidingPanelHidesAfterItsDelayAndAnEarlyHideEndsTheWait()
    {
        var panel = _engine.Spawn<AutoHide>("panel");
        _engine.Runtime.RunSeconds(2f);
        panel.GameObject.SetActive(false);
        _engine.Runtime.RunSeconds(0.5f);
        panel.GameObject.SetActive(true);
        // The first wait would have fired 3 s after the start, 0.5 s into this run, and hidden the
        // panel. The second wait is at 2.5 of 3 s here, and the 0.6 s below takes it past its end.
        _engine.Runtime.RunSeconds(2.5f);
        Assert.True(panel.GameObject.ActiveSelf, "the first wait must have ended with the deactivation");

        _engine.Runtime.RunSeconds(0.6f);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void NestedSequencesRunInlineAndTheOuterOneContinuesAfterThem()
    {
        IEnumerator Inner()
        {
            _steps.Add("inner start");
            yield return new WaitForSeconds(0.5f);
            // Yields a plain iterator, which nests a third level. It takes one frame between
            // "deep0" and "deep done", and the 0.6 s in total leaves room for that after the
            // half-second wait.
            yield return Counting("deep", 1);
            _steps.Add("inner end");
        }

        IEnumerator Outer()
        {
            _steps.Add("outer start");
            yield return Inner();
            _steps.Add("outer end");
        }

        var owner = _engine.Spawn<Probe>("owner");
        var seq = owner.StartSequence(Outer());
        Assert.Equal(["outer start", "inner start"], _steps);
        _engine.Runtime.RunSeconds(0.4f);
        Assert.Equal(2, _steps.Count);
        _engine.Runtime.RunSeconds(0.2f);
        Assert.Equal(["outer start", "inner start", "deep0", "deep done", "inner end", "outer end"], _steps);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void ASequenceCanWaitForAnotherToFinish()
    {
        var owner = _engine.Spawn<Probe>("owner");
        IEnumerator Waiter(Sequence other)
        {
            yield return other;
            _steps.Add("after other");
        }

        var other = owner.StartSequence(Counting("o", 2));
        owner.StartSequence(Waiter(other));
        _engine.Frames(1);
        Assert.DoesNotContain("after other", _steps);
        // The second frame finishes the first sequence, and the waiter goes on within that same
        // frame.
        _engine.Frames(1);
        Assert.Equal(["o0", "o1", "o done", "after other"], _steps);
    }

    [Fact]
    public void StoppingEndsOneSequenceOrAllOfAComponent()
    {
        var owner = _engine.Spawn<Probe>("owner");
        var a = owner.StartSequence(Counting("a", 100));
        var b = owner.StartSequence(Counting("b", 100));
        var elsewhere = _engine.Spawn<Probe>("elsewhere").StartSequence(Counting("c", 100));

        owner.StopSequence(a);
        _engine.Frames(1);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);

        owner.StopAllSequences();
        _engine.Frames(1);
        Assert.False(b.IsRunning);
        Assert.True(elsewhere.IsRunning);
        // "a" is stopped before the first frame and adds nothing after a0. "b" gets one frame
        // more. "c" belongs to another component, so stopping all of the owner's sequences leaves
        // it running to c2.
        Assert.Equal(["a0", "b0", "c0", "b1", "c1", "c2"], _steps);
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameTheConditionHolds()
    {
        bool open = false;
        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            _steps.Add("through");
        }

        _engine.Spawn<Probe>("owner").StartSequence(Gate());
        _engine.Frames(3);
        // Three frames with the condition false must not let the sequence through.
        Assert.Empty(_steps);
        open = true;
        _engine.Frames(1);
        Assert.Equal(["through"], _steps);
    }

    public static TheoryData<string> Failures => new() { "body", "condition" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailingSequenceIsLoggedWithItsOwnerAndEndsAlone(string where)
    {
        IEnumerator Faulty()
        {
            yield return null;
            if (where == "body") throw new InvalidOperationException("sequence broke");
            // Here the exception comes from the condition when the engine evaluates it, not from
            // the iterator's own code, so both places need guarding.
            yield return new WaitUntil(() => throw new InvalidOperationException("sequence broke"));
        }

        var faulty = _engine.Spawn<Probe>("faulty").StartSequence(Faulty());
        var healthy = _engine.Spawn<Probe>("healthy");
        var steady = healthy.StartSequence(Counting("h", 10));
        _engine.Frames(4);

        Assert.False(faulty.IsRunning);
        // Ten counts outlast the four frames, so a healthy sequence must still be running.
        Assert.True(steady.IsRunning);
        Assert.Equal(4, healthy.Count("Update"));
        // One matching error after four frames shows that the faulty sequence is not retried each
        // frame.
        var error = Assert.Single(_engine.Errors, e => e.Contains("sequence broke"));
        Assert.Contains("Probe", error);
        Assert.Contains("'faulty'", error);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndReturnsAStoppedSequence()
    {
        var owner = _engine.Spawn<Probe>("sleeping");
        owner.GameObject.SetActive(false);

        var seq = owner.StartSequence(Counting("s", 3));
        _engine.Frames(2);

        Assert.False(seq.IsRunning);
        // Not even the part before the first yield may run, though it normally runs inside
        // StartSequence. The caller still gets a sequence object that it can query.
        Assert.Empty(_steps);
        Assert.Contains(_engine.Errors, e => e.Contains("'sleeping'"));
    }
}
