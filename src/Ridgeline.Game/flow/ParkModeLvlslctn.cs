/*
 * Binds the shared level selection screen to parking by overriding its two preference keys, its
 * unlock counter and the sequence that loads vehicle selection behind the loading panel.
 */
using System.Collections;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>Level selection of parking ("ParkingMode").</summary>
public sealed class ParkModeLvlslctn : LevelSelectScreen
{
    /// <summary>Copy of parking's unlock counter, read at start.</summary>
    public int unlockedlevel;

    protected override string UnlockKey => StateKeys.ParkingUnlocked;
    protected override string SelectedLevelKey => StateKeys.PkSelectedLevel;
    /// <summary>
    /// Backed directly by the public field, so a value assigned through either one is what the
    /// other reads.
    /// </summary>
    protected override int UnlockCounter { get => unlockedlevel; set => unlockedlevel = value; }

    protected override IEnumerator LoadVehicleSelection() => LoadYourAsyncScene24();

    private IEnumerator LoadYourAsyncScene24() => SceneLoading.BehindPanel(Loading, SceneNames.VehicleSelection);
}
