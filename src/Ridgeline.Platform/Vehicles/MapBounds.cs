using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// The drivable rectangle of a map and the height of its ground, for telling when a vehicle has
/// left the map or fallen through it. One per scene, on the object that holds the map's edge walls;
/// <see cref="VehicleRecovery"/> finds it by itself.
/// </summary>
public sealed class MapBounds : Component
{
    /// <summary>The map's corners on the ground plane (world X and Z): where its ground ends. The edge walls stand a little inside.</summary>
    public Vector2 Min = new(-250f, -250f);
    public Vector2 Max = new(250f, 250f);

    /// <summary>Lowest height the ground reaches anywhere; a vehicle below it has fallen out of the world.</summary>
    public float FloorY = -20f;

    /// <summary>The map's height grid, when it has one, placed with its corner at <see cref="FieldCorner"/>.</summary>
    public HeightField? Field;
    public Vector3 FieldCorner;

    public Vector2 Centre => (Min + Max) / 2f;

    /// <summary>True when a point (X, Z) lies inside the map by at least <paramref name="margin"/> metres.</summary>
    public bool Contains(Vector2 xz, float margin = 0f) =>
        xz.X >= Min.X + margin && xz.X <= Max.X - margin && xz.Y >= Min.Y + margin && xz.Y <= Max.Y - margin;

    /// <summary>The nearest point to (X, Z) that lies <paramref name="margin"/> metres inside the map.</summary>
    public Vector2 ClampInside(Vector2 xz, float margin)
    {
        float mx = MathF.Min(margin, (Max.X - Min.X) / 2f), mz = MathF.Min(margin, (Max.Y - Min.Y) / 2f);
        return new Vector2(Math.Clamp(xz.X, Min.X + mx, Max.X - mx), Math.Clamp(xz.Y, Min.Y + mz, Max.Y - mz));
    }

    /// <summary>The ground's height at (X, Z): from the height grid, else the floor.</summary>
    public float GroundHeight(Vector2 xz) => Field != null ? FieldCorner.Y + Field.SampleHeight(xz.X - FieldCorner.X, xz.Y - FieldCorner.Z) : FloorY;
}
