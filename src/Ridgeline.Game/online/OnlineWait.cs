using Ridgeline.Engine;

namespace Ridgeline.Game.Online;

/// <summary>Waits for timed sequences of the online components.</summary>
public static class OnlineWait
{
    /// <summary>Until this run knows whether (and where) the online services are.</summary>
    public static WaitUntil UntilSettled() => new(() => OnlineEndpoints.Current.IsSettled);

    /// <summary>Until <paramref name="condition"/> holds or <paramref name="realSeconds"/> of real time pass.</summary>
    public static WaitUntil UntilOrTimeout(Func<bool> condition, float realSeconds)
    {
        float end = Time.UnscaledElapsed + Math.Max(0f, realSeconds);
        return new WaitUntil(() => condition() || Time.UnscaledElapsed >= end);
    }
}
