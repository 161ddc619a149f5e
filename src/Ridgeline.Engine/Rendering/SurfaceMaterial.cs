namespace Ridgeline.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture and glow for mesh renderers, and the palette a
/// terrain colours itself with. Applying it to an object changes whichever of the two it carries.
/// </summary>
/// <param name="Name">Name shown in logs.</param>
/// <param name="Color">Colour of a mesh renderer.</param>
/// <param name="Texture">Texture of a mesh renderer by resource path, or null for the plain colour.</param>
/// <param name="Emission">Glow of a mesh renderer.</param>
/// <param name="Palette">Palette of a terrain, or null to leave a terrain's palette alone.</param>
public sealed record SurfaceMaterial(string Name, Color Color, string? Texture = null, float Emission = 0f, TerrainPalette? Palette = null)
{
    /// <summary>Gives the object's mesh renderer and terrain this look; false when it has neither.</summary>
    public bool ApplyTo(GameObject target)
    {
        bool applied = false;
        if (target.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Color = Color;
            renderer.Texture = Texture;
            renderer.Emission = Emission;
            applied = true;
        }
        if (Palette != null && target.GetComponent<Terrain>() is { } terrain)
        {
            terrain.Palette = Palette;
            terrain.Field.MarkChanged();
            applied = true;
        }
        return applied;
    }
}
