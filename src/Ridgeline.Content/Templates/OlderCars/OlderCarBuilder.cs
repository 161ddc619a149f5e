using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.EngineSound;
using Ridgeline.Platform.Vehicles;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Templates.OlderCars;

/// <summary>
/// Builds a garage car from its entry: the low-poly body of its style on four ray-cast wheels, the
/// "COLL" damage collider round body and cabin, a <see cref="CarController"/> tuned from the entry's figures,
/// visible axles, drive shaft and springs that follow the suspension, the engine sound, the paint
/// palette, the stored tuning, the "CAR_BONNET" camera mount and the recovery that rights it. The origin is on the ground under
/// the car's centre, +Z forward.
/// </summary>
public static class OlderCarBuilder
{
    public const string DamageColliderName = "COLL";
    public const string EngineSoundName = "EngineSound";

    /// <summary>The layer of the car's objects, for the start and finish lines' masks.</summary>
    public const int CarLayer = 9;

    /// <summary>How far the springs' top mounts sit above the hubs at rest, metres.</summary>
    private const float SpringRise = 0.34f;

    public static Template Template(OlderCarEntry car) => new(car.Name, parent => Build(car, parent));

    public static GameObject Build(OlderCarEntry car, Transform? parent = null)
    {
        var s = car.Spec.Validated() with { Name = car.Name };
        var root = new GameObject(s.Name, parent) { Tag = Tags.Player, Layer = CarLayer };

        var body = root.AddComponent<Rigidbody>();
        body.Mass = s.Mass;
        body.CenterOfMass = new Vector3(0, s.CenterOfMassHeight, 0);
        body.AngularDrag = 0.1f;
        AddColliders(root.Transform, s);

        VehicleBodyShapes.Build(root.Transform, s);
        var wheels = VehicleBuilder.BuildWheels(root.Transform, s);
        var controller = AddController(root, s, wheels);
        OlderCarDrivetrain.Build(root.Transform, s, wheels, SpringRise);

        var bonnet = new GameObject(BonnetCam.MountName, root.Transform);
        bonnet.Transform.LocalPosition = new Vector3(0, s.GroundClearance + s.BodyHeight + 0.55f, s.Length / 2f - 1.0f);

        GroundShadow.AddTo(root, s.Width + 0.3f, s.Length + 0.2f);
        AddPaint(root, s, car);
        AddTuning(root, s, wheels);
        AddEngineSound(root, controller, s);
        root.AddComponent<CarDamage>().LevelBonus = car.LevelBonus;
        // Righted by itself when it lies on its roof, is stuck, falls through the ground or leaves the map.
        root.AddComponent<VehicleRecovery>();
        return root;
    }

    private static void AddColliders(Transform root, VehicleSpec s)
    {
        // Both solid boxes sit on objects named "COLL", so a knock on the body or on the cabin counts as damage.
        var hullObject = new GameObject(DamageColliderName, root) { Layer = CarLayer };
        var hull = hullObject.AddComponent<BoxCollider>();
        hull.Size = new Vector3(s.Width, s.BodyHeight, s.Length);
        hull.Center = new Vector3(0, s.GroundClearance + s.BodyHeight / 2f, 0);
        hull.Friction = 0.5f;
        if (s.CabinHeight <= 0.05f) return;
        bool truck = s.BodyStyle == VehicleBodyStyle.Truck;
        var cabin = new GameObject(DamageColliderName, hullObject.Transform) { Layer = CarLayer }.AddComponent<BoxCollider>();
        cabin.Size = new Vector3(s.Width * 0.9f, s.CabinHeight, truck ? s.Length * 0.9f : s.Length * 0.5f);
        cabin.Center = new Vector3(0, s.GroundClearance + s.BodyHeight + s.CabinHeight / 2f, truck ? 0 : -0.1f);
        cabin.Friction = 0.5f;
    }

    private static CarController AddController(GameObject root, VehicleSpec s, WheelController[] wheels)
    {
        var car = root.AddComponent<CarController>();
        bool frontDriven = s.Drive != VehicleDrive.RearWheels, rearDriven = s.Drive != VehicleDrive.FrontWheels;
        int driven = (frontDriven ? 2 : 0) + (rearDriven ? 2 : 0);
        for (int i = 0; i < wheels.Length; i++)
            car.wheels.Add(new CarWheel { wc = wheels[i], steer = i < 2, power = i < 2 ? frontDriven : rearDriven });
        car.maxMotorTorque = s.EngineTorque / Math.Max(1, driven);
        car.maxBrakeTorque = s.BrakeTorque;
        car.antiRollBarForce = s.AntiRoll;
        car.maxSteeringAngle = s.MaxSteerAngle;
        car.minSteeringAngle = MathF.Min(20f, s.MaxSteerAngle);
        car.topSpeed = s.TopSpeed;
        car.rollDamping = s.RollDamping;
        car.vehicleIsActive = true;
        return car;
    }

    private static void AddPaint(GameObject root, VehicleSpec s, OlderCarEntry car)
    {
        var paint = root.AddComponent<CarColorPalet>();
        paint.ColorPalet = car.Palette.ToList();
        paint.defaultColorIndex = car.DefaultColor;
        // The body colour's pieces take the paint; cabin, trim and lights keep theirs.
        foreach (var r in root.Transform.Find("Body")!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Color == s.BodyColor) paint.carBody.Add(r);
    }

    private static void AddTuning(GameObject root, VehicleSpec s, WheelController[] wheels)
    {
        var tuning = root.AddComponent<MechanicTuning>();
        tuning.MDefault = new MechanicDefault { KEY = s.Name + "_", wheelRadius = 0.5f, springLength = 0.5f, springStrength = 0.5f, wheelOfset = 0f };
        tuning.Wc = wheels.ToList();
        // The defaults (every slider at its middle, no offset) give the car as designed; the sliders reach 20 % either way.
        float force = wheels[0].MaxSpringForce;
        tuning.minRadius = s.WheelRadius * 0.8f;
        tuning.maxRadius = s.WheelRadius * 0.4f;
        tuning.minSpringLength = s.SuspensionTravel * 0.6f;
        tuning.maxSpringLength = s.SuspensionTravel * 0.8f;
        tuning.minSpringStrength = force * 0.7f;
        tuning.maxSpringStrength = force * 0.6f;
        tuning.maxOffset = 0.15f;
    }

    private static void AddEngineSound(GameObject root, CarController controller, VehicleSpec s)
    {
        var soundObject = new GameObject(EngineSoundName, root.Transform);
        var player = soundObject.AddComponent<EngineSoundPlayer>();
        // Heavier cars have bigger, slower-turning engines: the truck a low six, the buggy a screaming four.
        bool big = s.Mass >= 2500f, light = s.Mass <= 1000f;
        float maxRpm = big ? 4600f : light ? 8000f : 6500f;
        player.Tuning = new EngineSoundTuning { IdleRpm = big ? 700f : 900f, MaxRpm = maxRpm, Cylinders = big ? 6 : 4 };
        var sound = root.AddComponent<CarSoundSystem>();
        sound.CControl = controller;
        sound.RC = player;
        sound.idle = player.Tuning.IdleRpm;
        sound.maxRPM = maxRpm;
        sound.accelerationSpeed = EngineFigureToRpm(s, maxRpm);
    }

    /// <summary>
    /// Engine speed per unit of the controller's engine figure (about 100 per m/s plus a quarter of the
    /// wheels' rpm), chosen so the engine nears its top at the car's top speed.
    /// </summary>
    public static float EngineFigureToRpm(VehicleSpec s, float maxRpm)
    {
        float top = MathF.Max(s.TopSpeed / 3.6f, 1f);
        float figure = top * 100f + top / MathF.Max(s.WheelRadius, 0.05f) * 60f / (2f * MathF.PI) * 0.25f;
        return maxRpm * 0.95f / figure;
    }
}
