/*
 * Runs iterators step by step, each step lasting until the routine yields something to wait for.
 * Start runs the first step itself; later ones come from ResumeFixed and ResumeFrame, which share
 * Resume to pick the sequences whose wait is over. Advance does the stepping and records the next
 * wait on the sequence. Stopping only clears IsRunning, and the end of a Resume pass removes
 * stopped sequences from the list.
 */
using System.Collections;

namespace Ridgeline.Engine;

/// <summary>Resumes timed sequences: after each fixed step, and once a frame after Update.</summary>
public sealed class SequenceScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Sequence> _running = new();

    internal SequenceScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count(s => s.IsRunning);

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        // The caller still gets a sequence, already stopped and never listed, so the null on its
        // stack is never advanced.
        if (routine == null)
        {
            Log.Error($"{owner.GetType().Name} on '{owner.GameObject?.Name}' started a timed sequence without a routine.");
            seq.IsRunning = false;
            return seq;
        }
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"A timed sequence of {owner.GetType().Name} couldn't start because '{owner.GameObject?.Name}' is inactive.");
            seq.IsRunning = false;
            return seq;
        }
        // Listed before its first step, so a StopAll made from inside the routine reaches it.
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.IsRunning = false;
    }

    internal void ResumeFixed() => Resume(fixedStep: true);

    internal void ResumeFrame() => Resume(fixedStep: false);

    private void Resume(bool fixedStep)
    {
        if (_running.Count == 0) return;
        var clock = _runtime.Clock;
        double now = clock.TimeExact + GameClock.DueTolerance;
        double realNow = clock.UnscaledTimeExact + GameClock.DueTolerance;
        int frame = clock.FrameStamp;
        // Works on a copy because a resumed routine may start further sequences, which changes the
        // list.
        foreach (var seq in _running.ToArray())
        {
            // An owner marked for destruction acts no more; its sequences end when it goes.
            if (!seq.IsRunning || seq.Owner.MarkedForDestroy || seq.Owner.GameObject.MarkedForDestroy) continue;
            // The order of the arms matters: a fixed pass resumes only fixed-step waits, and the
            // frame check comes before the timed and condition arms, so a zero-second wait yielded
            // in frame 7 resumes in frame 8, not again in frame 7.
            bool due = seq.Kind switch
            {
                Sequence.WaitKind.FixedStep => fixedStep,
                _ when fixedStep => false,
                _ when seq.YieldFrame == frame => false,
                Sequence.WaitKind.NextFrame => true,
                Sequence.WaitKind.Scaled => now >= seq.Due,
                Sequence.WaitKind.Realtime => realNow >= seq.Due,
                Sequence.WaitKind.Condition => ConditionHolds(seq),
                _ => true,
            };
            // IsRunning is checked again because evaluating the condition may have failed and
            // ended the sequence.
            if (due && seq.IsRunning) Advance(seq);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private static bool ConditionHolds(Sequence seq)
    {
        try { return seq.Condition!.IsDone; }
        catch (Exception ex)
        {
            Fail(seq, ex);
            return false;
        }
    }

    private static void Fail(Sequence seq, Exception ex)
    {
        // An exception ends only this sequence; the pass goes on with the others.
        seq.IsRunning = false;
        Log.Error($"A timed sequence of {seq.Owner.GetType().Name} on '{seq.Owner.GameObject?.Name}' failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
    }

    private void Advance(Sequence seq)
    {
        var clock = _runtime.Clock;
        while (seq.IsRunning)
        {
            var top = seq.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Fail(seq, ex);
                return;
            }
            // The routine may have stopped itself during MoveNext, in which case whatever it
            // yielded is ignored.
            if (!seq.IsRunning) return;
            if (!moved)
            {
                seq.Stack.Pop();
                // When a nested iterator ends, its parent carries on in the same call without
                // losing a frame; when the last one ends, the sequence is over.
                if (seq.Stack.Count == 0) { seq.IsRunning = false; return; }
                continue;
            }
            seq.YieldFrame = clock.FrameStamp;
            switch (top.Current)
            {
                // A nested iterator starts at once, and the outer one stays below it on the stack
                // until it ends.
                case IEnumerator nested:
                    seq.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    seq.Kind = Sequence.WaitKind.Scaled;
                    // Counted from the exact game time of this yield: at 2.0 a wait of 0.5 is due
                    // at 2.5.
                    seq.Due = clock.TimeExact + Sanitize(w.Seconds);
                    return;
                case WaitForSecondsRealtime r:
                    seq.Kind = Sequence.WaitKind.Realtime;
                    seq.Due = clock.UnscaledTimeExact + Sanitize(r.Seconds);
                    return;
                case WaitForFixedStep:
                    seq.Kind = Sequence.WaitKind.FixedStep;
                    return;
                case IYieldCondition condition:
                    seq.Kind = Sequence.WaitKind.Condition;
                    seq.Condition = condition;
                    return;
                // Null and any value not matched above wait for the next frame.
                default:
                    seq.Kind = Sequence.WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>A wait of no time, a negative one or a non-number lasts until the next frame.</summary>
    private static double Sanitize(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0.0 : seconds;
}
