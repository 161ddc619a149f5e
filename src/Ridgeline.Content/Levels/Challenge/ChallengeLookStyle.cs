using Ridgeline.Engine;

namespace Ridgeline.Content.Levels.Challenge;

/// <summary>The colours, sky and planting of one <see cref="ChallengeLook"/>.</summary>
/// <param name="Ground">The terrain's paint by height and slope; its dirt colour is the track's.</param>
/// <param name="SkyTop">Colour at the top of the sky.</param>
/// <param name="SkyHorizon">Colour at the horizon and of the fog.</param>
/// <param name="FogDensity">How quickly the fog hides the distance.</param>
/// <param name="Crown">Colour of the trees' crowns.</param>
/// <param name="Stone">Colour of boulders and scattered rocks.</param>
/// <param name="Water">Colour of ponds and fords.</param>
/// <param name="Trees">Trees scattered over the land.</param>
/// <param name="Rocks">Rocks scattered over the land.</param>
public sealed record ChallengeLookStyle(TerrainPalette Ground, Color SkyTop, Color SkyHorizon, float FogDensity, Color Crown, Color Stone, Color Water,
    int Trees, int Rocks)
{
    public static ChallengeLookStyle Of(ChallengeLook look) => look switch
    {
        ChallengeLook.Forest => new(new TerrainPalette(Color.Rgb(62, 112, 48), Color.Rgb(120, 92, 60), Color.Rgb(104, 102, 96), Color.White, float.PositiveInfinity, 34f),
            Color.Rgb(70, 122, 176), Color.Rgb(176, 200, 196), 0.0045f, Color.Rgb(30, 88, 44), Color.Rgb(106, 104, 98), Color.Rgb(40, 96, 120, 210), 420, 40),
        ChallengeLook.Mud => new(new TerrainPalette(Color.Rgb(104, 112, 60), Color.Rgb(86, 62, 40), Color.Rgb(96, 88, 78), Color.White, float.PositiveInfinity, 32f),
            Color.Rgb(112, 120, 132), Color.Rgb(172, 170, 164), 0.005f, Color.Rgb(64, 92, 46), Color.Rgb(92, 84, 74), Color.Rgb(96, 84, 58, 220), 120, 60),
        ChallengeLook.Snow => new(WorldLooks.SnowPalette,
            Color.Rgb(120, 150, 190), Color.Rgb(222, 230, 240), 0.0045f, Color.Rgb(150, 184, 172), Color.Rgb(196, 200, 208), Color.Rgb(170, 206, 228, 220), 160, 50),
        ChallengeLook.Canyon => new(new TerrainPalette(Color.Rgb(218, 176, 118), Color.Rgb(112, 76, 54), Color.Rgb(164, 92, 60), Color.White, float.PositiveInfinity, 26f),
            Color.Rgb(84, 140, 210), Color.Rgb(236, 210, 170), 0.0025f, Color.Rgb(110, 124, 60), Color.Rgb(168, 98, 64), Color.Rgb(60, 120, 150, 210), 24, 160),
        _ => new(TerrainPalette.Summer,
            Color.Rgb(78, 136, 206), Color.Rgb(200, 220, 236), 0.003f, Color.Rgb(46, 112, 58), Color.Rgb(118, 112, 104), Color.Rgb(38, 112, 178, 200), 110, 50),
    };
}
