namespace Ridgeline.Platform.Ads;

/// <summary>
/// A full-screen ad on screen. An interstitial can be closed at once; a rewarded ad plays for its
/// length in real time and earns its reward only when watched to the end; closing it earlier ends
/// it without the reward.
/// </summary>
public sealed class FullScreenAd
{
    private readonly Action _onEarned;
    private readonly Action<bool> _onClosed;

    internal FullScreenAd(FullScreenAdKind kind, string network, string unit, AdCreative creative, float lengthSeconds, Action onEarned, Action<bool> onClosed)
    {
        Kind = kind;
        Network = network;
        Unit = unit;
        Creative = creative;
        LengthSeconds = kind == FullScreenAdKind.Interstitial ? 0f : Math.Max(0.1f, lengthSeconds);
        _onEarned = onEarned;
        _onClosed = onClosed;
    }

    public FullScreenAdKind Kind { get; }
    public string Network { get; }
    public string Unit { get; }
    public AdCreative Creative { get; }
    public float LengthSeconds { get; }
    public float WatchedSeconds { get; private set; }
    public bool IsRewarded => Kind != FullScreenAdKind.Interstitial;

    /// <summary>0 to 1: how much of a rewarded ad has been watched (1 for an interstitial).</summary>
    public float Progress => LengthSeconds <= 0f ? 1f : Math.Clamp(WatchedSeconds / LengthSeconds, 0f, 1f);

    public bool RewardEarned { get; private set; }
    public bool IsFinished { get; private set; }

    /// <summary>Real seconds until the reward is earned (0 once it is).</summary>
    public float SecondsLeft => Math.Max(0f, LengthSeconds - WatchedSeconds);

    /// <summary>The player closes the ad; a rewarded ad closed before its end earns nothing.</summary>
    public void Close()
    {
        if (IsFinished) return;
        IsFinished = true;
        AdSimulation.Dismissed(this);
        _onClosed(RewardEarned);
    }

    /// <summary>
    /// The back key while the ad is on screen: it closes an interstitial, and a rewarded ad once its
    /// reward is earned; a rewarded ad still playing keeps running (its Skip button ends it), so a
    /// stray press costs no reward.
    /// </summary>
    public void Back()
    {
        if (!IsRewarded || RewardEarned) Close();
    }

    /// <summary>Plays the rest of a rewarded ad at once (tests, and a player who waits).</summary>
    public void WatchToEnd() => Advance(SecondsLeft + 0.001f);

    internal void Advance(float realSeconds)
    {
        if (IsFinished || !IsRewarded || RewardEarned) return;
        WatchedSeconds += Math.Max(0f, realSeconds);
        if (WatchedSeconds + 1e-4f < LengthSeconds) return;
        WatchedSeconds = LengthSeconds;
        RewardEarned = true;
        _onEarned();
    }
}
