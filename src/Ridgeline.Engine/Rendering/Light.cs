namespace Ridgeline.Engine;

/// <summary>The directional light (the sun); it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.97f, 0.9f);
    public float Intensity = 1f;
}
