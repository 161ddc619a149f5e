namespace Ridgeline.Engine;

/// <summary>
/// What one quality level draws. <paramref name="DrawDistance"/> caps the far plane (fog may end the
/// view sooner); terrain chunks nearer than <paramref name="TerrainDetailDistance"/> are drawn at full
/// detail and halve their detail each time the distance doubles. <paramref name="PerPixelShading"/>
/// lights and fogs each pixel rather than each vertex. <paramref name="Msaa"/> is the multisample count
/// (applied when the window opens). <paramref name="ResolutionScale"/> below 1 renders the world into a
/// smaller picture that is scaled up to the window; the UI stays sharp. <paramref name="ShadowMapSize"/>
/// is the side in texels of the sun's shadow map that lays the props' and vehicles' shadows on the
/// ground near the camera; 0 draws no shadow map (the soft shadows under vehicles stand in).
/// </summary>
public sealed record QualityLevel(
    string Name,
    float DrawDistance,
    float TerrainDetailDistance,
    bool PerPixelShading,
    int Msaa,
    float ResolutionScale,
    int ShadowMapSize = 0);
