/*
 * Walks the scene catalogue and then the gameplay scene in every mode, collecting failures instead
 * of stopping at the first. One harness serves the whole walk, so each scene starts from the
 * preferences and runtime state the previous ones left. Run does the work for each entry,
 * StartGameplay prepares the preferences that select a mode and level, and LevelCount gives the
 * number of levels. A single assertion at the end reports everything that went wrong.
 */
using System.Diagnostics;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

/// <summary>
/// Every registered scene, and "GamePlyN" in every mode with each of its levels, loads and runs a
/// couple of seconds with no error in the log. The list is the catalogue itself, so a new scene is
/// walked without being named here.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class SceneCatalogueSmokeTests
{
    private const float SecondsPerScene = 3f;

    [Fact]
    public void EverySceneAndEveryGameplayLevelLoadsAndRunsWithoutAnError()
    {
        using var game = new GameHarness();
        var failures = new List<string>();
        var watch = Stopwatch.StartNew();
        foreach (var entry in game.Runtime.Scenes.Catalogue.Entries.OrderBy(e => e.BuildIndex).ToList())
        {
            // The gameplay scene depends on the stored mode and level, so it is left out here and
            // run below once for each combination.
            if (entry.Name == GamePlayScene.Name) continue;
            Run(game, entry.Name, () => game.Runtime.Scenes.LoadNow(entry.Name), failures);
        }
        foreach (var mode in LevelModes.All)
        {
            for (int level = 0; level < LevelCount(mode.Code); level++)
            {
                // A for loop has one variable shared by all its lambdas, so the lambda captures a
                // copy that belongs to this pass.
                int chosen = level;
                Run(game, $"{GamePlayScene.Name} mode {mode.Code} level {level + 1}", () => StartGameplay(game, mode.Code, chosen), failures);
            }
        }
        // These modes have no level table, and LevelCount would throw for them, so each is run
        // once with index 0.
        foreach (int mode in new[] { ModeCodes.None, ModeCodes.FreeDrive, ModeCodes.StandAlone })
            Run(game, $"{GamePlayScene.Name} mode {mode}", () => StartGameplay(game, mode, 0), failures);

        Assert.True(failures.Count == 0, $"{failures.Count} scene runs logged errors ({watch.Elapsed.TotalSeconds:0} s in all):{Environment.NewLine}{string.Join(Environment.NewLine, failures)}");
    }

    private static int LevelCount(int mode) => mode switch
    {
        ModeCodes.Checkpoint => Ridgeline.Content.Levels.CheckpointLevelTable.Count,
        ModeCodes.Transportation => Ridgeline.Content.Levels.TransportLevelTable.Count,
        ModeCodes.Destruction => Ridgeline.Content.Levels.DestructionLevelTable.Count,
        ModeCodes.Parking => Ridgeline.Content.Levels.ParkingLevelTable.Count,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a mode with levels"),
    };

    private static void StartGameplay(GameHarness game, int mode, int level)
    {
        game.Prefs.SetInt(StateKeys.ModeValue, mode);
        // The level is written under every mode's key, so the right one is set whichever key the
        // mode reads. Both values must be stored before LoadNow, since the scene is built from
        // them.
        foreach (var key in LevelModes.All.Select(m => m.SelectedLevelKey)) game.Prefs.SetInt(key, level);
        game.Runtime.Scenes.LoadNow(GamePlayScene.Name);
    }

    /// <summary>
    /// Clearing the log first ties each error to its own label. An exception is recorded and the
    /// walk goes on. Otherwise up to three distinct messages are kept, cut to their first line, so
    /// an error repeated every frame does not flood the report.
    /// </summary>
    private static void Run(GameHarness game, string label, Action load, List<string> failures)
    {
        game.Log.Clear();
        try
        {
            load();
            game.Seconds(SecondsPerScene);
        }
        catch (Exception ex)
        {
            failures.Add($"{label}: threw {ex.GetType().Name}: {ex.Message}");
            return;
        }
        var errors = game.Log.Errors.Select(e => e.Message).Distinct().ToList();
        if (errors.Count > 0) failures.Add($"{label}: {string.Join(" | ", errors.Take(3).Select(e => e.Split('\n')[0]))}");
    }
}
