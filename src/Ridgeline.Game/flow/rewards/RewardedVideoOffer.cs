using Ridgeline.Engine;
using Ridgeline.Game.Ads;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>
/// What every watch-video button does: asks the ad facade for a rewarded ad and, when none can play
/// (no facade is live, or nothing has filled), puts up the screen's short "no video" notice instead
/// of doing nothing.
/// </summary>
public static class RewardedVideoOffer
{
    /// <summary>True when an ad goes up; <paramref name="reward"/> then runs once it is earned.</summary>
    public static bool Request(Handler? facade, Handler.RewardUserDelegate reward, GameObject? noVideoNotice, string forWhat)
    {
        if (facade != null && facade.TryShowRewardedAdsBoth(reward)) return true;
        Log.Info(facade == null
            ? $"No ad facade is live; no video plays for {forWhat}."
            : $"No rewarded ad is ready; no video plays for {forWhat}.");
        ShowNotice(noVideoNotice);
        return false;
    }

    /// <summary>Shows the notice afresh, so a second press restarts the time it stays up.</summary>
    public static void ShowNotice(GameObject? notice)
    {
        if (notice == null)
        {
            Log.Warning("RewardedVideoOffer: the screen has no \"no video\" notice to show.");
            return;
        }
        notice.SetActive(false);
        notice.SetActive(true);
    }
}
