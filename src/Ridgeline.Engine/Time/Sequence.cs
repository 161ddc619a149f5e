/*
 * Holds what the scheduler needs to resume one routine: its stack of nested iterators, with the
 * innermost on top, and its current wait.
 */
using System.Collections;

namespace Ridgeline.Engine;

/// <summary>A running timed sequence: an iterator owned by a component, resumed between frames.</summary>
public sealed class Sequence : IYieldCondition
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    bool IYieldCondition.IsDone => !IsRunning;

    internal enum WaitKind { NextFrame, Scaled, Realtime, FixedStep, Condition }

    internal WaitKind Kind;
    /// <summary>
    /// Compared with scaled game time for Scaled waits and unscaled time for Realtime ones.
    /// </summary>
    internal double Due;
    internal int YieldFrame;
    internal IYieldCondition? Condition;

    public void Stop() => IsRunning = false;
}
