using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;

namespace Ridgeline.Game.Flow;

/// <summary>
/// What the four level-selection screens share: lock overlays from the mode's unlock counter, the
/// selection stored under the mode's key, Play to vehicle selection behind the loading panel, Back to
/// mode selection after an interstitial. Each screen names its keys and its details.
/// </summary>
public abstract class LevelSelectScreen : Component
{
    /// <summary>Shows the player's cash.</summary>
    public Label? CashbtnTxt;

    /// <summary>One lock overlay per level, indexed by level number.</summary>
    public GameObject?[] LockImage = Array.Empty<GameObject?>();

    public GameObject? Playbtn;

    /// <summary>Loading panel shown while vehicle selection loads.</summary>
    public GameObject? Loading;

    /// <summary>The live ad facade, looked up at start; null runs the screen ad-free.</summary>
    public Handler? AdHandler;

    /// <summary>Key of the mode's unlock counter.</summary>
    protected abstract string UnlockKey { get; }

    /// <summary>Key the chosen level is stored under.</summary>
    protected abstract string SelectedLevelKey { get; }

    /// <summary>The screen's copy of the unlock counter.</summary>
    protected abstract int UnlockCounter { get; set; }

    /// <summary>Whether the screen clears "PlayAd" when it starts.</summary>
    protected virtual bool ResetsPlayAd => true;

    /// <summary>The log line of a valid selection.</summary>
    protected virtual string SelectionLogLine(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The screen's own load sequence of vehicle selection.</summary>
    protected abstract IEnumerator LoadVehicleSelection();

    protected override void Start()
    {
        AdHandler = Objects.FindObjectOfType<Handler>();
        Time.Scale = 1f;
        levelstats();
        if (ResetsPlayAd && PlayAdFlag.IsSet) StartSequence(OffNow());
    }

    protected IEnumerator OffNow() => PlayAdFlag.ResetAfterDelay();

    /// <summary>Hides the lock overlay of every level up to and including the unlock counter.</summary>
    public void levelstats()
    {
        UnlockCounter = Prefs.GetInt(UnlockKey);
        for (int level = 0; level <= UnlockCounter && level < LockImage.Length; level++)
            LockImage[level]?.SetActive(false);
    }

    /// <summary>A level button: an open level is stored and Play shown; a locked one hides Play and stores nothing.</summary>
    public void onLevelSelect(int level)
    {
        if (level > UnlockCounter)
        {
            Playbtn?.SetActive(false);
            Log.Info("else");
            return;
        }
        Playbtn?.SetActive(true);
        Prefs.SetInt(SelectedLevelKey, level);
        Log.Info(SelectionLogLine(level));
    }

    /// <summary>Enter on a level tile: an open level is chosen and started at once; a locked one only hides Play.</summary>
    public void SelectAndPlay(int level)
    {
        onLevelSelect(level);
        if (level <= UnlockCounter) Play();
    }

    public void Play()
    {
        Loading?.SetActive(true);
        PlayAdFlag.MarkLeaving();
        StartSequence(LoadVehicleSelection());
    }

    public void Back()
    {
        AdHandler?.ShowInt(null, false);
        PlayAdFlag.MarkLeaving();
        SceneManager.LoadScene(SceneNames.Modes);
    }

    protected override void Update()
    {
        if (CashbtnTxt != null) CashbtnTxt.Text = CashText.Current;
    }
}
