/*
 * Keeps a colour as an immutable value of four floats, so changing one yields a new colour. Hex
 * text is cut into byte pairs that go through Rgb, which divides by 255 without clamping.
 */
namespace Ridgeline.Engine;

/// <summary>An RGBA colour with channels in 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(0.9f, 0.15f, 0.12f);
    public static readonly Color Green = new(0.2f, 0.75f, 0.25f);
    public static readonly Color Blue = new(0.15f, 0.35f, 0.9f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0-255 channels, e.g. <c>Color.Rgb(255, 140, 0)</c>.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text like "#FF8C00" or "FF8C00CC".</summary>
    public static Color Hex(string hex)
    {
        hex = hex.TrimStart('#');
        int Read(int i) => Convert.ToInt32(hex.Substring(i, 2), 16);
        // Alpha is read only when a fourth pair is present: "FF8C00" gives 255, 140, 0 and opaque
        // 255. Fewer than six digits makes Substring throw.
        return Rgb(Read(0), Read(2), Read(4), hex.Length >= 8 ? Read(6) : 255);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Stops extrapolation beyond either colour: t = 1.5 gives the same result as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha stays out of the product, so dimming leaves opacity alone; k above 1 can lift channels
    /// past 1.
    /// </summary>
    public Color Scale(float k) => new(R * k, G * k, B * k, A);
}
