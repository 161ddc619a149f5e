/*
 * Hashes each integer grid corner to a seeded random value and blends the four corners around a
 * point with smoothstep weights.
 */
namespace Ridgeline.Content.Landforms;

/// <summary>Smooth seeded 2D value noise in -1..1: the same seed gives the same hills.</summary>
internal sealed class ValueNoise
{
    private readonly int[] _perm = new int[512];
    private readonly float[] _values = new float[256];

    public ValueNoise(int seed)
    {
        // One generator feeds the shuffle and then the values, so changing the order of draws
        // changes the ground for a seed.
        var random = new Random(seed);
        var p = Enumerable.Range(0, 256).ToArray();
        for (int i = 255; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++) _perm[i] = p[i & 255];
        for (int i = 0; i < 256; i++) _values[i] = (float)(random.NextDouble() * 2.0 - 1.0);
    }

    public float Sample(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        float sx = fx * fx * (3 - 2 * fx), sz = fz * fz * (3 - 2 * fz);
        float a = Value(x0, z0), b = Value(x0 + 1, z0), c = Value(x0, z0 + 1), d = Value(x0 + 1, z0 + 1);
        return (a + (b - a) * sx) + ((c + (d - c) * sx) - (a + (b - a) * sx)) * sz;
    }

    /// <summary>
    /// Masking keeps negative coordinates in range and makes the pattern repeat every 256 units on
    /// both axes.
    /// </summary>
    private float Value(int x, int z) => _values[_perm[(_perm[x & 255] + z) & 511] & 255];
}
