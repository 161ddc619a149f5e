/*
 * Turns a seed into a height pattern that is the same on every run. The constructor fills a table
 * of random values and a shuffled index table; Sample then sums Octave at three scales, and Octave
 * blends the four lattice values that Value looks up. Nothing changes after construction, so a
 * sample depends only on the seed and the point.
 */
namespace Ridgeline.Content.Levels;

/// <summary>Smooth seeded value noise summed over a few octaves: rolling hills from a seed.</summary>
public sealed class HillNoise
{
    private const int TableSize = 256;
    private readonly float[] _values = new float[TableSize];
    private readonly int[] _perm = new int[TableSize * 2];

    public HillNoise(int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < TableSize; i++) _values[i] = (float)random.NextDouble() * 2f - 1f;
        var order = Enumerable.Range(0, TableSize).ToArray();
        for (int i = TableSize - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < _perm.Length; i++) _perm[i] = order[i % TableSize];
    }

    /// <summary>About -1 to 1 at (x, z) measured in wavelengths; three octaves, each half as tall.</summary>
    public float Sample(float x, float z)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        for (int octave = 0; octave < 3; octave++)
        {
            sum += amplitude * Octave(x, z);
            norm += amplitude;
            amplitude *= 0.5f;
            x = x * 2.03f + 17.1f;
            z = z * 2.03f - 9.7f;
        }
        // The weights add up to 1 + 0.5 + 0.25 = 1.75; dividing by them keeps the sum within -1 to
        // 1.
        return sum / norm;
    }

    private float Octave(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        // Smoothstep weights are flat at 0 and 1, so neighbouring cells meet without a crease.
        float sx = fx * fx * (3 - 2 * fx), sz = fz * fz * (3 - 2 * fz);
        float a = Value(x0, z0), b = Value(x0 + 1, z0), c = Value(x0, z0 + 1), d = Value(x0 + 1, z0 + 1);
        return (a + (b - a) * sx) * (1 - sz) + (c + (d - c) * sx) * sz;
    }

    /// <summary>
    /// The mask also wraps negative cells (-1 becomes 255), so the lattice repeats every 256 cells.
    /// </summary>
    private float Value(int x, int z) => _values[_perm[(_perm[x & (TableSize - 1)] + z) & (TableSize - 1)]];
}
