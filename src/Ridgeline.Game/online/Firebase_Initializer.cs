using Ridgeline.Engine;
using Ridgeline.Platform.Analytics;

namespace Ridgeline.Game.Online;

/// <summary>
/// Starts analytics in the start-up scene. Reporting stays off until the dependency check has
/// succeeded; events are not queued for later.
/// </summary>
public sealed class Firebase_Initializer : Component
{
    private static volatile bool _ready;

    /// <summary>Set by the dependency check's continuation (a worker thread), read by every emitter.</summary>
    public static bool IsFirebaseReady
    {
        get => _ready;
        set => _ready = value;
    }

    /// <summary>The continuation of the last check, so a test can wait for it.</summary>
    public static Task? LastCheck { get; private set; }

    protected override void Start() => Init();

    public void Init()
    {
        LastCheck = AnalyticsService.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.Failed;
            if (status != DependencyStatus.Available)
            {
                IsFirebaseReady = false;
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
                return;
            }
            _ = AnalyticsService.DefaultInstance;
            IsFirebaseReady = true;
        }, TaskScheduler.Default);
    }

    /// <summary>A fresh run of the app.</summary>
    [ResetsStaticState]
    public static void ResetState()
    {
        IsFirebaseReady = false;
        LastCheck = null;
    }
}
