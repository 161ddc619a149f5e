namespace Ridgeline.Engine;

/// <summary>A window size in pixels, as the settings list it ("1920 x 1080").</summary>
public readonly record struct DisplayResolution(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}
