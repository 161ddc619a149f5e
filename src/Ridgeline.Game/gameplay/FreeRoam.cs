using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The controller of the stand-alone free-roam scene: the stored vehicle at a random start place,
/// driven on its fuel tank with a gauge, an out-of-fuel notice (once per scene) with a refuel
/// button, a reset button, and a pause dialog that leaves for the main menu. There is no goal, no
/// timer and no reward beyond the coins lying about.
/// </summary>
public sealed class FreeRoam : Component
{
    public GameObject?[] Cars = Array.Empty<GameObject?>();
    public Transform?[] StartPlaces = Array.Empty<Transform?>();
    public CarCamera? cam;
    public Slider? FuelGauge;
    public GameObject? FuelNotice;
    public GameObject? PauseDialogue;
    public Label? Coins;

    public int carnum;
    public bool noticeShown;

    private CarDriveController? _driver;

    protected override void Start()
    {
        Time.Scale = 1f;
        int sound = Prefs.GetInt(StateKeys.Sound);
        if (sound == StateKeys.SoundOnValue) AudioSystem.Current.Paused = false;
        else if (sound == StateKeys.SoundOffValue) AudioSystem.Current.Paused = true;
        carnum = StoredChoices.Vehicle(Cars.Length, nameof(FreeRoam));
        if (Cars.Length == 0 || Cars[carnum] == null)
        {
            Log.Error($"FreeRoam: vehicle {carnum} is not in the scene's {Cars.Length} vehicles; driving vehicle 0.");
            carnum = 0;
        }
        var car = SceneSetup.At(Cars, carnum, nameof(Cars), this);
        car.SetActive(true);
        _driver = SceneSetup.Required(car.GetComponent<CarDriveController>(), $"the car controller of vehicle {carnum}", this);
        _driver.ConsumeFuel = true;
        cam?.SetTarget(_driver);
        PlaceAtRandomStart();
    }

    protected override void Update()
    {
        if (Coins != null) Coins.Text = PlayerCash.Get().ToString(CultureInfo.InvariantCulture);
        if (_driver == null) return;
        if (FuelGauge != null) FuelGauge.Value = _driver.FuelTank;
        if (_driver.FuelTank <= 0f && !noticeShown)
        {
            noticeShown = true;
            FuelNotice?.SetActive(true);
        }
    }

    /// <summary>Puts the vehicle, still, at one of the start places.</summary>
    public void PlaceAtRandomStart()
    {
        var car = SceneSetup.At(Cars, carnum, nameof(Cars), this);
        var start = SceneSetup.At(StartPlaces, GameRandom.Range(0, StartPlaces.Length), nameof(StartPlaces), this);
        car.Transform.Position = start.Position;
        car.Transform.Rotation = start.Rotation;
        if (car.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    public void Refuel()
    {
        if (_driver == null) return;
        _driver.FuelTank = CarDriveController.FullTank;
        _driver.StartEngine();
        FuelNotice?.SetActive(false);
    }

    /// <summary>The reset button: the vehicle back on its wheels where it stands.</summary>
    public void ResetVehicle() => _driver?.ResetCar();

    public void Pause()
    {
        SceneSetup.Required(PauseDialogue, nameof(PauseDialogue), this).SetActive(true);
        Time.Scale = 0f;
    }

    /// <summary>The window lost focus: the drive holds behind the pause dialog, unless the player turned that off.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && Application.PauseOnFocusLoss && PauseDialogue is { ActiveInHierarchy: false }) Pause();
    }

    /// <summary>The body of the vehicle being driven, for the HUD's speedometer.</summary>
    public Rigidbody? PlayerBody() => _driver?.GetComponent<Rigidbody>();

    /// <summary>The pause key: pauses, or resumes when paused.</summary>
    public void TogglePause()
    {
        if (PauseDialogue is { ActiveInHierarchy: true }) Resume();
        else Pause();
    }

    /// <summary>Starts the drive over from a start place, as the restart key asks.</summary>
    public void Restart()
    {
        Time.Scale = 1f;
        SceneManager.LoadScene(SceneNames.FreeDrive1);
    }

    public void Resume()
    {
        PauseDialogue?.SetActive(false);
        Time.Scale = 1f;
    }

    public void Menu()
    {
        Time.Scale = 1f;
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
