using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Gameplay;

// Completion, failure, the double reward and leaving the level.
public sealed partial class GamePlay
{
    public const float CompletePanelDelay = 1f;
    public const float FreezeAfterPanel = 2f;
    public const float FailedFreezeDelay = 3f;
    public const float CoinAnimationSeconds = 3f;
    public const float DoubleBonusDelay = 1.5f;
    public const float ResumeRealSeconds = 1.5f;

    /// <summary>
    /// The level is won: slow motion, the complete panel a game second later with the reward, and the
    /// unlock counter raised when this was the newest open level. It has no guard of its own; callers
    /// call it once per level.
    /// </summary>
    public void Lvlcmplt()
    {
        _levelOver = true;
        Records?.Finish();
        cps = Objects.FindObjectOfType<checkpoint>();
        Time.Scale = SlowMotionScale;
        AudioSystem.Current.Paused = false;
        audiosourceLvlCmplt?.Play();
        StartSequence(checkpoint_complete());
        var mode = LevelModes.Find(Mode);
        if (mode == null) return;
        int selected = Prefs.GetInt(mode.SelectedLevelKey);
        int counter = Prefs.GetInt(mode.UnlockKey);
        if (selected == counter)
        {
            Prefs.SetInt(mode.UnlockKey, counter + 1);
            if (mode.UnlockLogLine != null) Log.Info(mode.UnlockLogLine);
        }
        if (selected == LastLevel) SceneSetup.Required(NxtBtn, nameof(NxtBtn), this).SetActive(false);
    }

    private IEnumerator checkpoint_complete()
    {
        yield return new WaitForSeconds(CompletePanelDelay);
        if (AdHandler != null)
        {
            AdHandler.ShowInt(null, false);
            AdHandler.ShowMediumBanner(AdPosition.BottomLeft);
        }
        SceneSetup.Required(LvlCmplt, nameof(LvlCmplt), this).SetActive(true);
        HideLevelPills();
        var mode = LevelModes.Find(Mode);
        if (mode != null)
        {
            int n = Prefs.GetInt(mode.SelectedLevelKey);
            int bonus = SceneSetup.ValueAt(LevelBonus, n, nameof(LevelBonus), this);
            PlayerCash.Add(bonus);
            if (BonusText != null) BonusText.Text = " " + bonus.ToString(CultureInfo.InvariantCulture);
            if (mode.EventsWithoutReadyCheck || Firebase_Initializer.IsFirebaseReady) Admob_LogHelper.LogGAEvent(mode.CompleteEvent(n));
        }
        Invoke(nameof(TimeScaleZeero), FreezeAfterPanel);
        ApplySoundSetting();
    }

    /// <summary>
    /// The level is lost. Every call asks for an interstitial and the banner; only the first plays the
    /// sound, shows the failed panel and freezes the scene behind it.
    /// </summary>
    public void Lvlfailed()
    {
        if (AdHandler != null)
        {
            AdHandler.ShowInt(null, false);
            AdHandler.ShowMediumBanner(AdPosition.BottomLeft);
        }
        if (!isshowed)
        {
            Records?.Abandon();
            audiosourceLvlFail?.Play();
            StartSequence(Failed());
        }
        isshowed = true;
    }

    private IEnumerator Failed()
    {
        var mode = LevelModes.Find(Mode);
        if (mode != null && Firebase_Initializer.IsFirebaseReady)
            Admob_LogHelper.LogGAEvent(mode.FailedEvent(Prefs.GetInt(mode.SelectedLevelKey)));
        SceneSetup.Required(LvlFailed, nameof(LvlFailed), this).SetActive(true);
        HideLevelPills();
        yield return new WaitForSeconds(FailedFreezeDelay);
        Invoke(nameof(TimeScaleZeero), 1f);
        yield return null;
    }

    /// <summary>The level number and the clock go while a result panel is up: the panel reaches over the top row.</summary>
    private void HideLevelPills()
    {
        LevelNum?.SetActive(false);
        Timer?.SetActive(false);
    }

    /// <summary>After the double-reward video: the coin animation, then the doubled bonus on the panel.</summary>
    public void RewardAddedANimation()
    {
        // A freeze still pending from the panel would stop the coins half-way: the animation runs to its end.
        CancelInvoke(nameof(TimeScaleZeero));
        Time.Scale = 1f;
        Objects.Destroy(DoubleRewardBtn);
        foreach (var coin in RewardCoins) coin?.SetActive(true);
        StartSequence(disableCoin());
    }

    private GameObject?[] RewardCoins => new[] { Coin, Coin1, Coin2, Coin3, Coin4 };

    private IEnumerator disableCoin()
    {
        yield return new WaitForSeconds(CoinAnimationSeconds);
        foreach (var coin in RewardCoins) coin?.SetActive(false);
        StartSequence(DoubleBonusText());
    }

    private IEnumerator DoubleBonusText()
    {
        yield return new WaitForSeconds(DoubleBonusDelay);
        var mode = LevelModes.Find(Mode);
        if (mode == null) yield break;
        int bonus = SceneSetup.ValueAt(LevelBonus, Prefs.GetInt(mode.SelectedLevelKey), nameof(LevelBonus), this);
        if (BonusText != null) BonusText.Text = " " + (2L * bonus).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the mode's level selection with the next level chosen.</summary>
    public void Next()
    {
        AdHandler?.HideMediumBannerEvent();
        SceneSetup.Required(Loading, nameof(Loading), this).SetActive(true);
        StartSequence(LoadYourAsyncScene28());
        AudioSystem.Current.Paused = false;
    }

    private IEnumerator LoadYourAsyncScene28()
    {
        Time.Scale = 1f;
        var mode = LevelModes.Find(Mode);
        if (mode == null)
        {
            Log.Warning($"GamePlay: Next has no level selection for mode {Mode}; staying in the level.");
            Loading?.SetActive(false);
            yield break;
        }
        Prefs.SetInt(mode.SelectedLevelKey, Prefs.GetInt(mode.SelectedLevelKey) + 1);
        asyncLoad = SceneManager.LoadSceneAsync(mode.LevelSelectScene);
        while (!asyncLoad.IsDone) yield return null;
    }

    /// <summary>Starts the same level again.</summary>
    public void Restart()
    {
        Time.Scale = 1f;
        AdHandler?.HideMediumBannerEvent();
        SceneManager.LoadScene(SceneNames.GamePlay);
        AudioSystem.Current.Paused = false;
    }

    public void Menu()
    {
        AdHandler?.HideMediumBannerEvent();
        Time.Scale = 1f;
        SceneManager.LoadScene(SceneNames.MainMenu);
        AudioSystem.Current.Paused = false;
    }

    /// <summary>Freezes the scene; scheduled by name behind the result panels and the pause dialog.</summary>
    public void TimeScaleZeero() => Time.Scale = 0f;
}
