/*
 * Plugs destruction's preference keys, counter field and load sequence into LevelSelectScreen,
 * whose Start, level buttons and Play do the work.
 */
using System.Collections;
using System.Globalization;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>Level selection of destruction ("DestrctnLvlsSlct").</summary>
public sealed class DestrctnLvlsSlct : LevelSelectScreen
{
    /// <summary>Copy of destruction's unlock counter, read at start.</summary>
    public int dunlockedlevel;

    protected override string UnlockKey => StateKeys.DestructionUnlocked;
    protected override string SelectedLevelKey => StateKeys.DSelectedLevel;
    /// <summary>
    /// The base's levelstats fills this at start and onLevelSelect compares against it, so a stored
    /// counter of 3 opens levels 0 to 3 and refuses 4.
    /// </summary>
    protected override int UnlockCounter { get => dunlockedlevel; set => dunlockedlevel = value; }

    protected override string SelectionLogLine(int level) => "dlelvel no=" + level.ToString(CultureInfo.InvariantCulture);

    protected override IEnumerator LoadVehicleSelection() => LoadYourAsyncScene204();

    private IEnumerator LoadYourAsyncScene204() => SceneLoading.BehindPanel(Loading, SceneNames.VehicleSelection);
}
