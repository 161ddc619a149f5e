using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Flow.Rewards;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The watch-ad buttons of the locked modes: a rewarded video unlocks the mode (its key set to 1)
/// and mode selection opens it at once. When no video can play (no ad facade, nothing filled) the
/// player is told by <see cref="NoVideoNotice"/>.
/// </summary>
public sealed class ModeUnlockOffer : Component
{
    private static readonly string[] Keys = { StateKeys.Mode3, StateKeys.Mode4, StateKeys.Mode5 };

    public ModeSelection? Screen;

    /// <summary>A self-hiding notice shown when no video can be offered.</summary>
    public GameObject? NoVideoNotice;

    /// <summary>Offers a video for a lockable mode: 0 for mode 3, 1 for mode 4, 2 for mode 5.</summary>
    public void WatchAd(int lockable)
    {
        if (lockable < 0 || lockable >= Keys.Length)
        {
            Log.Error($"ModeUnlockOffer: there is no lockable mode {lockable}.");
            return;
        }
        string key = Keys[lockable];
        Screen?.Locked(key);
        var facade = Screen?.AdHandler ?? Objects.FindObjectOfType<Handler>();
        RewardedVideoOffer.Request(facade, () =>
        {
            Prefs.SetInt(key, 1);
            if (Screen != null && !Screen.IsDestroyed) Screen.checkmodes();
        }, NoVideoNotice, $"{key}, which stays locked");
    }
}
