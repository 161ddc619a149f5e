using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>
/// Pays for a watched rewarded ad: a cash item ("200CASH" to "1000CASH") on any screen, or "2x",
/// the running level's bonus once more, in the gameplay scene. It pays only when the ad facade
/// says the reward is due, then shows the reward panel; with no video to play it shows the
/// "no video" notice.
/// </summary>
public sealed class VideoAd : Component
{
    public const string DoubleReward = "2x";

    private static readonly Dictionary<string, int> CashItems = new(StringComparer.Ordinal)
    {
        ["200CASH"] = 200,
        ["400CASH"] = 400,
        ["500CASH"] = 500,
        ["600CASH"] = 600,
        ["800CASH"] = 800,
        ["1000CASH"] = 1000,
    };

    public GameObject?[] VideoAdBtns = Array.Empty<GameObject?>();
    public int watchedVideos;
    public GameObject? RewardPanel;
    public Label? RewardText;

    /// <summary>The gameplay controller; found at start, absent outside the gameplay scene.</summary>
    public ILevelRewardHost? Gp;

    public Handler? AdHandler;
    public string RewardItem = "";

    /// <summary>The short notice shown when a watch-video button finds no video to play.</summary>
    public GameObject? NoVideoNotice;

    protected override void Start()
    {
        AdHandler ??= Objects.FindObjectOfType<Handler>();
        Gp ??= Objects.FindObjectOfType<ILevelRewardHost>();
    }

    /// <summary>A watch-video button: remembers what it pays for and asks for a rewarded ad.</summary>
    public void GetCoinByWatchingVideo(string mode)
    {
        RewardItem = mode ?? "";
        RewardedVideoOffer.Request(AdHandler, GiveRewordOnVideoAd, NoVideoNotice, $"'{RewardItem}' and nothing is paid");
    }

    /// <summary>Run by the ad facade once the reward is earned.</summary>
    public void GiveRewordOnVideoAd()
    {
        if (CashItems.TryGetValue(RewardItem, out int cash))
        {
            PlayerCash.Add(cash);
            SetText(RewardItem);
            RewardItem = "";
        }
        else if (RewardItem == DoubleReward)
        {
            PayLevelBonusAgain();
        }
        else
        {
            Log.Warning($"VideoAd on '{Name}': the reward item '{RewardItem}' pays nothing.");
        }
        if (RewardPanel != null) RewardPanel.SetActive(true);
    }

    private void PayLevelBonusAgain()
    {
        int mode = Prefs.GetInt(StateKeys.ModeValue);
        string? levelKey = mode switch
        {
            ModeCodes.Checkpoint => StateKeys.SelectedLevel,
            ModeCodes.Transportation => StateKeys.TpSelectedLevel,
            ModeCodes.Destruction => StateKeys.DSelectedLevel,
            ModeCodes.Parking => StateKeys.PkSelectedLevel,
            _ => null,
        };
        if (levelKey == null) return;
        if (Gp == null)
        {
            Log.Warning("VideoAd: the double reward needs the gameplay controller; nothing is paid.");
            return;
        }
        int level = Prefs.GetInt(levelKey);
        if (Gp.LevelBonusOf(level) is not int bonus)
        {
            Log.Error($"VideoAd: level {level} of mode {mode} has no bonus; nothing is paid.");
            return;
        }
        PlayerCash.Add(bonus);
        SetText((2L * bonus).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the reward panel announcing 500 cash; pays nothing.</summary>
    public void RewardAdVideo()
    {
        SetText("500CASH");
        if (RewardPanel != null) RewardPanel.SetActive(true);
    }

    /// <summary>The reward panel's close button in the gameplay scene.</summary>
    public void oNclick()
    {
        if (Gp != null) Gp.RewardAddedANimation();
        else Log.Warning("VideoAd: no gameplay controller to play the reward animation.");
    }

    private void SetText(string text)
    {
        if (RewardText != null) RewardText.Text = text;
    }
}
