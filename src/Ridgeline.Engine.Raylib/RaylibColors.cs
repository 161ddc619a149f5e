/*
 * Turns engine colours with float channels into bytes or a plain vector; both byte conversions
 * share one rounding and clamping helper, while the vector keeps unclamped values and drops alpha.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Ridgeline.Engine.Raylib;

/// <summary>Conversions between the engine's colours and the window library's.</summary>
public static class RaylibColors
{
    public static RlColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RlColor ToRaylib(Color c, float alphaScale) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    public static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// NaN and infinities become 0; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round((float.IsFinite(v) ? v : 0f) * 255f), 0, 255);
}
