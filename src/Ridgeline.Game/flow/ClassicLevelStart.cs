using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>The classic screens' last step: drives the level chosen there as a checkpoint run, or goes back to the classic level grid.</summary>
public sealed class ClassicLevelStart : Component
{
    public GameObject? Loading;

    public void Drive()
    {
        Prefs.SetInt(StateKeys.ModeValue, ModeCodes.Checkpoint);
        StartSequence(SceneLoading.BehindPanel(Loading, SceneNames.GamePlay));
    }

    public void Back() => SceneManager.LoadScene(SceneNames.LevelSelection);
}
