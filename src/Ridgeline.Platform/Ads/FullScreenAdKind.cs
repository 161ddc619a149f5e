namespace Ridgeline.Platform.Ads;

/// <summary>What kind of full-screen ad is on screen.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
}
