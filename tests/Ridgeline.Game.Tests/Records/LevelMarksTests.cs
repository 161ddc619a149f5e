/*
 * Checks that levels outside the main checkpoint flow keep their best runs and that the level
 * screens mark them. One test puts records and unlock counters in place by hand and reads the
 * tiles; the other two raise the static StartDedect and FinishDedect events, which start and end
 * the RunRecorder's timing, and then read the result rows and the store. Records are written under
 * a key for each level, such as "parking.1" or a race course's name.
 */
using Ridgeline.Content.Levels.Race;
using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Content.Ui;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Records;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.GarageScreens;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Tests.Older;
using Ridgeline.Game.Tests.OlderFlow;
using Xunit;

namespace Ridgeline.Game.Tests.Records;

/// <summary>The older flow's levels and race courses keep their runs, and the level tiles show what has been done.</summary>
[Collection(GameTestCollection.Name)]
public sealed class LevelMarksTests
{
    [Fact]
    public void TheLevelScreensMarkDoneLevelsWithTheirBestTimeAndTheCheckpointRunWithStars()
    {
        using var game = new GameHarness();
        // Level 1 has a stored run, so its tile shows stars and time. Level 2 is done according to
        // the unlock counter of 2 but has no run, so it shows only "Done". Level 3 is next and
        // shows empty stars, and level 4 shows nothing.
        RunRecordStore.Current.Offer("checkpoint.1", 48.27f, Array.Empty<float>(), 2, null);
        RunRecordStore.Current.Offer("parking.1", 30f, Array.Empty<float>(), 0, null);
        game.Prefs.SetInt(StateKeys.CheckpointUnlocked, 2);
        game.Prefs.SetInt(StateKeys.ParkingUnlocked, 1);

        game.Load(SceneNames.CheckpointLevels);
        Assert.Equal("★★☆ 0:48.27", game.TextOf("Mark1"));
        Assert.Equal("✓ Done", game.TextOf("Mark2"));
        Assert.Equal("☆☆☆", game.TextOf("Mark3"));
        Assert.Equal("", game.TextOf("Mark4"));

        game.Load(SceneNames.ParkingLevels);
        // Parking tiles use a tick in place of stars, and the next level's mark stays empty.
        Assert.Equal("✓ 0:30.00", game.TextOf("Mark1"));
        Assert.Equal("", game.TextOf("Mark2"));
    }

    [Fact]
    public void AChallengeLevelKeepsItsRunFromStartToFinishLineAndTheChallengePageMarksIt()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(1));
        var records = game.Component<RunRecorder>();
        StartDedect.Raise();
        game.Seconds(2f);
        FinishDedect.Raise();
        game.Frames(2);
        Assert.True(game.Component<GUILevelManager>().Finished);
        // A level without gates shows no split, even at its finish.
        Assert.Null(game.Component<RunSplitDisplay>().Shown);
        // The recorded time runs from one event to the other, so two seconds of play give about
        // 2.0, with room for a few frames.
        Assert.InRange(records.Outcome!.Seconds, 1.95f, 2.1f);
        Assert.True(records.Outcome.IsNewBest);
        Assert.Equal("Time " + RunTimeText.Time(records.Outcome.Seconds), game.TextOf(RunRecordsUi.ResultRowName + "Time"));
        Assert.Equal("", game.TextOf(RunRecordsUi.ResultRowName + "Stars"));
        // The time is taken before the restart, so the challenge page's mark must come from a
        // record that outlived it.
        string time = RunTimeText.Time(RunRecordStore.Current.Get("T1_01")!.BestSeconds);

        game.Restart();
        game.OpenGarage();
        game.Click(GarageCarPage.DriveName).Frames(1);
        game.Click("Challenge").Frames(1);
        Assert.Equal("✓ " + time, game.TextOf(GarageChallengePage.ButtonName(1) + "Mark"));
        Assert.False(game.IsShown(GarageChallengePage.ButtonName(1) + "Play"));
        Assert.Equal("", game.TextOf(GarageChallengePage.ButtonName(2) + "Mark"));
        Assert.True(game.IsShown(GarageChallengePage.ButtonName(2) + "Play"));
        Assert.True(game.On<GUILevelButton>(GarageChallengePage.ButtonName(2)).clickEn);
    }

    [Fact]
    public void ARaceCourseKeepsItsRunWithStarsByItsThreeLimits()
    {
        using var game = new GameHarness();
        var race = RaceCourseTable.Courses[0];
        var timer = RaceRun.Open(game, race);
        var mode = game.Component<RacecourseMode>();
        var records = game.Component<RunRecorder>();
        // Opening the course must not start the clock; only the start line does.
        Assert.False(records.Running);
        StartDedect.Raise();
        RaceRun.Run(game, timer, 3f);
        FinishDedect.Raise();
        game.Frames(2);
        Assert.True(mode.finish);
        Assert.Equal(3, records.Outcome!.Stars);
        // Single() also proves that the run was stored under one key only.
        Assert.Equal(race.Name, RunRecordStore.Current.Records.Keys.Single());
        Assert.Equal("★★★", game.TextOf(RunRecordsUi.ResultRowName + "Stars"));
        Assert.True(game.IsShown(RunRecordsUi.NewBestName));
    }
}
