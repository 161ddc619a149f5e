using System.Collections;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>Level selection of the checkpoint run ("ChkPointLvlSlct").</summary>
public sealed class CheckpointsLvlslctn : LevelSelectScreen
{
    /// <summary>Copy of the checkpoint run's unlock counter, read at start.</summary>
    public int unlockedlevel;

    protected override string UnlockKey => StateKeys.CheckpointUnlocked;
    protected override string SelectedLevelKey => StateKeys.SelectedLevel;
    protected override int UnlockCounter { get => unlockedlevel; set => unlockedlevel = value; }

    protected override IEnumerator LoadVehicleSelection() => LoadYourAsyncScene24();

    private IEnumerator LoadYourAsyncScene24() => SceneLoading.BehindPanel(Loading, SceneNames.VehicleSelection);
}
