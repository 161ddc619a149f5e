using System.Collections;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>Level selection of transportation ("TranspotatnLvlSlct"). It sets "PlayAd" on leaving but never clears it.</summary>
public sealed class TranspotatnLvlSlct : LevelSelectScreen
{
    /// <summary>Copy of transportation's unlock counter, read at start.</summary>
    public int tpunlockedlevel;

    protected override string UnlockKey => StateKeys.TransportUnlocked;
    protected override string SelectedLevelKey => StateKeys.TpSelectedLevel;
    protected override int UnlockCounter { get => tpunlockedlevel; set => tpunlockedlevel = value; }
    protected override bool ResetsPlayAd => false;

    protected override IEnumerator LoadVehicleSelection() => LoadYourAsyncScene26();

    private IEnumerator LoadYourAsyncScene26() => SceneLoading.BehindPanel(Loading, SceneNames.VehicleSelection);
}
