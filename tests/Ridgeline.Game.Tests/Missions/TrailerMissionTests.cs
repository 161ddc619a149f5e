/*
 * Plays the trailer missions in real scenes and checks the trailers, the coins and the HUD after
 * each move. MissionStage loads the scene and makes the moves: hitching, dropping a load, or
 * bringing an end point to a trailer. A mission ends either by delivery, which pays, or by a load
 * on the ground, which fails it, and both lower the count of missions left. When that count runs
 * out, the result panel appears and the car is frozen. Tests that listen to the static events take
 * their listeners off again, since the events outlast the scene.
 */
using System.Numerics;
using Ridgeline.Content.Levels.Missions;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Xunit;

namespace Ridgeline.Game.Tests.Missions;

/// <summary>The trailer missions' rules and the missions HUD, played through the first open land.</summary>
[Collection(GameTestCollection.Name)]
public sealed class TrailerMissionTests
{
    /// <summary>
    /// The expected totals and labels below rest on this land having three missions, so changing
    /// its number of missions means changing them too.
    /// </summary>
    private const string Land = "LandSpace_01";

    [Fact]
    public void HitchingStartsTheMissionOnceCouplesTheTrailerAndShowsThePointer()
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, Land);
        var starts = new List<int>();
        Dorse.Mission_OnStart listener = (id, _) => starts.Add(id);
        Dorse._Mission_OnStart += listener;
        // Before a trailer is hitched there is no end point to lead to, so the arrow is hidden and
        // the hint stands in for it.
        Assert.False(stage.Pointer.ActiveInHierarchy);
        Assert.True(game.IsShown(MissionHud.HitchHintName), "nothing tells the player to back up to a trailer");

        stage.Hitch(1);
        game.Seconds(2f);
        Dorse._Mission_OnStart -= listener;
        Assert.False(game.IsShown(MissionHud.HitchHintName));

        // Two more seconds have run since the hitch, so a single entry also shows that the start
        // is not raised again while the trailer stays coupled.
        Assert.Equal(new[] { 1 }, starts);
        var trailer = stage.Trailer(1);
        Assert.True(trailer.Hitched);
        Assert.Same(stage.CarBody, trailer.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.True(trailer.GetComponent<HingeJoint>()!.IsConnected);
        Assert.Null(trailer.Transform.Find(MissionProps.CouplingName)); // hitched once: the coupling is gone
        Assert.False(trailer.startFlag!.ActiveInHierarchy);
        Assert.True(stage.Pointer.ActiveInHierarchy);
        var toEnd = stage.EndPoint(1).Position - stage.Pointer.Transform.Position;
        // The height difference is dropped so that only the heading counts; a dot product above
        // 0.95 allows the arrow to be about 18 degrees off.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toEnd.X, 0f, toEnd.Z)), stage.Pointer.Transform.Forward) > 0.95f, "the arrow points at the end point");
    }

    [Fact]
    public void AStrayLoadOfAnotherMissionFailsOnlyItsOwnMissionAndLeavesThePointer()
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, Land);
        var gui = MissionGUI.instance!;
        stage.Hitch(1);

        // Mission 2 was never hitched, yet its load on the ground is enough to fail it while
        // trailer 1 is still being hauled.
        stage.DropLoad(mission: 2);

        Assert.True(stage.Trailer(2).errorMission);
        Assert.False(stage.Trailer(1).errorMission);
        Assert.True(stage.Trailer(1).Hitched);
        Assert.True(stage.Pointer.ActiveInHierarchy);
        Assert.Equal(1, gui.errorCount);
        // Three missions less the failed one leaves 2; mission 1 is under way and still counts as
        // open.
        Assert.Equal(MissionGUI.MissionsPrefix + "2", game.TextOf(MissionHud.MissionsLabelName));
        Assert.True(game.IsShown(MissionHud.ErrorPanelName));

        // Its own load on the ground fails mission 1 and puts the arrow away.
        stage.DropLoad(mission: 1);
        Assert.True(stage.Trailer(1).errorMission);
        Assert.False(stage.Trailer(1).Hitched);
        Assert.False(stage.Pointer.ActiveInHierarchy);
        Assert.Equal(2, gui.errorCount);
    }

    [Fact]
    public void OnlyItsOwnEndPointDeliversATrailerAndItPaysOnce()
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, Land);
        var gui = MissionGUI.instance!;
        int coins = stage.Coins;
        int reward = MissionStage.Tuning(Land).Coins;
        stage.Hitch(1);
        var trailer = stage.Trailer(1);

        // Puts the end point of mission 2 around trailer 1, which must stay hitched and unpaid
        // because the numbers differ.
        stage.BringEndPoint(stage.EndPoint(2), trailer);
        Assert.False(trailer.onOff);
        Assert.True(trailer.Hitched);
        Assert.Equal(coins, stage.Coins);

        stage.BringEndPoint(stage.EndPoint(1), trailer);
        Assert.True(trailer.onOff);
        Assert.False(trailer.Hitched);
        Assert.False(trailer.GetComponent<HingeJoint>()!.IsConnected);
        Assert.True(game.IsShown(MissionHud.SuccessPanelName));
        Assert.Equal("+" + reward, game.TextOf(MissionHud.CoinLabelName));
        Assert.Equal(coins + reward, stage.Coins);
        Assert.False(stage.Pointer.ActiveInHierarchy);

        // In again: nothing more is paid or counted, and the notice fades by itself.
        stage.TakeAway(stage.EndPoint(1));
        // The end point was lifted 200 metres away first, so its return is a fresh entry into the
        // trigger rather than a continued stay.
        stage.BringEndPoint(stage.EndPoint(1), trailer);
        Assert.Equal(coins + reward, stage.Coins);
        Assert.Equal(1, gui.successCount);
        Assert.Equal(MissionGUI.MissionsPrefix + "2", game.TextOf(MissionHud.MissionsLabelName));
        game.Seconds(MissionHud.NoticeSeconds + 0.5f);
        Assert.False(game.IsShown(MissionHud.SuccessPanelName));
    }

    [Fact]
    public void AFailedTrailerPushedIntoItsEndPointPaysNothingAndIsNotCountedAgain()
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, Land);
        var gui = MissionGUI.instance!;
        int coins = stage.Coins;
        stage.Hitch(2);
        stage.DropLoad(mission: 2);
        Assert.True(stage.Trailer(2).errorMission);

        // The failure came first, so reaching the right end point afterwards must neither deliver
        // the trailer nor change the coins.
        stage.BringEndPoint(stage.EndPoint(2), stage.Trailer(2));

        Assert.False(stage.Trailer(2).onOff);
        Assert.Equal(coins, stage.Coins);
        // Three missions less one failure leaves 2; had the same trailer been counted a second
        // time, the last number would be 1.
        Assert.Equal((0, 1, 2), (gui.successCount, gui.errorCount, gui.missionCount));
    }

    /// <summary>
    /// Each row splits missions 1 to 3 into delivered and failed ones. A number must stand in
    /// exactly one of the two arrays, because the test plays both together and expects a total of
    /// 3.
    /// </summary>
    public static TheoryData<int[], int[]> Outcomes() => new()
    {
        { new[] { 1, 2, 3 }, Array.Empty<int>() },
        { new[] { 1, 3 }, new[] { 2 } },
        { new[] { 2 }, new[] { 1, 3 } },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void TheLastMissionShowsOneResultWithTheTotalsEndsTheMissionsOnceAndFreezesTheCar(int[] delivered, int[] failed)
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, Land);
        int ends = 0;
        MissionGUI.OnEndMissions listener = () => ends++;
        MissionGUI._OnEndMissions += listener;
        int reward = MissionStage.Tuning(Land).Coins, coins = stage.Coins;

        // Missions are played in number order, not grouped by outcome: the second row delivers 1,
        // fails 2 and delivers 3. The result panel must still be hidden before each of them, the
        // last included.
        foreach (int m in delivered.Concat(failed).Order())
        {
            Assert.False(game.IsShown(MissionHud.ResultPanelName));
            stage.Hitch(m);
            if (failed.Contains(m)) stage.DropLoad(m);
            else stage.BringEndPoint(stage.EndPoint(m), stage.Trailer(m));
        }
        MissionGUI.instance!.CheckMissions(); // one call too many only counts the label on
        // The listener stays on through the extra call, so a second end event would have been
        // counted.
        MissionGUI._OnEndMissions -= listener;

        Assert.Equal(1, ends);
        Assert.True(game.IsShown(MissionHud.ResultPanelName));
        Assert.Equal("3", game.TextOf(MissionHud.TotalName));
        Assert.Equal(delivered.Length.ToString(), game.TextOf(MissionHud.SuccessName));
        Assert.Equal(failed.Length.ToString(), game.TextOf(MissionHud.ErrorName));
        // Only deliveries earn: with missions 1 and 3 delivered and 2 failed, the bonus is twice
        // the reward.
        Assert.Equal((delivered.Length * reward).ToString(), game.TextOf(MissionHud.BonusName));
        Assert.Equal(coins + delivered.Length * reward, stage.Coins);
        // Three finished missions bring the label to 0, and the extra call takes it to -1.
        Assert.Equal(MissionGUI.MissionsPrefix + "-1", game.TextOf(MissionHud.MissionsLabelName));
        Assert.False(game.IsShown(OlderDrivingHud.CanvasName));

        // The car stays frozen even with the throttle held down.
        var car = stage.Car.GetComponent<CarController>()!;
        car.UseExternalInput = true;
        car.ExternalInput = (0f, 1f, false);
        var at = stage.Car.Transform.Position;
        game.Seconds(3f);
        Assert.True(car.onfinish);
        Assert.True(Vector3.Distance(at, stage.Car.Transform.Position) < 0.3f);
    }

    [Fact]
    public void EachMissionsFlagAndEndPointCarryItsNumberAsBarsNotOnlyItsColour()
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, "LandSpace_02");
        Assert.Equal(4, stage.Trailers.Length);
        foreach (var trailer in stage.Trailers)
        {
            // Inactive children are searched as well, so hidden parts count too; mission 3 needs
            // three bars on its flag and three on its end point.
            int bars(GameObject o) => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.GameObject.Name == MissionProps.TallyName);
            Assert.Equal(trailer.MissionId, bars(trailer.startFlag!));
            Assert.Equal(trailer.MissionId, bars(trailer.finishTarget!));
        }
    }
}
