namespace Ridgeline.Engine;

/// <summary>
/// The scene's look: sky gradient, ambient light and fog, as the scenes set it. Each value belongs to
/// the current runtime's <see cref="Runtime.Look"/> (before any runtime exists, to a look of its own),
/// and every scene load starts from the default.
/// </summary>
public static class RenderSettings
{
    private static readonly SceneLook Detached = new();

    private static SceneLook Look => Runtime.HasCurrent ? Runtime.Current.Look : Detached;

    public static Color SkyTop { get => Look.SkyTop; set => Look.SkyTop = value; }
    public static Color SkyHorizon { get => Look.SkyHorizon; set => Look.SkyHorizon = value; }
    public static Color Ambient { get => Look.Ambient; set => Look.Ambient = value; }
    public static Color FogColor { get => Look.FogColor; set => Look.FogColor = value; }
    public static bool Fog { get => Look.Fog; set => Look.Fog = value; }

    /// <summary>Exponential-squared fog density per metre.</summary>
    public static float FogDensity { get => Look.FogDensity; set => Look.FogDensity = value; }

    /// <summary>The current look back to the default (and the one kept before any runtime exists).</summary>
    [ResetsStaticState]
    public static void Reset()
    {
        Detached.Reset();
        if (Runtime.HasCurrent) Runtime.Current.Look.Reset();
    }
}
