using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The older level screen ("LevelSelection"): its unlocked level is set in the scene, not read from the
/// player's progress. Play opens "Levels" and Back "Car Selection", both at once; no ads, no loading panel.
/// </summary>
public sealed class Levelselection : Component
{
    public Label? CashbtnTxt;
    public GameObject?[] LockImage = Array.Empty<GameObject?>();
    public GameObject? Playbtn;

    /// <summary>The highest open level, set in the scene.</summary>
    public int unlockedlevel;

    protected override void Start()
    {
        for (int level = 0; level <= unlockedlevel; level++)
        {
            if (level < LockImage.Length) LockImage[level]?.SetActive(false);
            Prefs.SetInt(StateKeys.UnlockedLevelOld, level);
        }
    }

    public void onLevelSelect(int level)
    {
        if (level > unlockedlevel)
        {
            Playbtn?.SetActive(false);
            Log.Info("else");
            return;
        }
        Playbtn?.SetActive(true);
        Prefs.SetInt(StateKeys.SelectedLevel, level);
        Log.Info(level.ToString(CultureInfo.InvariantCulture));
    }

    public void Play() => SceneManager.LoadScene(SceneNames.Levels);

    public void Back() => SceneManager.LoadScene(SceneNames.CarSelection);

    protected override void Update()
    {
        if (CashbtnTxt != null) CashbtnTxt.Text = CashText.Current;
    }
}
