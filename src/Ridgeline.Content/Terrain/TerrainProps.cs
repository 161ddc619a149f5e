using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Landforms;

/// <summary>Ground props generated with terrain: water planes and driving ramps.</summary>
public static class TerrainProps
{
    public static readonly Color WaterColor = Color.Rgb(52, 110, 160, 200);

    /// <summary>
    /// A water surface at <paramref name="level"/>: a plane drawn over the area and a trigger tagged
    /// "water" reaching half a metre down, so a car that drives in is noticed.
    /// </summary>
    public static GameObject Water(Vector3 centre, Vector2 size, string name = "Water")
    {
        var o = new GameObject(name) { Tag = Tags.Water };
        o.Transform.Position = centre;
        var surface = new GameObject("Surface", o.Transform);
        surface.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
        var r = surface.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Color = WaterColor;
        r.CastsShadow = false;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, 1f, size.Y);
        trigger.Center = new Vector3(0, -0.5f, 0);
        return o;
    }

    /// <summary>
    /// A wedge ramp: <paramref name="length"/> long, <paramref name="width"/> wide, rising to
    /// <paramref name="height"/> at its far end, facing along the rotation's forward axis.
    /// </summary>
    public static GameObject Ramp(Vector3 foot, Quaternion rotation, float length, float width, float height, Color color, string name = "Ramp")
    {
        var o = new GameObject(name) { Tag = Tags.Ground };
        o.Transform.Position = foot;
        o.Transform.Rotation = rotation;
        float w = width / 2f;
        // Foot edge at z = 0 on the ground, top edge at z = length, height up.
        var v = new[]
        {
            new Vector3(-w, 0, 0), new Vector3(w, 0, 0),
            new Vector3(-w, height, length), new Vector3(w, height, length),
            new Vector3(-w, 0, length), new Vector3(w, 0, length),
        };
        int[] idx =
        {
            0, 2, 1, 1, 2, 3,   // the sloped face, up and back
            4, 5, 2, 2, 5, 3,   // the back wall
            0, 4, 2,            // left side
            1, 3, 5,            // right side
            0, 1, 4, 4, 1, 5,   // the bottom
        };
        var mesh = Mesh.Custom(v, idx);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        o.AddComponent<MeshCollider>().Mesh = mesh;
        return o;
    }
}
