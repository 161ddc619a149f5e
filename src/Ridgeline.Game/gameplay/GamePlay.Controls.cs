using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Platform.Ads;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

// Pause, control styles and the vehicle buttons.
public sealed partial class GamePlay
{
    public const float FuelFull = 100f;
    public const float DelayedRefillSeconds = 5f;

    /// <summary>
    /// The pause button. With a live ad facade the dialog opens as the follow-up of the pause
    /// interstitial; a build without ads opens it at once.
    /// </summary>
    public void onClickPause()
    {
        if (AdHandler == null)
        {
            AfterAdPauseGame();
            return;
        }
        AdHandler.ShowInt(AfterAdPauseGame, false);
        AdHandler.ShowMediumBanner(AdPosition.BottomLeft);
    }

    /// <summary>
    /// The window lost focus: a running level holds at once behind the pause dialog (no ad), which is
    /// up when the player comes back. The player's setting can turn this off; a finished level stays as it is.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || !Application.PauseOnFocusLoss || _levelOver || isshowed) return;
        if (PauseDialogue is { ActiveInHierarchy: true }) return;
        SceneSetup.Required(PauseDialogue, nameof(PauseDialogue), this).SetActive(true);
        AudioSystem.Current.Paused = true;
        Time.Scale = 0f;
    }

    /// <summary>Set once the level is won or lost: from then on the back key leaves the result panels alone.</summary>
    private bool _levelOver;

    /// <summary>
    /// The back key (Escape, the pad's back buttons): Resume on the pause dialog, the pause button
    /// while the level runs (so it too needs the ad facade), and nothing once the level is over,
    /// where the complete and failed panels offer their own buttons.
    /// </summary>
    public void BackKeyPressed()
    {
        if (PauseDialogue is { ActiveInHierarchy: true })
        {
            Resume();
            return;
        }
        if (_levelOver || isshowed) return;
        onClickPause();
    }

    public void AfterAdPauseGame()
    {
        SceneSetup.Required(PauseDialogue, nameof(PauseDialogue), this).SetActive(true);
        AudioSystem.Current.Paused = true;
        Invoke(nameof(TimeScaleZeero), 1f);
    }

    public void Resume()
    {
        StartSequence(TimeScaleOne());
        if (AdHandler != null)
        {
            AdHandler.LoadInterstitialAd();
            AdHandler.HideMediumBannerEvent();
        }
        Time.Scale = 1f;
        PauseDialogue?.SetActive(false);
        AudioSystem.Current.Paused = false;
    }

    private IEnumerator TimeScaleOne()
    {
        yield return new WaitForSecondsRealtime(ResumeRealSeconds);
        Time.Scale = 1f;
    }

    public void stering_controller()
    {
        VehicleControlSettings.MobileControlMode = MobileControlMode.SteeringWheel;
        Resume();
    }

    public void tilt_controller()
    {
        VehicleControlSettings.MobileControlMode = MobileControlMode.Tilt;
        Resume();
    }

    public void arrow_controller()
    {
        VehicleControlSettings.MobileControlMode = MobileControlMode.TouchButtons;
        Resume();
    }

    public void ApplyBrake() => SetVehicleDrag(BrakeDrag);

    public void ReleaseBrake() => SetVehicleDrag(RollingDrag);

    private void SetVehicleDrag(float drag)
    {
        var body = SceneSetup.At(Cars, carnum, nameof(Cars), this).GetComponent<Rigidbody>();
        SceneSetup.Required(body, $"the rigid body of vehicle {carnum}", this).Drag = drag;
    }

    /// <summary>
    /// Puts the vehicle at a random one of the start places 1 to 9, in every mode; what it tows is
    /// carried along as through the Reset button, so a haul's trailer is not dragged across the map.
    /// </summary>
    public void ResetCar()
    {
        int r = GameRandom.Range(1, FreeDrivePlaces + 1);
        Place(SceneSetup.At(Cars, carnum, nameof(Cars), this), SceneSetup.At(ChkPVLvlPosition, r, nameof(ChkPVLvlPosition), this));
        if (SceneSetup.At(Cars, carnum, nameof(Cars), this).GetComponent<CarDriveController>() is { } driver) VehicleReset?.Invoke(driver);
    }

    /// <summary>Raised after the Reset button has put the player's vehicle back on its wheels, for what the vehicle tows.</summary>
    public event Action<CarDriveController>? VehicleReset;

    /// <summary>
    /// The Reset button: the player's vehicle upright where it stands. It is the vehicle the level was
    /// started with, not the first car controller found, which could be an arena's enemy.
    /// </summary>
    public void Respawn()
    {
        cntrlV3 = PlayerController();
        if (Mode == ModeCodes.Checkpoint && CheckpointPlace() is { } gate && cntrlV3.PlaceOnGround(gate))
        {
            cntrlV3.RespawnRequested = false;
            Log.Info($"{cntrlV3.Name} was put back at the last gate passed.");
        }
        else
        {
            cntrlV3.RespawnRequested = true;
            cntrlV3.ResetCar();
        }
        VehicleReset?.Invoke(cntrlV3);
    }

    /// <summary>
    /// Where the checkpoint run puts the vehicle back: on the last gate passed, facing the gate it has
    /// to reach next; before the first gate, the level's start place.
    /// </summary>
    public RecoveryPlace? CheckpointPlace()
    {
        var car = SceneSetup.At(Cars, carnum, nameof(Cars), this);
        var next = _arrow?.endpoint;
        var last = car.GetComponent<checkpoint>()?.LastGate;
        Transform? from = last ?? (levelnum >= 0 && levelnum < ChkPVLvlPosition.Length ? ChkPVLvlPosition[levelnum] : null);
        if (from == null) return null;
        float heading = from.EulerAngles.Y;
        if (last != null && next != null)
        {
            var d = next.Position - from.Position;
            if (d.X * d.X + d.Z * d.Z > 0.01f) heading = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        }
        return new RecoveryPlace(from.Position, heading);
    }

    /// <summary>The recovery of the player's vehicle goes back to the last gate in the checkpoint run and carries what it tows.</summary>
    private void WireRecovery(GameObject car)
    {
        var recovery = car.GetComponent<VehicleRecovery>();
        if (recovery == null) return;
        recovery.Forget();
        recovery.PlaceProvider = Mode == ModeCodes.Checkpoint ? CheckpointPlace : null;
        recovery.Recovered -= OnRecovered;
        recovery.Recovered += OnRecovered;
    }

    private void OnRecovered(IRecoverableVehicle car, string reason)
    {
        if (car is CarDriveController controller) VehicleReset?.Invoke(controller);
    }

    /// <summary>The car controller of the vehicle the level was started with.</summary>
    private CarDriveController PlayerController() =>
        SceneSetup.Required(SceneSetup.At(Cars, carnum, nameof(Cars), this).GetComponent<CarDriveController>(),
            $"the car controller of vehicle {carnum}", this);

    /// <summary>The refuel button: a full tank, the engine started and the out-of-fuel notice hidden.</summary>
    public void refilling()
    {
        var controller = PlayerController();
        controller.FuelTank = FuelFull;
        controller.StartEngine();
        FuelNotice?.SetActive(false);
    }

    /// <summary>The delayed-refuel button: refuels <see cref="DelayedRefillSeconds"/> of game time later.</summary>
    public void DelayFill() => Invoke(nameof(FuelRefill), DelayedRefillSeconds);

    public void FuelRefill() => refilling();

    /// <summary>Goods items a transportation level can lose; one more fails it.</summary>
    public const int LostGoodsTolerated = 3;

    /// <summary>The vehicle passed the current checkpoint: the next one becomes current; its number is returned.</summary>
    public int CheckpointPassed() => ++x;

    /// <summary>The vehicle reached the finish: the level is complete and its clock stops.</summary>
    public void FinishReached()
    {
        Lvlcmplt();
        timerIsRunning = false;
    }

    /// <summary>A goods item fell off the trailer; the fourth lost item fails the level.</summary>
    public void goodscount()
    {
        count++;
        if (count > LostGoodsTolerated) LevelFailedBecause(FailReasons.CargoLost);
    }

    public void Fuelnotice() => SceneSetup.Required(FuelNotice, nameof(FuelNotice), this).SetActive(true);

    public void OpenLink(string link)
    {
        if (!Application.OpenUrl(link)) Log.Warning($"GamePlay: the link '{link}' was not opened.");
    }
}
