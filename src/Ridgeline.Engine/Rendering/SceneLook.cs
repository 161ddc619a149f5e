namespace Ridgeline.Engine;

/// <summary>
/// One runtime's look: sky gradient, ambient light and fog. The renderer draws the look of the runtime
/// it is given; scenes set it through <see cref="RenderSettings"/>, which speaks for the current runtime.
/// </summary>
public sealed class SceneLook
{
    public static readonly Color DefaultSkyTop = Color.Rgb(92, 148, 214);
    public static readonly Color DefaultSkyHorizon = Color.Rgb(190, 214, 234);
    public static readonly Color DefaultAmbient = Color.Rgb(120, 130, 145);
    public const float DefaultFogDensity = 0.006f;

    public Color SkyTop = DefaultSkyTop;
    public Color SkyHorizon = DefaultSkyHorizon;
    public Color Ambient = DefaultAmbient;
    public Color FogColor = DefaultSkyHorizon;
    public bool Fog = true;

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float FogDensity = DefaultFogDensity;

    /// <summary>Back to the default look.</summary>
    public void Reset()
    {
        SkyTop = DefaultSkyTop;
        SkyHorizon = DefaultSkyHorizon;
        Ambient = DefaultAmbient;
        FogColor = SkyHorizon;
        Fog = true;
        FogDensity = DefaultFogDensity;
    }
}
