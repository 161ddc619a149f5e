using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Garage;

/// <summary>
/// A challenge level's car loader: at start it finds the "CamKit" follow camera, creates the car the
/// level names (<see cref="CarName"/>) at <see cref="CreatePoint"/> and keeps its level bonus for the
/// level HUD. A missing template loads the default car; a missing camera is made.
/// </summary>
public sealed class LevelCarLoader : Component
{
    public static LevelCarLoader? Instance;

    public string CarName = CarSpawner.FallbackCar;
    public Transform? CreatePoint;
    public CarCamera? camkit;
    public GameObject? ActiveCar;
    public int currentCarLevelBonus;

    [ResetsStaticState]
    private static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        camkit = CarSpawner.FindOrMakeCamKit(nameof(LevelCarLoader));
        LoadAscCar();
    }

    public void LoadAscCar()
    {
        ActiveCar = CarSpawner.Load(CarName, CreatePoint, nameof(LevelCarLoader));
        CarSpawner.Follow(camkit, ActiveCar);
        currentCarLevelBonus = CarSpawner.LevelBonusOf(ActiveCar);
    }
}
