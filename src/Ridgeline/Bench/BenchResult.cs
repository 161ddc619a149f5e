using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>
/// What a bench case measured: frame times in milliseconds, what the costliest frames drew, whether the
/// goal was met and, for drawing cases, the quality level's budget the drawn figures are held to. Cases
/// that sample frames also carry the 99th percentile, garbage and collections, and each of their goals
/// (<see cref="Checks"/>) with whether it was met; any case may add named figures for the JSON output.
/// </summary>
public sealed record BenchResult(double MedianMs, double P95Ms, double MeanMs, long Triangles, int DrawCalls, bool MetGoal, string Note = "", RenderBudget? Budget = null)
{
    public double P99Ms { get; init; } = double.NaN;

    /// <summary>Each goal of the case and whether it was met; empty where the case has one goal, its own.</summary>
    public IReadOnlyList<BenchCheck> Checks { get; init; } = Array.Empty<BenchCheck>();

    /// <summary>Bytes allocated per frame and collections per generation over the sampled frames; null where no frames were sampled.</summary>
    public double? BytesPerFrame { get; init; }
    public int? Gen0 { get; init; }
    public int? Gen1 { get; init; }
    public int? Gen2 { get; init; }

    /// <summary>Further figures by name (x real time, ms, MiB), in the order they were taken.</summary>
    public IReadOnlyList<(string Name, double Value)> Figures { get; init; } = Array.Empty<(string, double)>();

    /// <summary>True when the case drew more than its level's budget allows.</summary>
    public bool OverBudget => Budget != null && Budget.IsExceededBy(Triangles, DrawCalls);

    /// <summary>What one frame of steady play may allocate.</summary>
    public const double GarbageGoalBytes = 16 * 1024;

    /// <summary>A result held to the goals given: met when every one is.</summary>
    public static BenchResult Of(double median, double p95, double p99, double mean, IReadOnlyList<BenchCheck> checks, string note = "") =>
        new(median, p95, mean, 0, 0, checks.Count > 0 && checks.All(c => c.Met), note) { P99Ms = p99, Checks = checks };

    public static BenchResult FromSamples(IReadOnlyList<double> samplesMs, double goalMs, long triangles = 0, int drawCalls = 0, string note = "", RenderBudget? budget = null)
    {
        var sorted = samplesMs.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return new BenchResult(double.NaN, double.NaN, double.NaN, triangles, drawCalls, false, "no samples", budget);
        double median = sorted[sorted.Length / 2];
        return new BenchResult(median, At(sorted, 0.95), sorted.Average(), triangles, drawCalls, median < goalMs, note, budget) { P99Ms = At(sorted, 0.99) };
    }

    /// <summary>The figures of sampled frames, held to a median goal, the garbage goal and no gen-1 or gen-2 collection.</summary>
    public static BenchResult FromFrames(FrameStats stats, double medianGoalMs, long triangles = 0, int drawCalls = 0, string note = "",
        RenderBudget? budget = null, double? p99GoalMs = null, IEnumerable<BenchCheck>? more = null)
    {
        var sorted = stats.FrameMs.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return new BenchResult(double.NaN, double.NaN, double.NaN, triangles, drawCalls, false, "no samples", budget);
        double median = sorted[sorted.Length / 2], p99 = At(sorted, 0.99);
        var checks = new List<BenchCheck> { BenchCheck.Below($"median < {medianGoalMs:0.###} ms", median, medianGoalMs) };
        if (p99GoalMs is double p99Goal) checks.Add(BenchCheck.Below($"p99 < {p99Goal:0.#} ms", p99, p99Goal));
        checks.Add(BenchCheck.Below($"< {GarbageGoalBytes / 1024} KiB allocated a frame", stats.BytesPerFrame, GarbageGoalBytes));
        checks.Add(new BenchCheck("no gen-1 or gen-2 collection", stats.Gen1 == 0 && stats.Gen2 == 0));
        if (more != null) checks.AddRange(more);
        return new BenchResult(median, At(sorted, 0.95), sorted.Average(), triangles, drawCalls, checks.All(c => c.Met), note, budget)
        {
            P99Ms = p99,
            Checks = checks,
            BytesPerFrame = stats.BytesPerFrame,
            Gen0 = stats.Gen0,
            Gen1 = stats.Gen1,
            Gen2 = stats.Gen2,
        };
    }

    private static double At(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
}
