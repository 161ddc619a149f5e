/*
 * Keeps one set of six rewarded-video callbacks for each of the high, medium and low tiers, built
 * on first use and reused afterwards. RewardedHandlersFor picks the set, and Attach and Detach add
 * it to or remove it from an ad object. Each callback hands its work to OnMainThread, which runs
 * the tier's named handler with the SDK's argument, if there is one.
 */
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>The rewarded video's SDK callbacks per tier, kept as fixed delegates so they can be unsubscribed.</summary>
public sealed partial class AdmobAdsManager
{
    private RewardedTierHandlers? _rewardedHigh, _rewardedMedium, _rewardedLow;

    /// <summary>
    /// The last arm takes Tier.Low and any other value, so Tier.Fallback would get the low set too.
    /// </summary>
    private RewardedTierHandlers RewardedHandlersFor(Tier tier) => tier switch
    {
        Tier.High => _rewardedHigh ??= new RewardedTierHandlers(
            HandleRewardedLoaded_High, HandleRewardedFailedToLoad_High, HandleRewardedFailedToShow_High,
            HandleRewardedOpening_High, HandleRewardedEarned_High, HandleRewardedClosed_High),
        Tier.Medium => _rewardedMedium ??= new RewardedTierHandlers(
            HandleRewardedLoaded_Medium, HandleRewardedFailedToLoad_Medium, HandleRewardedFailedToShow_Medium,
            HandleRewardedOpening_Medium, HandleRewardedEarned_Medium, HandleRewardedClosed_Medium),
        _ => _rewardedLow ??= new RewardedTierHandlers(
            HandleRewardedLoaded_Low, HandleRewardedFailedToLoad_Low, HandleRewardedFailedToShow_Low,
            HandleRewardedOpening_Low, HandleRewardedEarned_Low, HandleRewardedClosed_Low),
    };

    /// <summary>One tier's six callbacks; each only queues its handler body for the main thread.</summary>
    private sealed class RewardedTierHandlers
    {
        private readonly Action _loaded, _opening, _closed;
        private readonly Action<AdError> _failedToLoad, _failedToShow;
        private readonly Action<Reward> _earned;

        public RewardedTierHandlers(Action loaded, Action<AdError> failedToLoad, Action<AdError> failedToShow,
            Action opening, Action<Reward> earned, Action closed)
        {
            // The lambdas are built once and stored because removing an event handler needs an
            // equal delegate; a lambda written again in Detach would not match, and the old one
            // would stay subscribed.
            _loaded = () => OnMainThread(loaded);
            _failedToLoad = e => OnMainThread(() => failedToLoad(e));
            _failedToShow = e => OnMainThread(() => failedToShow(e));
            _opening = () => OnMainThread(opening);
            _earned = r => OnMainThread(() => earned(r));
            _closed = () => OnMainThread(closed);
        }

        public void Attach(RewardedAd ad)
        {
            ad.OnAdLoaded += _loaded;
            ad.OnAdFailedToLoad += _failedToLoad;
            ad.OnAdFailedToShow += _failedToShow;
            ad.OnAdOpening += _opening;
            ad.OnUserEarnedReward += _earned;
            ad.OnAdClosed += _closed;
        }

        public void Detach(RewardedAd ad)
        {
            // With ordinary C# events, removing a delegate that isn't subscribed does nothing, so
            // a fresh ad can be detached as well.
            ad.OnAdLoaded -= _loaded;
            ad.OnAdFailedToLoad -= _failedToLoad;
            ad.OnAdFailedToShow -= _failedToShow;
            ad.OnAdOpening -= _opening;
            ad.OnUserEarnedReward -= _earned;
            ad.OnAdClosed -= _closed;
        }
    }
}
