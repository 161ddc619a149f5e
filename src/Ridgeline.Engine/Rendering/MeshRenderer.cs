namespace Ridgeline.Engine;

/// <summary>Draws a mesh at its object's transform with a lit colour (and optional texture).</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Cube;
    public Color Color = Color.White;

    /// <summary>Glow added on top of lighting (checkpoints, lights); 0 for none.</summary>
    public float Emission;

    /// <summary>Optional texture by resource path; null draws the plain colour.</summary>
    public string? Texture;

    /// <summary>Unlit renderers ignore the light (sky, markers).</summary>
    public bool Unlit;

    public bool CastsShadow = true;
}
