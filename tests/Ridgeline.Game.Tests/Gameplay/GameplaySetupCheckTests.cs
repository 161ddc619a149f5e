/*
 * Tests the check of GamePlay's level tables from both sides. One test registers a scene with
 * deliberate mismatches, loads it and looks for the exact messages in the error log. The other
 * starts the normal gameplay scene and expects GamePlaySetupCheck.Problems to return nothing.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>A gameplay scene whose level tables do not match its objects says so as it loads, naming the component, object and field.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GameplaySetupCheckTests
{
    [Fact]
    public void AMismatchedTableAnUnsetEntryAndAMistaggedFinishAreReportedWhenTheSceneLoads()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register("BrokenGameplay", 900, () =>
        {
            var gp = new GameObject("Controller").AddComponent<GamePlay>();
            var gate = new GameObject("Gate 1") { Tag = Tags.Checkpoint };
            var finish = new GameObject("Finish") { Tag = Tags.Coin };
            // The two entries here set the count that the other tables are held to. The null gives
            // the "not set" message, and the single start place below gives "holds 1 entries but
            // ChkPLevels holds 2".
            gp.ChkPLevels = [new GameObject("Level 1"), null];
            gp.ChkPVLvlPosition = [new GameObject("Start 1").Transform];
            gp.ChkPtime = [60f, 60f];
            // The last checkpoint of the first level carries the coin tag where the finish tag is
            // required, and the second level has no parent.
            gp._checpointsLevels = [new GamePlay.levelsData { CheckpointsParent = gate, checkpoints = [gate, finish] }, new GamePlay.levelsData()];
            gp.LevelBonus = [100, 200];
        });

        // No frame is run afterwards, so the messages must be logged during the load itself.
        game.Runtime.Scenes.LoadNow("BrokenGameplay");

        var errors = game.Log.Errors.Select(e => e.Message).ToList();
        Assert.Contains("GamePlay on 'Controller': ChkPVLvlPosition holds 1 entries but ChkPLevels holds 2 (one per checkpoint level).", errors);
        Assert.Contains("GamePlay on 'Controller': ChkPLevels[1] is not set (one per checkpoint level).", errors);
        Assert.Contains("GamePlay on 'Controller': _checpointsLevels[0].checkpoints[1] ('Finish') is tagged 'coin', not 'complete'.", errors);
        Assert.Contains("GamePlay on 'Controller': _checpointsLevels[1].CheckpointsParent is not set.", errors);
    }

    [Fact]
    public void TheGameplaySceneAsShippedHasNoSetupProblems()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
        Assert.Empty(GamePlaySetupCheck.Problems(gp));
    }
}
