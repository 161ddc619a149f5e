using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>The colours a terrain is painted with by height and slope.</summary>
public sealed record TerrainPalette(Color Grass, Color Dirt, Color Rock, Color Snow, float SnowLine, float RockSlope)
{
    public static readonly TerrainPalette Summer = new(Color.Rgb(96, 146, 62), Color.Rgb(142, 112, 76), Color.Rgb(122, 118, 112), Color.Rgb(236, 240, 246), float.PositiveInfinity, 34f);
    public static readonly TerrainPalette Winter = new(Color.Rgb(226, 232, 240), Color.Rgb(170, 160, 150), Color.Rgb(120, 122, 128), Color.Rgb(246, 248, 252), 0f, 38f);

    /// <summary>The colour at a point: rock on steep slopes, snow above the snow line, grass fading to dirt.</summary>
    public Color At(float height, float slopeDegrees, float dirtiness)
    {
        if (slopeDegrees >= RockSlope) return Rock;
        if (height >= SnowLine) return Snow;
        var ground = Color.Lerp(Grass, Dirt, dirtiness);
        return Color.Lerp(ground, Rock, MathUtil.InverseLerp(RockSlope * 0.6f, RockSlope, slopeDegrees));
    }
}

/// <summary>A heightmap terrain drawn from its <see cref="HeightField"/>, corner at the object's position.</summary>
public sealed class Terrain : Component
{
    public HeightField Field = new(1, 1, 1f);
    public TerrainPalette Palette = TerrainPalette.Summer;

    /// <summary>Optional dirt amount per grid point (tracks, paths), 0 to 1; null for none.</summary>
    public float[]? Dirt;

    /// <summary>
    /// Optional share of the sun reaching each grid point, 0 (in shade) to 1 (lit): the shadows of
    /// the props that never move, laid on the ground once when the map is built; null for none.
    /// </summary>
    public float[]? Sunlight;

    public float HeightAt(Vector3 world)
    {
        var local = world - Transform.Position;
        return Transform.Position.Y + Field.SampleHeight(local.X, local.Z);
    }

    public bool Contains(Vector3 world)
    {
        var local = world - Transform.Position;
        return local.X >= 0 && local.Z >= 0 && local.X <= Field.SizeX && local.Z <= Field.SizeZ;
    }
}
