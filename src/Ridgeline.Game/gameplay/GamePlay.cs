using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Flow.Rewards;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The controller of the gameplay scene. At start it reads the stored mode, level and vehicle,
/// activates that vehicle and the level's objects, places the vehicle at the level's start and plays
/// the intro; while the level runs it shows cash and the checkpoint timer; the mode's rules call
/// <see cref="Lvlcmplt"/> or <see cref="Lvlfailed"/>, which slow or freeze time, ask for ads, pay the
/// reward, raise the unlock counter and offer Next, Restart and Menu.
/// Everything in the scene stays inactive until the controller activates what the stored choices name.
/// </summary>
public sealed partial class GamePlay : Component, ILevelRewardHost
{
    /// <summary>The checkpoints of one checkpoint level.</summary>
    public sealed class levelsData
    {
        /// <summary>Parent of the level's checkpoints; activated when the level starts.</summary>
        public GameObject? CheckpointsParent;

        /// <summary>The checkpoints in driving order; the last one, tagged "complete", is the finish.</summary>
        public GameObject?[] checkpoints = Array.Empty<GameObject?>();
    }

    public const float SlowMotionScale = 0.2f;
    public const float BrakeDrag = 1f;
    public const float RollingDrag = 0.05f;
    public const int FreeDrivePlaces = 9;
    public const int LastLevel = 9;

    /// <summary>The drivable vehicles, by vehicle number; each has a car controller and a rigid body.</summary>
    public GameObject?[] Cars = Array.Empty<GameObject?>();
    /// <summary>The trailer of each vehicle, activated in transportation.</summary>
    public GameObject?[] Trolly = Array.Empty<GameObject?>();
    /// <summary>The direction arrow of each vehicle.</summary>
    public GameObject?[] Arrow = Array.Empty<GameObject?>();
    /// <summary>Cash paid for completing a level, by level number; every mode shares it.</summary>
    public int[] LevelBonus = Array.Empty<int>();
    public int carnum;
    public int levelnum;
    /// <summary>The car camera, pointed at the vehicle in use.</summary>
    public CarCamera? cam;
    /// <summary>The car camera's configuration; the controller leaves it alone.</summary>
    public CarCameraConfig? drv_camconfig;
    /// <summary>Objects of free drive.</summary>
    public GameObject? FreeMode;
    /// <summary>The five coins of the double-reward animation.</summary>
    public GameObject? Coin, Coin1, Coin2, Coin3, Coin4;
    public GameObject?[] ChkPLevels = Array.Empty<GameObject?>();
    public GameObject?[] TransportationLevels = Array.Empty<GameObject?>();
    public GameObject?[] DestrctnLvls = Array.Empty<GameObject?>();
    public GameObject?[] ParkModelvls = Array.Empty<GameObject?>();
    /// <summary>Vehicle starts of the checkpoint levels; entries 1 to 9 are also the random places of free drive and of a reset.</summary>
    public Transform?[] ChkPVLvlPosition = Array.Empty<Transform?>();
    public Transform?[] TransportatnPstn = Array.Empty<Transform?>();
    public Transform?[] DstrctnLvlPosition = Array.Empty<Transform?>();
    public Transform?[] ParkModeLvlPstn = Array.Empty<Transform?>();
    /// <summary>Time limit of each checkpoint level in seconds.</summary>
    public float[] ChkPtime = Array.Empty<float>();
    /// <summary>Number of the current checkpoint of the level; raised through <see cref="CheckpointPassed"/>.</summary>
    public int x;
    public GameObject? LvlCmplt, LvlFailed, FuelNotice, PauseDialogue;
    public float timeRemaining;
    public bool timerIsRunning;
    public Label? timeText, Coins, BonusText;
    public GameObject? NxtBtn, DoubleRewardBtn;
    /// <summary>Destination of each transportation level.</summary>
    public GameObject?[] Transportatnendpoint = Array.Empty<GameObject?>();
    public Label? lvltxt;
    public GameObject? Timer, LevelNum, FuelBar;
    public CarDriveController? cntrlV3;
    public AudioSource? audiosourceLvlCmplt, audiosourceLvlFail, audiosourcegameplay;
    public GameObject? Loading;
    public GameObject? freeModeAnimCam, Drv_Cam, drv_canvas, ParkModeCam, Skip_Canvas;
    public GameObject? MiniMap;
    /// <summary>The minimap's controller; the gameplay controller leaves it alone.</summary>
    public MapCanvasController? mcc;
    public GameObject? Power1, Power2, Power3, Power4, Power5, Power7, Power8, Power9, Power10, Power11;
    public GameObject? PC, PC1, PC2, PC3, PC4, PC6, PC7, PC8, PC9, PC10;
    public GameObject? c1, c2, c3, c4, c5, c7, c8, c9, c10, c11;
    public SceneLoadOperation? asyncLoad;
    public bool isshowed;
    /// <summary>A goods item of transportation; the controller leaves it alone.</summary>
    public goods? _good;
    /// <summary>Goods lost in transportation.</summary>
    public int count;
    public checkpoint? cps;
    public GameObject?[] ChkpAnimCam = Array.Empty<GameObject?>();
    public Arrow? _arrow;
    public Handler? AdHandler;
    public levelsData?[] _checpointsLevels = Array.Empty<levelsData?>();

    private static int Mode => Prefs.GetInt(StateKeys.ModeValue);

    /// <summary>The bonus of a level for the double reward, or null when the scene has no such level.</summary>
    public int? LevelBonusOf(int level) => level >= 0 && level < LevelBonus.Length ? LevelBonus[level] : null;

    /// <summary>The scene's tables are checked against its objects as soon as it has loaded.</summary>
    protected override void Awake() => GamePlaySetupCheck.Report(this);

    protected override void Start()
    {
        AdHandler = Objects.FindObjectOfType<Handler>();
        AdHandler?.LoadInterstitialAd();
        ApplySoundSetting();
        Time.Scale = 1f;
        audiosourcegameplay?.Play();
        timerIsRunning = Mode != ModeCodes.FreeDrive;
        carnum = StoredChoices.Vehicle(Cars.Length, nameof(GamePlay));
        var car = SceneSetup.At(Cars, carnum, nameof(Cars), this);
        car.SetActive(true);
        var controller = car.GetComponent<CarDriveController>();
        if (cam != null && controller != null) cam.SetTarget(controller);
        else Log.Error($"GamePlay: the car camera or the car controller of vehicle {carnum} is missing; the camera is not pointed at the vehicle.");
        ModeCheck();
        BeginRecords();
        WireRecovery(car);
        SendLevelStarted();
    }

    private void SendLevelStarted()
    {
        var mode = LevelModes.Find(Mode);
        if (mode == null) return;
        if (mode.EventsWithoutReadyCheck || Firebase_Initializer.IsFirebaseReady)
            Admob_LogHelper.LogGAEvent(mode.StartedEvent(Prefs.GetInt(mode.SelectedLevelKey)));
    }

    /// <summary>Sets up the stored mode and level: level objects, vehicle place, intro, arrow and timer.</summary>
    public void ModeCheck()
    {
        int mode = Mode;
        var car = SceneSetup.At(Cars, carnum, nameof(Cars), this);
        if (mode == ModeCodes.Checkpoint)
        {
            int n = StoredChoices.Level(StateKeys.SelectedLevel, ChkPLevels.Length, nameof(GamePlay));
            SceneSetup.At(ChkPLevels, n, nameof(ChkPLevels), this).SetActive(true);
            Log.Info("CheckPointMode");
            ANim();
            Place(car, SceneSetup.At(ChkPVLvlPosition, n, nameof(ChkPVLvlPosition), this));
            levelnum = n;
            SceneSetup.At(Arrow, carnum, nameof(Arrow), this).SetActive(true);
            var level = SceneSetup.At(_checpointsLevels, n, nameof(_checpointsLevels), this);
            SceneSetup.Required(level.CheckpointsParent, $"_checpointsLevels[{n}].CheckpointsParent", this).SetActive(true);
            var first = SceneSetup.At(level.checkpoints, x, $"_checpointsLevels[{n}].checkpoints", this);
            first.SetActive(true);
            _arrow = Objects.FindObjectOfType<Arrow>();
            SceneSetup.Required(_arrow, "the direction arrow of the vehicle", this).endpoint = first.Transform;
            timeRemaining = SceneSetup.ValueAt(ChkPtime, n, nameof(ChkPtime), this);
            ShowLevelNumber(n);
            SceneSetup.Required(Timer, nameof(Timer), this).SetActive(true);
        }
        else if (mode == ModeCodes.Parking)
        {
            int n = StoredChoices.Level(StateKeys.PkSelectedLevel, ParkModelvls.Length, nameof(GamePlay));
            SceneSetup.At(ParkModelvls, n, nameof(ParkModelvls), this).SetActive(true);
            Log.Info("ParkMode");
            foreach (var o in new[] { PC, PC1, PC2, PC3, PC4, PC6, PC7, PC8, PC9, PC10 }) Activate(o, "a parking object");
            ANim();
            Place(car, SceneSetup.At(ParkModeLvlPstn, n, nameof(ParkModeLvlPstn), this));
            levelnum = n;
            Log.Info("Levelno is " + n.ToString(CultureInfo.InvariantCulture));
            ShowLevelNumber(n);
            timerIsRunning = false;
        }
        else if (mode == ModeCodes.FreeDrive)
        {
            Log.Info("FreeMode");
            SceneSetup.Required(FreeMode, nameof(FreeMode), this).SetActive(true);
            ANim();
            int r = GameRandom.Range(1, FreeDrivePlaces + 1);
            timerIsRunning = false;
            SceneSetup.Required(FuelBar, nameof(FuelBar), this).SetActive(true);
            Place(car, SceneSetup.At(ChkPVLvlPosition, r, nameof(ChkPVLvlPosition), this));
        }
        else if (mode == ModeCodes.Transportation)
        {
            int n = StoredChoices.Level(StateKeys.TpSelectedLevel, TransportationLevels.Length, nameof(GamePlay));
            Log.Info("Transportation Mode");
            SceneSetup.At(TransportationLevels, n, nameof(TransportationLevels), this).SetActive(true);
            Place(car, SceneSetup.At(TransportatnPstn, n, nameof(TransportatnPstn), this));
            SceneSetup.At(Trolly, carnum, nameof(Trolly), this).SetActive(true);
            SceneSetup.At(Arrow, carnum, nameof(Arrow), this).SetActive(true);
            levelnum = n;
            timerIsRunning = false;
            ShowLevelNumber(n);
        }
        else if (mode == ModeCodes.Destruction)
        {
            int n = StoredChoices.Level(StateKeys.DSelectedLevel, DestrctnLvls.Length, nameof(GamePlay));
            Log.Info("DestrctnLvls Mode");
            Activate(MiniMap, nameof(MiniMap));
            foreach (var o in new[] { Power1, Power2, Power3, Power4, Power5, Power7, Power8, Power9, Power10, Power11 }) Activate(o, "a destruction object");
            foreach (var o in new[] { c1, c2, c3, c4, c5, c7, c8, c9, c10, c11 }) Activate(o, "a destruction object");
            SceneSetup.At(DestrctnLvls, n, nameof(DestrctnLvls), this).SetActive(true);
            Place(car, SceneSetup.At(DstrctnLvlPosition, n, nameof(DstrctnLvlPosition), this));
            timerIsRunning = false;
            levelnum = n;
            ShowLevelNumber(n);
        }
    }

    /// <summary>Starts the mode's intro camera and takes the driving camera and controls away until it ends.</summary>
    public void ANim()
    {
        int mode = Mode;
        if (mode == ModeCodes.FreeDrive) SceneSetup.Required(freeModeAnimCam, nameof(freeModeAnimCam), this).SetActive(true);
        else if (mode == ModeCodes.Parking) SceneSetup.Required(ParkModeCam, nameof(ParkModeCam), this).SetActive(true);
        else if (mode == ModeCodes.Checkpoint)
            SceneSetup.At(ChkpAnimCam, Prefs.GetInt(StateKeys.SelectedLevel), nameof(ChkpAnimCam), this).SetActive(true);
        else return;
        SceneSetup.Required(Drv_Cam, nameof(Drv_Cam), this).SetActive(false);
        SceneSetup.Required(drv_canvas, nameof(drv_canvas), this).SetActive(false);
    }

    protected override void Update()
    {
        if (Coins != null) Coins.Text = PlayerCash.Get().ToString(CultureInfo.InvariantCulture);
        if (!timerIsRunning) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            DisplayTime(timeRemaining);
        }
        else
        {
            timeRemaining = 0f;
            LevelFailedBecause(FailReasons.TimeUp);
            timerIsRunning = false;
        }
    }

    public void DisplayTime(float timeToDisplay)
    {
        if (timeText != null) timeText.Text = TimerDisplay.Format(timeToDisplay);
    }

    private void ShowLevelNumber(int n)
    {
        SceneSetup.Required(lvltxt, nameof(lvltxt), this).Text = (n + 1).ToString(CultureInfo.InvariantCulture);
        SceneSetup.Required(LevelNum, nameof(LevelNum), this).SetActive(true);
    }

    private static void Activate(GameObject? o, string what)
    {
        if (o != null) o.SetActive(true);
        else Log.Error($"GamePlay: {what} is not set in the scene; it is left out.");
    }

    /// <summary>Copies the position, then the rotation of a start transform onto a vehicle, which comes to rest there.</summary>
    private static void Place(GameObject car, Transform start)
    {
        car.Transform.Position = start.Position;
        car.Transform.Rotation = start.Rotation;
        if (car.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    private static void ApplySoundSetting()
    {
        int sound = Prefs.GetInt(StateKeys.Sound);
        if (sound == StateKeys.SoundOnValue) AudioSystem.Current.Paused = false;
        else if (sound == StateKeys.SoundOffValue) AudioSystem.Current.Paused = true;
    }
}
