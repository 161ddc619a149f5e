namespace Ridgeline.Bench;

/// <summary>One goal of a bench case and whether this run met it.</summary>
public sealed record BenchCheck(string Goal, bool Met)
{
    public static BenchCheck Below(string goal, double value, double limit) => new(goal, value < limit);

    public static BenchCheck AtLeast(string goal, double value, double limit) => new(goal, value >= limit);
}
