using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Garage;

/// <summary>
/// An open-land scene's car loader: at start it creates the car last shown in the garage
/// (<see cref="SceneLoader.active_car"/>, "Jeep_03" before any garage visit) at <see cref="CreatePoint"/>
/// with its stored paint, and points the follow camera at it. A missing template loads the default
/// car; a scene without a follow camera gets one.
/// </summary>
public sealed class LandSpace_CarLoader : Component
{
    public static GameObject? ACTIVE_CAR;

    public Transform? CreatePoint;
    public CarCamera? camkit;

    [ResetsStaticState]
    private static void ResetStatics() => ACTIVE_CAR = null;

    protected override void Start() => LoadAscCar();

    public void LoadAscCar()
    {
        camkit ??= CarSpawner.FindOrMakeCamKit(nameof(LandSpace_CarLoader));
        ACTIVE_CAR = CarSpawner.Load(SceneLoader.active_car, CreatePoint, nameof(LandSpace_CarLoader));
        CarSpawner.Follow(camkit, ACTIVE_CAR);
    }
}
