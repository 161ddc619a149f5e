using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// Lays the shadows of a map's fixed props (tree crowns and trunks, rocks) on its ground once, when
/// the map is built: each caster darkens the grid points its shadow covers, an ellipse thrown away
/// from the sun and stretched the lower the sun stands. The terrain draws them as part of its
/// colour, so they cost nothing per frame at any quality level.
/// </summary>
public static class PropShadows
{
    /// <summary>The sun's angles (degrees, as the sky's light is turned) that the shadows fall from.</summary>
    public static readonly Vector3 SunAngles = new(50f, 30f, 0f);

    /// <summary>Share of the sun left at the heart of a prop's shadow.</summary>
    public const float CoreSunlight = 0.25f;

    /// <summary>A tree's shadows: its crown and its trunk, for a tree of that scale standing at <paramref name="foot"/>.</summary>
    public static void Tree(WorldGround ground, Vector3 foot, float scale, Vector3? sunAngles = null)
    {
        Cast(ground, foot + new Vector3(0f, 4.2f * scale, 0f), 1.7f * scale, sunAngles);
        Cast(ground, foot + new Vector3(0f, 0.9f * scale, 0f), 0.5f * scale, sunAngles);
    }

    /// <summary>A boulder's shadow, for a boulder of that scale lying at <paramref name="foot"/>.</summary>
    public static void Rock(WorldGround ground, Vector3 foot, float scale, Vector3? sunAngles = null) =>
        Cast(ground, foot + new Vector3(0f, 0.4f * scale, 0f), 1.1f * scale, sunAngles);

    /// <summary>
    /// The shadow of a round caster of <paramref name="radius"/> metres centred at <paramref name="centre"/>,
    /// under the sun at <paramref name="sunAngles"/> (the map's sun, <see cref="SunAngles"/> when not given).
    /// </summary>
    public static void Cast(WorldGround ground, Vector3 centre, float radius, Vector3? sunAngles = null)
    {
        var sunForward = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(sunAngles ?? SunAngles));
        var flat = new Vector2(sunForward.X, sunForward.Z);
        float down = MathF.Max(0.2f, -sunForward.Y);
        if (flat.LengthSquared() < 1e-6f) flat = Vector2.UnitY;
        float lean = flat.Length() / down;
        var along = Vector2.Normalize(flat);
        var across = new Vector2(-along.Y, along.X);
        float height = MathF.Max(0f, centre.Y - ground.HeightAt(new Vector2(centre.X, centre.Z)));
        var middle = new Vector2(centre.X, centre.Z) + along * (height * lean);
        float length = radius / down, width = radius;
        var tuning = ground.Tuning;
        float reach = length + tuning.CellSize;
        int x0 = Math.Max(0, (int)((middle.X - reach - ground.Corner.X) / tuning.CellSize));
        int x1 = Math.Min(tuning.Cells, (int)((middle.X + reach - ground.Corner.X) / tuning.CellSize) + 1);
        int z0 = Math.Max(0, (int)((middle.Y - reach - ground.Corner.Z) / tuning.CellSize));
        int z1 = Math.Min(tuning.Cells, (int)((middle.Y + reach - ground.Corner.Z) / tuning.CellSize) + 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(ground.Corner.X + x * tuning.CellSize, ground.Corner.Z + z * tuning.CellSize) - middle;
            float a = Vector2.Dot(p, along) / length, c = Vector2.Dot(p, across) / width;
            float d = a * a + c * c;
            if (d >= 1f) continue;
            int i = z * (tuning.Cells + 1) + x;
            float sun = 1f - (1f - CoreSunlight) * (1f - d);
            ground.Sunlight[i] = MathF.Min(ground.Sunlight[i], sun);
        }
    }
}
