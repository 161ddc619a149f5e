using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// The driving cameras of a garage-and-mission scene, switched by the HUD's camera button:
/// "Chase" (the "CamKit" follow camera, which keeps the car in view behind walls), "Bonnet" (on the
/// car's "CAR_BONNET" mount) and "Far" (a high view that trails the car without turning). The rigs
/// that move stay on; the switcher turns only their cameras on and off, so the loaders always find
/// "CamKit" and the followers always know the car.
/// </summary>
public static class OlderCameraKit
{
    public static (CarCamera CamKit, CamSelecter Switcher) Add(float farClip = 500f)
    {
        var kit = new GameObject(CarSpawner.CamKitName);
        kit.Transform.Position = new Vector3(0, 4, -8);
        var chase = kit.AddComponent<CarCamera>();
        var chaseCamera = Camera(kit.Transform, "Chase", farClip);

        var bonnet = Camera(null, "Bonnet", farClip);
        bonnet.GetComponent<Camera>()!.NearClip = 0.1f;
        bonnet.AddComponent<BonnetCam>();

        var farRig = new GameObject("Far Rig");
        farRig.AddComponent<myFollowCam>().speed = 3f;
        var far = Camera(farRig.Transform, "Far", farClip);
        far.Transform.LocalPosition = new Vector3(0, 11f, -13f);
        far.Transform.LocalEulerAngles = new Vector3(40f, 0, 0);

        var switcher = new GameObject("CamSelecter").AddComponent<CamSelecter>();
        switcher.camList = new List<GameObject> { chaseCamera, bonnet, far };
        return (chase, switcher);
    }

    private static GameObject Camera(Transform? parent, string name, float farClip)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<Camera>().FarClip = farClip;
        return o;
    }
}
