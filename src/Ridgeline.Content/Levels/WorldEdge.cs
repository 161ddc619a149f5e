using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The edge of a map that holds: four invisible walls standing a few metres inside the rim, from below the
/// lowest ground to well above the highest, thick enough that no vehicle passes through at speed,
/// and the map's <see cref="MapBounds"/> on the same object, which the vehicles' recovery reads.
/// One line in a scene builder: <c>WorldEdge.Build(ground)</c> for a map of hills, or the general
/// form with a rectangle and heights.
/// </summary>
public static class WorldEdge
{
    public const string Name = "MapEdge";

    /// <summary>How far inside the rim the walls stand, metres.</summary>
    public const float InsetMetres = 6f;

    private const float WallThickness = 12f;

    /// <summary>The edge of a map of hills, with its height grid for telling when a vehicle has sunk through the ground.</summary>
    public static MapBounds Build(WorldGround ground)
    {
        float low = ground.Field.Heights.Min(), high = ground.Field.Heights.Max();
        var bounds = Build(new Vector2(ground.Corner.X, ground.Corner.Z), new Vector2(ground.Tuning.Size, ground.Tuning.Size), low, high);
        bounds.Field = ground.Field;
        bounds.FieldCorner = ground.Corner;
        return bounds;
    }

    /// <summary>The edge of a rectangle from <paramref name="corner"/> (its lowest X and Z) of <paramref name="size"/>, for ground between the two heights.</summary>
    public static MapBounds Build(Vector2 corner, Vector2 size, float lowestGround, float highestGround, Transform? parent = null)
    {
        var edge = new GameObject(Name, parent);
        var min = corner + new Vector2(InsetMetres);
        var max = corner + size - new Vector2(InsetMetres);
        float bottom = lowestGround - 10f, top = highestGround + 30f;
        float height = top - bottom, midY = (top + bottom) / 2f;
        var centre = (min + max) / 2f;
        float spanX = max.X - min.X + 2f * WallThickness, spanZ = max.Y - min.Y + 2f * WallThickness;
        Wall(edge, "EdgeWest", new Vector3(min.X - WallThickness / 2f, midY, centre.Y), new Vector3(WallThickness, height, spanZ));
        Wall(edge, "EdgeEast", new Vector3(max.X + WallThickness / 2f, midY, centre.Y), new Vector3(WallThickness, height, spanZ));
        Wall(edge, "EdgeSouth", new Vector3(centre.X, midY, min.Y - WallThickness / 2f), new Vector3(spanX, height, WallThickness));
        Wall(edge, "EdgeNorth", new Vector3(centre.X, midY, max.Y + WallThickness / 2f), new Vector3(spanX, height, WallThickness));
        var bounds = edge.AddComponent<MapBounds>();
        bounds.Min = corner;
        bounds.Max = corner + size;
        bounds.FloorY = lowestGround;
        return bounds;
    }

    /// <summary>Length of one wall block, metres: a run of shorter blocks keeps the contacts with a small car exact.</summary>
    private const float BlockLength = 24f;

    /// <summary>A wall as a run of blocks along its long side.</summary>
    private static void Wall(GameObject edge, string name, Vector3 centre, Vector3 size)
    {
        var wall = new GameObject(name, edge.Transform);
        wall.Transform.Position = centre;
        bool alongX = size.X > size.Z;
        float length = alongX ? size.X : size.Z;
        int blocks = Math.Max(1, (int)MathF.Ceiling(length / BlockLength));
        float each = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float offset = -length / 2f + each * (i + 0.5f);
            var block = new GameObject(name + "_" + i, wall.Transform);
            block.Transform.LocalPosition = alongX ? new Vector3(offset, 0f, 0f) : new Vector3(0f, 0f, offset);
            var box = block.AddComponent<BoxCollider>();
            box.Size = alongX ? new Vector3(each, size.Y, size.Z) : new Vector3(size.X, size.Y, each);
            box.Friction = 0.1f;
        }
    }
}
