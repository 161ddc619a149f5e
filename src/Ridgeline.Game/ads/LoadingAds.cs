using Ridgeline.Engine;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The loading overlay between two screens. Becoming active starts its sequence in game time:
/// after 0.2 s it asks the facade for an interstitial, 0.1 s later it runs the continuation and
/// hides itself (at once, or another 0.1 s later).
/// </summary>
public sealed class LoadingAds : Component
{
    public const float ShowDelay = 0.2f;
    public const float NextScreenDelay = 0.1f;
    public const float HideDelay = 0.1f;

    /// <summary>The continuation of the current use; replaced by each use, never cleared.</summary>
    public static Handler.AfterLoading? Notify;

    [ResetsStaticState]
    private static void ResetStatics() => Notify = null;

    public Handler? handler;
    public bool IsTimeScaled;

    protected override void OnEnable() => Invoke(nameof(ShowInt), ShowDelay);

    public void ShowInt()
    {
        if (handler != null) handler.ShowInterstitialAd();
        else Log.Warning($"The loading overlay '{Name}' has no facade set; no interstitial is asked for.");
        Invoke(nameof(ShowNextScreen), NextScreenDelay);
    }

    public void ShowNextScreen()
    {
        if (IsTimeScaled) GameObject.SetActive(false);
        else Invoke(nameof(DisableLoading), HideDelay);
        Notify?.Invoke();
    }

    public void DisableLoading() => GameObject.SetActive(false);
}
