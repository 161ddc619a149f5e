using System.Collections.Concurrent;

namespace Ridgeline.Platform.Ads;

/// <summary>
/// The ads SDK's main-thread dispatcher: actions queued from any thread run on the main thread
/// during the next frame, in the order they were queued.
/// </summary>
public static class MainThreadDispatcher
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static void ExecuteInNextFrame(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        AdSimulation.EnsureAttached();
        Queue.Enqueue(action);
    }

    public static int PendingCount => Queue.Count;

    /// <summary>Runs the actions that were queued before this call; later ones wait for the next frame.</summary>
    internal static void RunQueued()
    {
        int count = Queue.Count;
        for (int i = 0; i < count && Queue.TryDequeue(out var action); i++)
            SdkThread.Guard("a queued ad event", action);
    }

    internal static void Clear() => Queue.Clear();
}
