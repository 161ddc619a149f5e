using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>Small helpers that add shaped, coloured pieces to a vehicle.</summary>
internal static class VehicleParts
{
    /// <summary>A coloured box piece at a local position and size.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, float emission = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Color = color;
        r.Emission = emission;
        return o;
    }

    /// <summary>A box piece tilted about the car's side axis (a windscreen, a sloped hood).</summary>
    public static GameObject Tilted(Transform parent, string name, Vector3 position, Vector3 size, float pitchDegrees, Color color)
    {
        var o = Box(parent, name, position, size, color);
        o.Transform.LocalEulerAngles = new Vector3(pitchDegrees, 0, 0);
        return o;
    }

    /// <summary>
    /// A round wheel of unit radius (its pivot is scaled to the tyre radius): tyre, rim and a cross of
    /// spokes so the spin shows.
    /// </summary>
    public static Transform Wheel(Transform parent, string name, float radius, float width, Color tyre, Color rim)
    {
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalScale = new Vector3(radius, radius, radius);
        float w = width / radius;
        Cylinder(pivot.Transform, "Tyre", new Vector3(2f, w, 2f), tyre);
        Cylinder(pivot.Transform, "Rim", new Vector3(1.25f, w + 0.04f, 1.25f), rim);
        Box(pivot.Transform, "Spoke", Vector3.Zero, new Vector3(w + 0.08f, 1.1f, 0.22f), tyre);
        Box(pivot.Transform, "Spoke Cross", Vector3.Zero, new Vector3(w + 0.08f, 0.22f, 1.1f), tyre);
        return pivot.Transform;
    }

    private static void Cylinder(Transform parent, string name, Vector3 scale, Color color)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cylinder;
        r.Color = color;
    }
}
