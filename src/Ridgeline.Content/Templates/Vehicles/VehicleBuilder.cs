using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>
/// Builds a drivable vehicle from a <see cref="VehicleSpec"/>: a rigid body with box colliders around
/// body and cabin, four ray-cast wheels with visual wheels that turn and steer, the low-poly body of
/// its style, and a <see cref="CarDriveController"/> tuned from the vehicle's tuning record. The origin of the vehicle
/// is on the ground under its centre, +Z forward; the springs are set so the body rests at the
/// spec's ground clearance.
/// </summary>
public static class VehicleBuilder
{
    private const float Gravity = 9.81f;

    /// <summary>Names of the four wheels, front left first.</summary>
    public static readonly string[] WheelNames = { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" };

    /// <summary>The tow hitch behind the rear bumper, in the vehicle's frame.</summary>
    public static Vector3 HitchPoint(VehicleSpec spec) => new(0, 0.62f, -spec.Length / 2f - 0.3f);

    /// <summary>A template that builds copies of the vehicle (for a resource path or a spawner).</summary>
    public static Template Template(VehicleSpec spec) => new(spec.Name, parent => Build(spec, parent));

    /// <summary>Builds the vehicle at the origin of <paramref name="parent"/> (or of the world).</summary>
    public static GameObject Build(VehicleSpec spec, Transform? parent = null)
    {
        var s = spec.Validated();
        var root = new GameObject(s.Name, parent);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = s.Mass;
        body.CenterOfMass = new Vector3(0, s.CenterOfMassHeight, 0);
        body.AngularDrag = 0.1f;

        float bottom = s.GroundClearance;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(s.Width, s.BodyHeight, s.Length);
        hull.Center = new Vector3(0, bottom + s.BodyHeight / 2f, 0);
        hull.Friction = 0.5f;
        if (s.CabinHeight > 0.05f)
        {
            var cabinCollider = new GameObject("Cabin Collider", root.Transform).AddComponent<BoxCollider>();
            float cabinLength = s.BodyStyle == VehicleBodyStyle.Truck ? s.Length * 0.9f : s.Length * 0.5f;
            cabinCollider.Size = new Vector3(s.Width * 0.9f, s.CabinHeight, cabinLength);
            cabinCollider.Center = new Vector3(0, bottom + s.BodyHeight + s.CabinHeight / 2f, s.BodyStyle == VehicleBodyStyle.Truck ? 0 : -0.1f);
            cabinCollider.Friction = 0.5f;
        }

        VehicleBodyShapes.Build(root.Transform, s);
        GroundShadow.AddTo(root, s.Width + 0.3f, s.Length + 0.2f);
        var wheels = BuildWheels(root.Transform, s);

        var car = root.AddComponent<CarDriveController>();
        root.AddComponent<VehicleEffects>();
        car.EngineTorque = s.EngineTorque;
        car.TopSpeed = s.TopSpeed;
        car.BrakeTorque = s.BrakeTorque;
        car.HandbrakeTorque = s.BrakeTorque * 3f;
        car.MaxSteerAngle = s.MaxSteerAngle;
        car.RollDamping = s.RollDamping;
        car.HighSpeedSteerAngle = MathF.Min(s.MaxSteerAngle, 14f);
        car.Axles = new List<WheelAxle>
        {
            new() { Left = wheels[0], Right = wheels[1], Steered = true, Driven = s.Drive != VehicleDrive.RearWheels, AntiRoll = s.AntiRoll },
            new() { Left = wheels[2], Right = wheels[3], Driven = s.Drive != VehicleDrive.FrontWheels, Handbrake = true, AntiRoll = s.AntiRoll },
        };
        return root;
    }

    internal static WheelController[] BuildWheels(Transform root, VehicleSpec s)
    {
        float corner = s.Mass / 4f;
        float sag = s.SuspensionSag * s.SuspensionTravel;
        float rate = corner * Gravity / sag;
        float damper = s.SuspensionDamping * 2f * MathF.Sqrt(rate * corner);
        // The mount is the wheel centre at full compression; at rest the spring has sagged by `sag`.
        float mountHeight = s.WheelRadius + s.SuspensionTravel - sag;
        var result = new WheelController[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * s.Track / 2f;
            float z = (i < 2 ? 1f : -1f) * s.WheelBase / 2f;
            var mount = new GameObject(WheelNames[i], root);
            mount.Transform.LocalPosition = new Vector3(x, mountHeight, z);
            var w = mount.AddComponent<WheelController>();
            w.Radius = s.WheelRadius;
            w.Wheel = new WheelSettings { TireRadius = s.WheelRadius, Width = s.WheelWidth, Mass = MathF.Max(8f, s.Mass * 0.012f) };
            w.SpringLength = s.SuspensionTravel;
            w.MaxSpringForce = rate * s.SuspensionTravel;
            w.Damper = damper;
            w.ForwardFriction = s.Grip;
            w.SideFriction = s.Grip;
            w.GripForceLift = s.GripForceLift;
            w.Visual = VehicleParts.Wheel(root, WheelNames[i] + " Visual", s.WheelRadius, s.WheelWidth, s.WheelColor, s.RimColor);
            w.Visual.LocalPosition = new Vector3(x, s.WheelRadius, z);
            result[i] = w;
        }
        return result;
    }
}
