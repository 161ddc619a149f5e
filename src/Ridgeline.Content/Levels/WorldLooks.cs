using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>The snow and forest looks of the map's objects, as the environment switch applies them.</summary>
public static class WorldLooks
{
    /// <summary>
    /// Snow everywhere, a little blue so the sun and the slopes still shade it instead of washing it
    /// out, rock showing through on the steeper faces, and the tracks trodden grey-brown so they read.
    /// </summary>
    public static readonly TerrainPalette SnowPalette = new(Color.Rgb(204, 214, 230), Color.Rgb(138, 124, 112), Color.Rgb(98, 102, 112),
        Color.Rgb(236, 240, 248), float.PositiveInfinity, 30f);

    public static readonly SurfaceMaterial GroundSnow = new("Ground snow", Color.White, Palette: SnowPalette);
    public static readonly SurfaceMaterial GroundGreen = new("Ground green", Color.White, Palette: TerrainPalette.Summer);
    public static readonly SurfaceMaterial TreeSnow = new("Tree snow", Color.Rgb(150, 184, 172));
    public static readonly SurfaceMaterial TreeGreen = new("Tree green", Color.Rgb(46, 112, 58));
    public static readonly SurfaceMaterial WaterSnow = new("Water ice", Color.Rgb(170, 206, 228, 220), Emission: 0.05f);
    public static readonly SurfaceMaterial WaterGreen = new("Water", Color.Rgb(38, 112, 178, 200), Emission: 0.08f);
    public static readonly SurfaceMaterial RockSnow = new("Rock snow", Color.Rgb(196, 200, 208));
    public static readonly SurfaceMaterial RockGreen = new("Rock", Color.Rgb(118, 112, 104));
}
