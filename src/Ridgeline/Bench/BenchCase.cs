namespace Ridgeline.Bench;

/// <summary>One named measurement of the benchmark table, with the goal it is held to.</summary>
public sealed record BenchCase(string Name, string Goal, bool NeedsWindow, Func<BenchContext, BenchResult> Run);
