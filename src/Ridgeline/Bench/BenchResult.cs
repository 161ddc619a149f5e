using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>
/// Frame times of a bench case in milliseconds, what the costliest frames drew, whether the time goal was
/// met and, for drawing cases, the quality level's budget the drawn figures are held to.
/// </summary>
public sealed record BenchResult(double MedianMs, double P95Ms, double MeanMs, long Triangles, int DrawCalls, bool MetGoal, string Note = "", RenderBudget? Budget = null)
{
    /// <summary>True when the case drew more than its level's budget allows.</summary>
    public bool OverBudget => Budget != null && Budget.IsExceededBy(Triangles, DrawCalls);

    public static BenchResult FromSamples(IReadOnlyList<double> samplesMs, double goalMs, long triangles = 0, int drawCalls = 0, string note = "", RenderBudget? budget = null)
    {
        var sorted = samplesMs.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return new BenchResult(double.NaN, double.NaN, double.NaN, triangles, drawCalls, false, "no samples", budget);
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        return new BenchResult(median, p95, sorted.Average(), triangles, drawCalls, median < goalMs, note, budget);
    }
}
