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
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"A timed sequence of {owner.GetType().Name} couldn't start because '{owner.GameObject?.Name}' is inactive.");
            seq.IsRunning = false;
            return seq;
        }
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
        var clock = _runtime.Clock;
        foreach (var seq in _running.ToArray())
        {
            if (!seq.IsRunning) continue;
            bool due = seq.Kind switch
            {
                Sequence.WaitKind.FixedStep => fixedStep,
                _ when fixedStep => false,
                _ when seq.YieldFrame == clock.FrameCount => false,
                Sequence.WaitKind.NextFrame => true,
                Sequence.WaitKind.Scaled => clock.Time >= seq.Due,
                Sequence.WaitKind.Realtime => clock.UnscaledTime >= seq.Due,
                Sequence.WaitKind.Condition => seq.Condition!.IsDone,
                _ => true,
            };
            if (due) Advance(seq);
        }
        _running.RemoveAll(s => !s.IsRunning);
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
                Log.Error($"A timed sequence of {seq.Owner.GetType().Name} on '{seq.Owner.GameObject?.Name}' failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
                seq.IsRunning = false;
                return;
            }
            if (!moved)
            {
                seq.Stack.Pop();
                if (seq.Stack.Count == 0) { seq.IsRunning = false; return; }
                continue;
            }
            seq.YieldFrame = clock.FrameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    seq.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    seq.Kind = Sequence.WaitKind.Scaled;
                    seq.Due = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    seq.Kind = Sequence.WaitKind.Realtime;
                    seq.Due = clock.UnscaledTime + r.Seconds;
                    return;
                case WaitForFixedStep:
                    seq.Kind = Sequence.WaitKind.FixedStep;
                    return;
                case IYieldCondition condition:
                    seq.Kind = Sequence.WaitKind.Condition;
                    seq.Condition = condition;
                    return;
                default:
                    seq.Kind = Sequence.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
