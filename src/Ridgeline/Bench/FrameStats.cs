namespace Ridgeline.Bench;

/// <summary>What a <see cref="FrameSampler"/> measured: frame times in milliseconds, bytes allocated per frame, collections, wall time.</summary>
public sealed record FrameStats(double[] FrameMs, double BytesPerFrame, int Gen0, int Gen1, int Gen2, double WallSeconds)
{
    public double Percentile(double p)
    {
        if (FrameMs.Length == 0) return double.NaN;
        var sorted = FrameMs.OrderBy(x => x).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    /// <summary>Collections per frame of generation 0.</summary>
    public double Gen0PerFrame => FrameMs.Length == 0 ? 0 : Gen0 / (double)FrameMs.Length;
}
