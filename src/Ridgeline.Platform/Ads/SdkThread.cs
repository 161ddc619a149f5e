using Ridgeline.Engine;

namespace Ridgeline.Platform.Ads;

/// <summary>
/// The simulated SDKs' own thread. A callback an SDK delivers "from its thread" runs on a worker
/// thread while the frame that produced it waits, so it really runs off the main thread yet the
/// simulation stays deterministic. A failing callback is logged and never reaches the frame loop.
/// </summary>
internal static class SdkThread
{
    [ThreadStatic] private static bool _onSdkThread;

    public static bool IsCurrent => _onSdkThread;

    public static void Deliver(string what, Action callback)
    {
        if (_onSdkThread)
        {
            Guard(what, callback);
            return;
        }
        var task = Task.Factory.StartNew(() =>
        {
            _onSdkThread = true;
            try { Guard(what, callback); }
            finally { _onSdkThread = false; }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        task.Wait();
    }

    public static void Guard(string what, Action callback)
    {
        try { callback(); }
        catch (Exception ex)
        {
            Log.Error($"Ads: {what} failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
        }
    }
}
