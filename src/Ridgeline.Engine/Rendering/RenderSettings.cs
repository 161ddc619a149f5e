namespace Ridgeline.Engine;

/// <summary>The scene's look: sky gradient, ambient light and fog. Each scene sets its own.</summary>
public static class RenderSettings
{
    public static Color SkyTop = Color.Rgb(92, 148, 214);
    public static Color SkyHorizon = Color.Rgb(190, 214, 234);
    public static Color Ambient = Color.Rgb(120, 130, 145);
    public static Color FogColor = Color.Rgb(190, 214, 234);
    public static bool Fog = true;

    /// <summary>Exponential-squared fog density per metre.</summary>
    public static float FogDensity = 0.006f;

    [ResetsStaticState]
    public static void Reset()
    {
        SkyTop = Color.Rgb(92, 148, 214);
        SkyHorizon = Color.Rgb(190, 214, 234);
        Ambient = Color.Rgb(120, 130, 145);
        FogColor = SkyHorizon;
        Fog = true;
        FogDensity = 0.006f;
    }
}
