/*
 * Repeats a kill test on one temporary folder, where a child process stores ever higher numbers
 * and prints each one after storing it. The parent notes the last number printed, kills the child,
 * then compares that number with what the preferences file and the database hold. The folder
 * outlives each kill, so the next child must open what the last one left and counts on from the
 * stored preference. Reading starts only once the child has exited and its output has been
 * drained.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>
/// Kills the game 200 times at random instants while it writes its preferences and its game database
/// every frame, and after each kill checks both files: readable (not corrupt) and holding at least the
/// last value the writer had reported as committed (nothing committed is lost).
/// </summary>
public static class CrashLoopBench
{
    public const int Kills = 200;

    public static BenchResult Run(BenchContext context)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"ridgeline-crashloop-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        // The fixed seed repeats the same sequence of delays from run to run, though where each
        // kill lands still depends on the machine's timing.
        var random = new Random(17);
        var startMs = new List<double>();
        int lost = 0, corrupt = 0, noCommit = 0;
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                var (committed, firstCommitMs) = RunAndKill(folder, random);
                // With no reported number there is nothing to compare, so the run is only counted
                // and neither file is read.
                if (committed < 0) { noCommit++; continue; }
                startMs.Add(firstCommitMs);
                var (prefs, prefsCorrupt) = ReadPrefs(folder);
                var (coins, dbCorrupt) = ReadCoins(folder);
                if (prefsCorrupt) corrupt++;
                if (dbCorrupt) corrupt++;
                // The stored number may be ahead of the printed one, because a kill can land
                // between the store and the print: with 57 reported, 57 or 58 passes and 56 is a
                // loss. Each file counts separately, so one kill can add two.
                if (!prefsCorrupt && prefs < committed) lost++;
                if (!dbCorrupt && coins < committed) lost++;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        var result = BenchResult.FromSamples(startMs, double.MaxValue);
        string note = string.Create(CultureInfo.InvariantCulture,
            $"{Kills} kills: {lost} lost committed values, {corrupt} corrupt files{(noCommit > 0 ? $", {noCommit} runs killed before their first commit" : "")}; times are start to first commit");
        // Replaces the verdict and note from the samples, whose limit is no real goal. Requiring
        // fewer than 200 runs without a commit stops a bench that checked nothing from passing.
        return result with { MetGoal = lost == 0 && corrupt == 0 && noCommit < Kills, Note = note };
    }

    /// <summary>Starts the writer, kills it a random while after its first commit, and returns the last value it reported.</summary>
    private static (int Committed, double FirstCommitMs) RunAndKill(string folder, Random random)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Ridgeline.dll");
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the library's path must come before the writer's own arguments;
        // the game's own executable needs no such path.
        if (!Path.GetFileNameWithoutExtension(info.FileName).Equals("Ridgeline", StringComparison.OrdinalIgnoreCase)) info.ArgumentList.Add(app);
        info.ArgumentList.Add(CrashLoopWriter.Flag);
        info.ArgumentList.Add(folder);
        int last = -1;
        using var firstCommit = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && int.TryParse(e.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                // Stored before the signal, so a waiter that wakes finds a number and not -1. The
                // handler runs on another thread, hence the volatile access.
                Volatile.Write(ref last, n);
                firstCommit.Set();
            }
        };
        // Errors are read and dropped, since a full pipe would block the child.
        process.ErrorDataReceived += (_, _) => { };
        var watch = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool started = firstCommit.Wait(TimeSpan.FromSeconds(30));
        double firstMs = watch.Elapsed.TotalMilliseconds;
#pragma warning disable RS0030 // the bench kills a real process at a random real moment
        if (started) Thread.Sleep(random.Next(0, 250));
#pragma warning restore RS0030
        try { process.Kill(); } catch (InvalidOperationException) { }
        // Without a timeout this also waits for the redirected output to end, so the final printed
        // number is in before it is read below.
        process.WaitForExit();
        return (started ? Volatile.Read(ref last) : -1, firstMs);
    }

    private static (int Value, bool Corrupt) ReadPrefs(string folder)
    {
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
            // A missing key gives -1, which counts as lost; a missing file throws and counts as
            // corrupt.
            return (root?[CrashLoopWriter.PrefKey]?["int"]?.GetValue<int>() ?? -1, false);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or InvalidOperationException or FormatException)
        {
            return (-1, true);
        }
    }

    private static (int Value, bool Corrupt) ReadCoins(string folder)
    {
        try
        {
            // Read-only mode fails on a missing database instead of creating one, and without
            // pooling the file handle is released on dispose, before the next child starts.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(folder, GameDbTables.FileName),
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT {GameDbTables.Coin} FROM {GameDbTables.SystemCoin} WHERE {GameDbTables.Id} = $id";
            command.Parameters.AddWithValue("$id", GameDbTables.RowId);
            object? value = command.ExecuteScalar();
            return (value == null ? -1 : Convert.ToInt32(value, CultureInfo.InvariantCulture), false);
        }
        catch (Exception ex) when (ex is SqliteException or FormatException or InvalidCastException)
        {
            return (-1, true);
        }
    }
}
