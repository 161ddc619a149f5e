using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The HUD of the numbered challenge levels: it sums the damage the car takes on the way, and at the
/// finish line opens the next level, pays the car's level bonus less a damage penalty (never less
/// than nothing) and shows the result; after the last level it shows only the completion panel. It
/// also runs pause, continue, restart, next level, main menu and the double reward.
/// </summary>
public sealed partial class GUILevelManager : Component
{
    /// <summary>Coins taken off the bonus per point of damage.</summary>
    public const int PenaltyPerDamage = 10;

    /// <summary>Name of the label that shows the bonus on the result panel.</summary>
    public const string SuccessPointName = "succesPoint";

    public GameObject? panelSuccess;
    public GameObject? panelPause;
    public GameObject? panelControls;
    public GameObject? panelButtons;
    public GameObject? FullyCompleted;
    public Label? damageLB;
    public Label? totalPoint;
    public GameDB? DB;
    public GameObject? videoAd;

    /// <summary>Damage summed over the run.</summary>
    public int level_damage;

    /// <summary>Coins paid at the finish.</summary>
    public int endCoin;

    /// <summary>The car's level bonus at the finish and the penalty taken off it, as the result panel shows them.</summary>
    public int Bonus { get; private set; }
    public int Penalty { get; private set; }

    /// <summary>The finish line has been crossed in this run.</summary>
    public bool Finished { get; private set; }

    /// <summary>Where the car's level bonus comes from: the level car loader beside this HUD, unless set.</summary>
    public Func<int>? LevelBonusSource;

    protected override void Start()
    {
        level_damage = 0;
        DB ??= GameDB.Find();
    }

    protected override void OnEnable()
    {
        StartDedect._OnStartLine += OnStartLine;
        FinishDedect._OnFinishLine += OnFinishLine;
        CarDamage._OnDamage += OnDamage;
    }

    protected override void OnDisable()
    {
        StartDedect._OnStartLine -= OnStartLine;
        FinishDedect._OnFinishLine -= OnFinishLine;
        CarDamage._OnDamage -= OnDamage;
    }

    private void OnStartLine() { }

    private void OnDamage(float damage) => level_damage += (int)MathF.Round(damage, MidpointRounding.ToEven);

    /// <summary>The level being played: the number in the running scene's name, else the loader's.</summary>
    public static int CurrentLevel() => SceneNames.MissionLevelNumber(SceneManager.ActiveScene.Name) ?? SceneLoader._levelNo;

    private void OnFinishLine()
    {
        if (Finished) return;
        Finished = true;
        Bonus = LevelBonusSource?.Invoke() ?? 0;
        int level = CurrentLevel();
        panelControls?.SetActive(false);
        panelButtons?.SetActive(false);
        if (level >= SceneLoader.MaxLevel)
        {
            ArchievementManager.Challenge_Set(SceneLoader.MaxLevel);
            panelSuccess?.SetActive(false);
            FullyCompleted?.SetActive(true);
            Log.Info($"GUILevelManager: the last level ({level}) is done.");
            return;
        }
        ArchievementManager.Challenge_Set(level);
        DB ??= GameDB.Find();
        DB?._SetLevel(level + 1);
        panelSuccess?.SetActive(true);

        Penalty = level_damage * PenaltyPerDamage;
        if (damageLB != null) damageLB.Text = Penalty > 0 ? "-" + Penalty.ToString(CultureInfo.InvariantCulture) : "0";
        // A penalty larger than the bonus pays nothing; it never takes coins the player already has.
        endCoin = Math.Max(0, Bonus - Penalty);
        if (totalPoint != null) totalPoint.Text = endCoin.ToString(CultureInfo.InvariantCulture);
        if (endCoin > 0) DB?._AddCoin(endCoin);
        var success = GameObject.Find(SuccessPointName)?.GetComponent<Label>();
        if (success != null) success.Text = "+" + Bonus.ToString(CultureInfo.InvariantCulture);
        // Nothing to double when nothing was paid, and no video to watch without the ad facade.
        videoAd?.SetActive(endCoin > 0 && Objects.FindObjectOfType<Handler>() != null);
        Log.Info($"GUILevelManager: level {level} finished; bonus {Bonus}, penalty {Penalty}, paid {endCoin}.");
    }

    public void Click_Pause()
    {
        RaisePause();
        Time.Scale = 0f;
        panelControls?.SetActive(false);
        panelButtons?.SetActive(false);
        panelPause?.SetActive(true);
    }

    public void Click_Contunie()
    {
        RaiseContinue();
        Time.Scale = 1f;
        panelControls?.SetActive(true);
        panelButtons?.SetActive(true);
        panelPause?.SetActive(false);
    }

    /// <summary>The pause key: pauses a running level, and continues a paused one.</summary>
    public void TogglePause()
    {
        if (Finished) return;
        if (panelPause is { ActiveSelf: true }) Click_Contunie();
        else Click_Pause();
    }

    /// <summary>The window lost focus: a running level holds behind the pause panel, where the player's setting asks for it.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || Finished || !Application.PauseOnFocusLoss || panelPause is { ActiveSelf: true }) return;
        Click_Pause();
    }

    public void Click_Restart()
    {
        panelSuccess?.SetActive(false);
        Time.Scale = 1f;
        SceneLoader.RestartLevel();
    }

    public void Click_Next()
    {
        panelSuccess?.SetActive(false);
        Time.Scale = 1f;
        SceneLoader._levelNo = CurrentLevel();
        SceneLoader.NextLevel();
    }

    public void Click_Main()
    {
        panelSuccess?.SetActive(false);
        Time.Scale = 1f;
        SceneLoader.GoMain();
    }

    /// <summary>The double-reward button: a rewarded video, and the reward once it has been watched.</summary>
    public void WatchForDoubleReward()
    {
        var ads = Objects.FindObjectOfType<Handler>();
        if (ads == null || !ads.IsRewardedAdReady())
        {
            NativeMessage.Show("No video is ready just now. Try again in a moment.");
            ads?.LoadRewardedVideo();
            return;
        }
        ads.ShowRewardedAdsBoth(videoAdClick);
    }

    /// <summary>The double reward: pays the level's coins once more. Only a positive payment doubles.</summary>
    public void videoAdClick()
    {
        videoAd?.SetActive(false);
        if (endCoin <= 0) return;
        DB ??= GameDB.Find();
        DB?._AddCoin(endCoin);
        if (totalPoint != null) totalPoint.Text = (2 * endCoin).ToString(CultureInfo.InvariantCulture);
        Log.Info($"GUILevelManager: the double reward paid {endCoin} more.");
    }
}
