/*
 * Keeps a list of calls to make by method name, each with an owner and a due time in scaled game
 * time. Schedule adds entries, Cancel only flags them, and RunDue makes the calls that are due and
 * then removes the flagged entries. The method is looked up by reflection on the owner's type and
 * invoked through Lifecycle.Call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>Calls parameterless methods by name after a delay in scaled game time.</summary>
public sealed class DelayedCallScheduler
{
    /// <summary>
    /// Shared by all schedulers; a failed lookup is cached as null too, so a missing method is
    /// searched for once but logged at each call.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public double Due;
        public double Interval;
        /// <summary>
        /// The clock's stamp when scheduled; RunDue skips the entry while the stamp is the same, so
        /// a zero delay asked for in frame 7 runs in frame 8 at the earliest.
        /// </summary>
        public int Frame;
        public bool Cancelled;
    }

    internal DelayedCallScheduler(Runtime runtime) => _runtime = runtime;

    internal void Schedule(Component owner, string name, float delay, float interval)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"{owner.GetType().Name} on '{owner.GameObject?.Name}' asked for a delayed call without a method name; nothing is scheduled.");
            return;
        }
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Due = _runtime.Clock.TimeExact + NonNegative(delay),
            Interval = interval,
            Frame = _runtime.Clock.FrameStamp,
        });
    }

    private static double NonNegative(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0.0 : seconds;

    internal void Cancel(Component owner, string? name)
    {
        // Flagging instead of removing lets a called method cancel others while RunDue walks its
        // copy of the list.
        foreach (var e in _entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        var clock = _runtime.Clock;
        double now = clock.TimeExact + GameClock.DueTolerance;
        int frame = clock.FrameStamp;
        foreach (var e in _entries.ToArray())
        {
            if (e.Cancelled || e.Frame == frame || now < e.Due) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Owner.MarkedForDestroy || e.Owner.GameObject.MarkedForDestroy) continue;
            // Updated before the call, so the method can cancel its own repeat. The step counts
            // from the old due time, not from now, and one pass calls at most once: due 1.0,
            // interval 0.5, now 1.7 gives one call and due 1.5, which the next pass catches up.
            if (e.Interval > 0) e.Due += e.Interval;
            else e.Cancelled = true;
            Call(e.Owner, e.Name);
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private static void Call(Component owner, string name)
    {
        var method = Methods.GetOrAdd((owner.GetType(), name), static key => Find(key.Item1, key.Item2));
        if (method == null)
        {
            Log.Error($"Delayed call to {owner.GetType().Name}.{name} on '{owner.GameObject.Name}' couldn't run: there is no parameterless method of that name.");
            return;
        }
        Lifecycle.Call(owner, name, () =>
        {
            try { method.Invoke(owner, null); }
            catch (TargetInvocationException tie) when (tie.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(tie.InnerException);
            }
        });
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Walks up one class at a time because reflection on a derived type leaves out private
        // methods of its bases; the most derived match wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
