/*
 * Plays the first checkpoint level from start to finish several times and checks what is kept as
 * its best run. Run drives the car through the gates with a chosen wait before each, so the wait
 * alone decides whether a run is faster or slower than the stored one. The runs of a test share
 * one harness and RunRecordStore.Current, so their order matters: the first sets the best, the
 * second fails to beat it and the third replaces it. A separate test ends a run by its time limit
 * and expects no record.
 */
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Records;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Records;

/// <summary>Scripted checkpoint runs against the stored best: splits at the gates, the finish, the result panel and the ghost.</summary>
[Collection(GameTestCollection.Name)]
public sealed class CheckpointRecordsTests
{
    private const int Level = 0;

    /// <summary>One run of the first level: a wait before each gate and the finish, the gates taken in order.</summary>
    private static (GamePlay Gp, List<string> Splits, List<Color> Colours) Run(GameHarness game, float waitBeforeEachGate, Action<GamePlay>? whileWaitingForTheFirstGate = null)
    {
        // The cutscene is skipped right after the start, so the waits below make up the run's
        // time. The last element of the chain is the finish, which is why callers read its split
        // with [^1].
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, Level);
        game.Component<cutscenEnd>().Skip();
        var chain = gp._checpointsLevels[Level]!.checkpoints;
        var display = game.Component<RunSplitDisplay>();
        var splits = new List<string>();
        var colours = new List<Color>();
        for (int g = 0; g < chain.Length; g++)
        {
            game.Seconds(waitBeforeEachGate);
            // The callback runs after the wait but before the car enters the first gate, the only
            // moment when a ghost can be ahead of a player who has taken nothing.
            if (g == 0) whileWaitingForTheFirstGate?.Invoke(gp);
            GameplayRun.DriveInto(game, gp, chain[g]!);
            // The split has to be read straight after each gate because the display clears itself;
            // it is already empty 3.5 seconds after the finish.
            splits.Add(display.Shown ?? "");
            colours.Add(display.Value!.Color);
        }
        return (gp, splits, colours);
    }

    [Fact]
    public void SplitsCompareEachGateWithTheBestRunWhichOnlyAFasterRunReplaces()
    {
        using var game = new GameHarness();
        string key = RecordKeys.MainFlow(ModeCodes.Checkpoint, Level)!;

        var (first, firstSplits, _) = Run(game, 1.5f);
        var record = RunRecordStore.Current.Get(key)!;
        Assert.True(first.Records!.Outcome!.IsNewBest);
        Assert.Equal(3, record.Gates.Count);
        Assert.NotNull(record.Ghost);
        // The pattern is anchored at both ends, so it also proves that a first run, with nothing
        // to compare against, shows a time without a difference.
        Assert.Matches(@"^Gate 1 0:01\.\d\d$", firstSplits[0]);
        Assert.StartsWith("Finish  0:0", firstSplits[^1]);
        Assert.EndsWith("New best!", firstSplits[^1]);
        game.Seconds(3.5f);
        Assert.True(first.LvlCmplt!.ActiveSelf);
        Assert.Null(game.Component<RunSplitDisplay>().Shown);
        Assert.Equal("Time " + RunTimeText.Time(record.BestSeconds), game.TextOf(RunRecordsUi.ResultRowName + "Time"));
        Assert.Equal("★★★", game.TextOf(RunRecordsUi.ResultRowName + "Stars"));
        Assert.True(game.IsShown(RunRecordsUi.NewBestName));

        // Slower: the player waits at the start while the ghost drives through the first gate, which stays untaken.
        bool ghostPassedTheGate = false;
        // The player waits 2.5 seconds where the recorded run waited 1.5, so the ghost is about a
        // second ahead when the callback looks at it. Its position must equal the recorded pose at
        // the run's elapsed time exactly.
        var (second, slowerSplits, slowerColours) = Run(game, 2.5f, gp =>
        {
            var ghost = gp.Records!.Ghost ?? throw new InvalidOperationException("no ghost drives on the second run");
            ghostPassedTheGate = ghost.Transform.Position == record.Ghost!.PoseAt(gp.Records.Elapsed).Position;
            Assert.Equal(0, gp.x);
        });
        Assert.True(ghostPassedTheGate);
        for (int g = 0; g < 3; g++)
        {
            Assert.Contains(" +", slowerSplits[g]);
            Assert.EndsWith("▲ slower", slowerSplits[g]);
        }
        Assert.Equal(Color.Rgb(255, 92, 80), slowerColours[0]);
        Assert.Contains("Best " + RunTimeText.Time(record.BestSeconds), slowerSplits[^1]);
        Assert.False(second.Records!.Outcome!.IsNewBest);
        // The same object, not just equal values, must still be stored after a slower run.
        Assert.Same(record, RunRecordStore.Current.Get(key));
        game.Seconds(3.5f);
        Assert.False(game.IsShown(RunRecordsUi.NewBestName));
        Assert.Equal("Best " + RunTimeText.Time(record.BestSeconds), game.TextOf(RunRecordsUi.ResultRowName + "Best"));

        // Under a red-green setting the faster split takes the setting's colour, and keeps its sign and arrow.
        HudPalette.Choose(ColourVision.Deuteranopia);
        // Waiting 0.8 instead of 1.5 seconds saves about 0.7 at the first gate, hence the "-0."
        // split. Over at least three gates that is 2.1 seconds or more, which the margins of 2
        // seconds below rely on.
        var (third, fasterSplits, fasterColours) = Run(game, 0.8f);
        Assert.Equal(HudPalette.DeuteranopiaColours.HealthPlayer, fasterColours[0]);
        Assert.Contains(" -0.", fasterSplits[0]);
        Assert.EndsWith("▼ faster", fasterSplits[0]);
        Assert.True(third.Records!.Outcome!.IsNewBest);
        // The new record is fetched separately, as the older variable still holds the first run's
        // time and ghost to compare with.
        var faster = RunRecordStore.Current.Get(key)!;
        Assert.True(faster.BestSeconds < record.BestSeconds - 2f);
        Assert.True(faster.Ghost!.Duration < record.Ghost!.Duration - 2f);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void AFailedRunRecordsNothing()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, Level);
        game.Component<cutscenEnd>().Skip();
        GameplayRun.DriveInto(game, gp, gp._checpointsLevels[Level]!.checkpoints[0]!);
        // The time limit is cut to almost nothing after one gate, so the next few frames end the
        // run as failed. Driving into the second gate afterwards must not bring it back to life as
        // a record.
        gp.timeRemaining = 0.01f;
        game.Frames(3);
        Assert.True(gp.isshowed);
        GameplayRun.DriveInto(game, gp, gp._checpointsLevels[Level]!.checkpoints[1]!);
        Assert.Null(RunRecordStore.Current.Get(RecordKeys.MainFlow(ModeCodes.Checkpoint, Level)!));
    }
}
