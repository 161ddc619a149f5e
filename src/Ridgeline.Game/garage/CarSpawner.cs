using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Garage;

/// <summary>
/// What both level car loaders do: create the car named N from its template "CARS/" + N at a point,
/// give the copy the template's name (so the paint key and lookups by car name work), refresh its
/// paint and point the follow camera at it. A missing template is logged and the default car comes
/// instead; a scene without a follow camera gets one of its own, so a level never starts without a
/// car or a view of it.
/// </summary>
public static class CarSpawner
{
    public const string TemplateFolder = "CARS/";

    /// <summary>The car every player has, and the one loaded when another cannot be.</summary>
    public const string FallbackCar = "Jeep_03";

    /// <summary>The name of the scene's follow-camera object.</summary>
    public const string CamKitName = "CamKit";

    public static GameObject? Load(string? carName, Transform? createPoint, string loader)
    {
        string name = string.IsNullOrWhiteSpace(carName) ? FallbackCar : carName;
        var template = Resources.Contains(TemplateFolder + name) ? Resources.Load(TemplateFolder + name) : null;
        if (template == null)
        {
            Log.Error($"{loader}: there is no car template '{TemplateFolder}{name}'; loading '{FallbackCar}' instead.");
            name = FallbackCar;
            template = Resources.Load(TemplateFolder + name);
            if (template == null)
            {
                Log.Error($"{loader}: the default car '{FallbackCar}' is missing too; the scene has no car.");
                return null;
            }
        }
        var position = createPoint?.Position ?? System.Numerics.Vector3.Zero;
        var rotation = createPoint?.Rotation ?? System.Numerics.Quaternion.Identity;
        if (createPoint == null) Log.Warning($"{loader}: no create point is set; the car starts at the world's origin.");
        var car = Objects.Instantiate(template, position, rotation);
        car.Name = template.Name;
        car.GetComponent<CarColorPalet>()?.ExternalRefreshColor();
        return car;
    }

    /// <summary>The follow camera on the scene's "CamKit" object, or a new one when the scene has none.</summary>
    public static CarCamera FindOrMakeCamKit(string loader)
    {
        var kit = GameObject.Find(CamKitName);
        if (kit?.GetComponent<CarCamera>() is { } found) return found;
        Log.Error(kit == null
            ? $"{loader}: the scene has no '{CamKitName}'; making a follow camera for the car."
            : $"{loader}: '{CamKitName}' has no follow camera; adding one.");
        kit ??= new GameObject(CamKitName);
        if (kit.GetComponent<Camera>() == null) kit.AddComponent<Camera>().FarClip = 500f;
        return kit.AddComponent<CarCamera>();
    }

    /// <summary>The car's level bonus, 0 without a car or a damage component.</summary>
    public static int LevelBonusOf(GameObject? car) => car?.GetComponent<Ridgeline.Game.Vehicle.CarDamage>()?.LevelBonus ?? 0;

    /// <summary>Points the follow camera, and every smoothed follower of the scene, at the car.</summary>
    public static void Follow(CarCamera? camkit, GameObject? car)
    {
        if (car == null) return;
        camkit?.SetTarget(car.GetComponent<Rigidbody>());
        foreach (var follower in Objects.FindObjectsOfType<Ridgeline.Game.Vehicle.myFollowCam>()) follower.target = car.Transform;
    }
}
