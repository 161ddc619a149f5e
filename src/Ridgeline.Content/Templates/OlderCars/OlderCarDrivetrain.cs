using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Templates.OlderCars;

/// <summary>
/// The visible running gear under a garage car: an axle beam with its differential housing per axle,
/// the drive shaft between the two housings, and a coil spring from the body down to each hub. The
/// meshes are modelled <see cref="DrivetrainMesh.ModelLength"/> long and are stretched every frame by
/// <see cref="Differential"/>, <see cref="CenterDifferential"/> and <see cref="SuspensionSystem"/>.
/// </summary>
internal static class OlderCarDrivetrain
{
    private static readonly Color Steel = Color.Rgb(70, 72, 78);
    private static readonly Color Housing = Color.Rgb(52, 52, 56);
    private static readonly Color Coil = Color.Rgb(214, 170, 40);

    public static void Build(Transform root, VehicleSpec s, WheelController[] wheels, float springRise)
    {
        var front = Axle(root, "Front Axle", wheels[0], wheels[1]);
        var rear = Axle(root, "Rear Axle", wheels[2], wheels[3]);
        Shaft(root, front, rear);
        string[] sides = { "FL", "FR", "RL", "RR" };
        for (int i = 0; i < 4; i++) Spring(root, "Spring " + sides[i], wheels[i], s, springRise);
    }

    /// <summary>An axle beam from the left hub to the right; returns its differential housing.</summary>
    private static Transform Axle(Transform root, string name, WheelController left, WheelController right)
    {
        var axle = new GameObject(name, root);
        var diff = axle.AddComponent<Differential>();
        diff.LEFT = left.Visual;
        diff.RIGHT = right.Visual;
        // The beam's own x axis runs along the axle object's forward axis, which faces the right hub.
        var beam = new GameObject("Axle Beam", axle.Transform);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        Piece(beam.Transform, "Beam", Mesh.Cube, new Vector3(DrivetrainMesh.ModelLength / 2f, 0, 0), new Vector3(DrivetrainMesh.ModelLength, 0.1f, 0.1f), Steel);
        diff.SPRING = beam.Transform;
        var housing = new GameObject("Diff Housing", axle.Transform);
        Piece(housing.Transform, "Housing", Mesh.Sphere, Vector3.Zero, new Vector3(0.3f, 0.28f, 0.3f), Housing);
        diff.CENTER = housing.Transform;
        return housing.Transform;
    }

    private static void Shaft(Transform root, Transform front, Transform rear)
    {
        var shaft = new GameObject("Drive Shaft", root);
        var centre = shaft.AddComponent<CenterDifferential>();
        centre.CENTER = front;
        centre.DIFF = rear;
        centre.ConnectPoint = front;
        var mesh = new GameObject("Shaft", shaft.Transform);
        Piece(mesh.Transform, "Tube", Mesh.Cube, new Vector3(0, 0, DrivetrainMesh.ModelLength / 2f), new Vector3(0.07f, 0.07f, DrivetrainMesh.ModelLength), Steel);
        centre.SHAFT = mesh.Transform;
    }

    /// <summary>A coil from a mount under the body, a little inboard of the hub, down to the hub.</summary>
    private static void Spring(Transform root, string name, WheelController wheel, VehicleSpec s, float springRise)
    {
        var hub = wheel.Visual!;
        var mountAt = wheel.Transform.LocalPosition;
        float inboard = MathF.Sign(mountAt.X) * (s.WheelWidth / 2f + 0.12f);
        var top = new GameObject(name + " Mount", root);
        top.Transform.LocalPosition = new Vector3(mountAt.X - inboard, s.WheelRadius + springRise, mountAt.Z);
        var spring = new GameObject(name, root);
        var system = spring.AddComponent<SuspensionSystem>();
        system.UP = top.Transform;
        system.DOWN = hub;
        system.ConnectPoint = hub;
        // The coil's own y axis runs along the spring object's forward axis, which faces the top mount.
        var coil = new GameObject("Coil", spring.Transform);
        coil.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Piece(coil.Transform, "Coil Mesh", Mesh.Cylinder, new Vector3(0, DrivetrainMesh.ModelLength / 2f, 0), new Vector3(0.16f, DrivetrainMesh.ModelLength, 0.16f), Coil);
        system.SPRING = coil.Transform;
    }

    private static void Piece(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
    }
}
