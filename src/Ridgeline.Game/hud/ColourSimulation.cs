using Ridgeline.Engine;

namespace Ridgeline.Game.Hud;

/// <summary>
/// How a colour looks to a viewer with a full colour-vision deficiency (the simulation matrices of
/// Machado, Oliveira and Fernandes, 2009, severity 1, applied in linear light), and the luminance
/// contrast of two colours as the web's accessibility guidelines define it (1:1 to 21:1).
/// </summary>
public static class ColourSimulation
{
    private static readonly float[,] Deutan =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] Protan =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] Tritan =
    {
        { 1.255528f, -0.076749f, -0.178779f },
        { -0.078411f, 0.930809f, 0.147602f },
        { 0.004733f, 0.691367f, 0.303900f },
    };

    /// <summary>The colour as seen with <paramref name="vision"/>; standard vision sees it as it is.</summary>
    public static Color Simulate(Color c, ColourVision vision)
    {
        var m = vision switch
        {
            ColourVision.Deuteranopia => Deutan,
            ColourVision.Protanopia => Protan,
            ColourVision.Tritanopia => Tritan,
            _ => null,
        };
        if (m == null) return c;
        float r = ToLinear(c.R), g = ToLinear(c.G), b = ToLinear(c.B);
        float R = m[0, 0] * r + m[0, 1] * g + m[0, 2] * b;
        float G = m[1, 0] * r + m[1, 1] * g + m[1, 2] * b;
        float B = m[2, 0] * r + m[2, 1] * g + m[2, 2] * b;
        return new Color(ToGamma(R), ToGamma(G), ToGamma(B), c.A);
    }

    /// <summary>Relative luminance, 0 (black) to 1 (white).</summary>
    public static float Luminance(Color c) => 0.2126f * ToLinear(c.R) + 0.7152f * ToLinear(c.G) + 0.0722f * ToLinear(c.B);

    /// <summary>Luminance contrast ratio of two colours, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float ToLinear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static float ToGamma(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
    }
}
