using System.Globalization;
using Ridgeline.Bench;
using Ridgeline.Engine;
using Ridgeline.Engine.Raylib;

namespace Ridgeline;

/// <summary>Runs the benchmark table (or the cases matching a filter) and prints one line per case.</summary>
public static class BenchRunner
{
    public static int Run(LaunchOptions options)
    {
        if (options.Quality is int quality) QualitySettings.SetQualityLevel(quality);
        var cases = BenchCases.All
            .Where(c => options.BenchFilter == null || c.Name.Contains(options.BenchFilter, StringComparison.OrdinalIgnoreCase))
            .ToArray();
        if (cases.Length == 0)
        {
            Console.Error.WriteLine($"Ridgeline: no bench case matches '{options.BenchFilter}' ({string.Join(", ", BenchCases.All.Select(c => c.Name))}).");
            return 2;
        }
        bool display = DisplayCheck.IsAvailable(out string reason);
        var sink = new ConsoleLogSink();
        Log.AddSink(sink);
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine($"{"case",-36} {"median ms",10} {"p95 ms",8} {"mean ms",8} {"triangles",10} {"draws",6} {"budget tri/dc",14}  goal");
        using var context = new BenchContext();
        try
        {
            foreach (var bench in cases)
            {
                if (bench.NeedsWindow && !display)
                {
                    Console.WriteLine($"{bench.Name,-36} skipped: {reason}");
                    continue;
                }
                var r = bench.Run(context);
                string verdict = r.MetGoal ? "met" : "MISSED";
                string budget = r.Budget != null ? $"{r.Budget.Triangles}/{r.Budget.DrawCalls}" : "-";
                Console.WriteLine(string.Format(ci, "{0,-36} {1,10:0.000} {2,8:0.000} {3,8:0.000} {4,10} {5,6} {6,14}  {7} {8}{9}",
                    bench.Name, r.MedianMs, r.P95Ms, r.MeanMs, r.Triangles, r.DrawCalls, budget, bench.Goal, verdict,
                    r.Note.Length > 0 ? $" ({r.Note})" : ""));
                if (r.OverBudget)
                    Console.WriteLine($"Warning: {bench.Name} drew {r.Triangles} triangles in {r.DrawCalls} draw calls, over the {QualitySettings.Current.Name} budget of {r.Budget}.");
            }
        }
        finally { Log.RemoveSink(sink); }
        return 0;
    }
}
