namespace Ridgeline.Game.Ads;

/// <summary>
/// Next-tier hooks: a hook is a delegate list; arming appends the format's load operation, disarming
/// removes one entry. Updates swap the list by compare-and-swap, so arming and disarming from the
/// SDK's thread and the main thread never lose one another's change.
/// </summary>
internal static class AdHooks
{
    public static void Arm<T>(ref T? hook, T entry) where T : Delegate
    {
        T? seen, updated;
        do
        {
            seen = Volatile.Read(ref hook);
            updated = (T?)Delegate.Combine(seen, entry);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref hook, updated, seen), seen));
    }

    public static void Disarm<T>(ref T? hook, T entry) where T : Delegate
    {
        T? seen, updated;
        do
        {
            seen = Volatile.Read(ref hook);
            if (seen == null) return;
            updated = (T?)Delegate.Remove(seen, entry);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref hook, updated, seen), seen));
    }

    /// <summary>How many entries the hook holds.</summary>
    public static int Count(Delegate? hook) => hook?.GetInvocationList().Length ?? 0;
}
