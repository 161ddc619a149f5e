/*
 * Picks the cases, opens the optional JSON file, then runs the cases one after another on a shared
 * context, printing each result as it arrives. Exit code 2 means that the filter matched nothing
 * or the JSON file could not be opened, and both are settled before any case runs. A missed goal
 * or a skipped case still ends in 0, so a caller that wants to fail on them has to read the
 * output. An exception from a case ends the run, after the log sink and the file are released.
 */
using System.Globalization;
using System.Text.Json;
using Ridgeline.Bench;
using Ridgeline.Engine;
using Ridgeline.Engine.Raylib;

namespace Ridgeline;

/// <summary>
/// Runs the benchmark table (or the cases matching a filter): one line per case with each of its goals
/// and whether it was met, and with --bench-json one JSON object per case and line, so runs can be compared.
/// </summary>
public static class BenchRunner
{
    public static int Run(LaunchOptions options)
    {
        // Set before any case runs, because cases read the current quality level and its budget
        // when they build their results.
        if (options.Quality is int quality) QualitySettings.SetQualityLevel(quality);
        var cases = BenchCases.All
            .Where(c => options.BenchFilter == null || c.Name.Contains(options.BenchFilter, StringComparison.OrdinalIgnoreCase))
            .ToArray();
        if (cases.Length == 0)
        {
            Console.Error.WriteLine($"Ridgeline: no bench case matches '{options.BenchFilter}' ({string.Join(", ", BenchCases.All.Select(c => c.Name))}).");
            return 2;
        }
        StreamWriter? json = null;
        if (options.BenchJsonPath != null)
        {
            // An existing file is overwritten. AutoFlush hands over each line as it is written, so
            // finished cases stay in the file if a later one throws.
            try { json = new StreamWriter(options.BenchJsonPath, append: false) { AutoFlush = true }; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Ridgeline: the bench JSON file '{options.BenchJsonPath}' cannot be written: {ex.Message}");
                return 2;
            }
        }
        bool display = DisplayCheck.IsAvailable(out string reason);
        var sink = new OnceLogSink(new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning });
        Log.AddSink(sink, keepOnReset: true);
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine($"{"case",-48} {"median",8} {"p95",8} {"p99",8} {"KiB/frame",10} {"gc 0/1/2",10} {"triangles",10} {"draws",6}  goals");
        using var context = new BenchContext();
        try
        {
            foreach (var bench in cases)
            {
                // A skipped case gets a JSON object with a "skipped" reason and no "met" field, so
                // a reader of the file must not expect "met" on every line.
                if (bench.NeedsWindow && !display)
                {
                    Console.WriteLine($"{bench.Name,-48} skipped: {reason}");
                    json?.WriteLine(JsonSerializer.Serialize(new { name = bench.Name, goal = bench.Goal, skipped = reason }));
                    continue;
                }
                var r = bench.Run(context);
                // Memory and collection counts are optional in a result; a dash marks a case that
                // did not measure them, as distinct from a measured zero.
                string kib = r.BytesPerFrame is double b ? (b / 1024).ToString("0.00", ci) : "-";
                string gc = r.Gen0 is int g0 ? $"{g0}/{r.Gen1}/{r.Gen2}" : "-";
                // A case with several checks lists each verdict; one without falls back to its own
                // goal text and the overall verdict.
                string goals = r.Checks.Count > 0
                    ? string.Join("; ", r.Checks.Select(c => $"{c.Goal} {(c.Met ? "met" : "missed")}"))
                    : $"{bench.Goal} {(r.MetGoal ? "met" : "missed")}";
                Console.WriteLine(string.Format(ci, "{0,-48} {1,8:0.000} {2,8:0.000} {3,8:0.000} {4,10} {5,10} {6,10} {7,6}  {8}: {9}{10}",
                    bench.Name, r.MedianMs, r.P95Ms, r.P99Ms, kib, gc, r.Triangles, r.DrawCalls, r.MetGoal ? "met" : "MISSED", goals,
                    r.Note.Length > 0 ? $" ({r.Note})" : ""));
                // Going over budget only prints this warning; it changes neither the verdict
                // printed above nor the exit code.
                if (r.OverBudget)
                    Console.WriteLine($"Warning: {bench.Name} drew {r.Triangles} triangles in {r.DrawCalls} draw calls, over the {QualitySettings.Current.Name} budget of {r.Budget}.");
                json?.WriteLine(ToJson(bench, r));
            }
        }
        finally
        {
            Log.RemoveSink(sink);
            json?.Dispose();
        }
        return 0;
    }

    /// <summary>
    /// Builds one line of JSON. The checks array is never empty: a result without checks gets a
    /// single entry made from the case's goal and overall verdict, so readers can handle both kinds
    /// alike.
    /// </summary>
    private static string ToJson(BenchCase bench, BenchResult r)
    {
        // JSON has no NaN or infinity and the serializer throws on them by default, so such values
        // become null, as with the NaN timings of a failed cold start. Others are rounded to four
        // places: 0.123456 becomes 0.1235.
        static double? Finite(double v) => double.IsFinite(v) ? Math.Round(v, 4) : null;
        var figures = new Dictionary<string, double?>();
        // Figures are keyed by name, so if a case gives two the same name, the later value
        // replaces the earlier.
        foreach (var (name, value) in r.Figures) figures[name] = Finite(value);
        return JsonSerializer.Serialize(new
        {
            name = bench.Name,
            goal = bench.Goal,
            met = r.MetGoal,
            medianMs = Finite(r.MedianMs),
            p95Ms = Finite(r.P95Ms),
            p99Ms = Finite(r.P99Ms),
            meanMs = Finite(r.MeanMs),
            triangles = r.Triangles,
            drawCalls = r.DrawCalls,
            bytesPerFrame = r.BytesPerFrame is double b ? Finite(b) : null,
            gen0 = r.Gen0,
            gen1 = r.Gen1,
            gen2 = r.Gen2,
            figures,
            checks = r.Checks.Count > 0 ? r.Checks.Select(c => new { goal = c.Goal, met = c.Met }) : new[] { new { goal = bench.Goal, met = r.MetGoal } },
            note = r.Note,
            quality = QualitySettings.Current.Name,
        });
    }
}
