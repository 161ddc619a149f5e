using System.Diagnostics;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>
/// Scene loads: how long each gameplay scene takes to build (and its terrain collider within that),
/// and whether memory stays level over a hundred loads in the window.
/// </summary>
public static class SceneLoadBench
{
    public const double LoadGoalMs = 200.0, TerrainGoalMs = 10.0, MemoryGrowthGoal = 0.10;

    /// <summary>The gameplay scenes as a player opens them: a mode and level in the preferences, then the scene.</summary>
    private static readonly (string Name, int Mode, string LevelKey, string Scene)[] Scenes =
    {
        ("checkpoint-10", ModeCodes.Checkpoint, StateKeys.SelectedLevel, "GamePlyN"),
        ("destruction-10", ModeCodes.Destruction, StateKeys.DSelectedLevel, "GamePlyN"),
        ("parking-10", ModeCodes.Parking, StateKeys.PkSelectedLevel, "GamePlyN"),
        ("haul-10", ModeCodes.Transportation, StateKeys.TpSelectedLevel, "GamePlyN"),
        ("free-drive", ModeCodes.FreeDrive, StateKeys.SelectedLevel, SceneNames.FreeDrive1),
        ("older-challenge-100", ModeCodes.None, StateKeys.SelectedLevel, SceneNames.MissionLevel(OlderLevelsBench.HeaviestLevel)),
        ("older-racecourse-heaviest", ModeCodes.None, StateKeys.SelectedLevel, OlderLevelsBench.HeaviestRace.Name),
    };

    private static void Open(Runtime runtime, int index)
    {
        var (_, mode, levelKey, scene) = Scenes[index % Scenes.Length];
        runtime.Prefs.SetInt(StateKeys.ModeValue, mode);
        runtime.Prefs.SetInt(levelKey, 9);
        runtime.Prefs.SetInt(StateKeys.SelectedVehicle, 0);
        runtime.Scenes.LoadNow(scene);
    }

    /// <summary>Each scene loaded three times (the best of the last two counts) and its terrain collider rebuilt once.</summary>
    public static BenchResult Run(BenchContext context) => BenchDataFolder.Run(session =>
    {
        var runtime = session.Runtime;
        var figures = new List<(string, double)>();
        var checks = new List<BenchCheck>();
        var loads = new List<double>();
        for (int i = 0; i < Scenes.Length; i++)
        {
            double best = double.PositiveInfinity;
            for (int round = 0; round < 3; round++)
            {
                Open(runtime, i);
                runtime.RunFrames(2);
                if (round > 0) best = Math.Min(best, runtime.Scenes.LastLoadMilliseconds);
            }
            double terrain = TerrainColliderMs();
            figures.Add(($"{Scenes[i].Name} load ms", best));
            figures.Add(($"{Scenes[i].Name} terrain collider ms", terrain));
            loads.Add(best);
            checks.Add(BenchCheck.Below($"{Scenes[i].Name} < {LoadGoalMs:0} ms", best, LoadGoalMs));
            checks.Add(BenchCheck.Below($"{Scenes[i].Name} terrain < {TerrainGoalMs:0} ms", terrain, TerrainGoalMs));
        }
        var ci = CultureInfo.InvariantCulture;
        string note = string.Join(", ", figures.Select(f => string.Format(ci, "{0} {1:0.0}", f.Item1, f.Item2)));
        return BenchResult.Of(loads.OrderBy(x => x).ElementAt(loads.Count / 2), loads.Max(), loads.Max(), loads.Average(), checks, note) with
        {
            Figures = figures,
        };
    });

    /// <summary>Switches the scene's terrain colliders off and on and brings the physics up to date: the terrain part of a load.</summary>
    private static double TerrainColliderMs()
    {
        var colliders = Objects.FindObjectsOfType<TerrainCollider>();
        var watch = Stopwatch.StartNew();
        foreach (var c in colliders) c.Enabled = false;
        foreach (var c in colliders) c.Enabled = true;
        Physics.Raycast(new System.Numerics.Vector3(0, 500, 0), -System.Numerics.Vector3.UnitY, 1000f);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// A hundred gameplay scene loads in the window, a few frames drawn after each: resident memory and
    /// the managed heap after a full collection, after the fifth load and after the last.
    /// </summary>
    public static BenchResult HundredLoads(BenchContext context) => BenchDataFolder.Run(session =>
    {
        var runtime = session.Runtime;
        var window = context.Window;
        double rssAfterFew = 0, heapAfterFew = 0;
        var loads = new List<double>();
        for (int i = 0; i < 100; i++)
        {
            Open(runtime, i);
            loads.Add(runtime.Scenes.LastLoadMilliseconds);
            window.Run(runtime, 5);
            if (i == 4) (rssAfterFew, heapAfterFew) = Memory();
        }
        runtime.Renderer = null;
        var (rss, heap) = Memory();
        double growth = rss / rssAfterFew - 1.0;
        var checks = new[] { BenchCheck.Below($"resident memory grows < {MemoryGrowthGoal:P0}", growth, MemoryGrowthGoal) };
        string note = string.Format(CultureInfo.InvariantCulture,
            "resident {0:0} MiB after 5 loads, {1:0} MiB after 100 ({2:+0.0;-0.0}%); managed heap {3:0.0} -> {4:0.0} MiB",
            rssAfterFew, rss, growth * 100, heapAfterFew, heap);
        var sorted = loads.OrderBy(x => x).ToArray();
        return BenchResult.Of(sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)], sorted[^1], sorted.Average(), checks, note) with
        {
            Figures = new[] { ("rss MiB after 5", rssAfterFew), ("rss MiB after 100", rss), ("heap MiB after 5", heapAfterFew), ("heap MiB after 100", heap) },
        };
    });

    /// <summary>Resident memory and the managed heap in MiB, after a full, compacting collection.</summary>
    private static (double Rss, double Heap) Memory()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
    }
}
