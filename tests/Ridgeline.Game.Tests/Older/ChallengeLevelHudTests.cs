/*
 * Drives the challenge levels' HUD by placing the car in the finish gate, raising damage and
 * clicking buttons in real level scenes. CrossFinish stands in for driving the course, and the
 * tests then compare the panels and labels with the coins and highest level held in GameDB.
 * Balances are read before the finish, so the checks rest on the difference and not on a starting
 * amount. Damage goes through the static CarDamage.Raise, without a collision.
 */
using System.Numerics;
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Xunit;

namespace Ridgeline.Game.Tests.Older;

/// <summary>The challenge levels' HUD through the real level scenes: what a finish pays and opens, pause, the double reward.</summary>
[Collection(GameTestCollection.Name)]
public sealed class ChallengeLevelHudTests
{
    [Fact]
    public void OpeningLevelSevenAndFinishingItWithHeavyDamagePaysNothingAndTakesNothing()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(1));
        SceneLoader.OpenLavel(7);
        // Opening a level does not switch the scene at once, so the test waits up to 10 seconds
        // for it, then runs one more frame before reading the HUD.
        game.UntilScene("T1_07", 10f).Frames(1);
        Assert.Equal("LEVEL 07", game.Get(ChallengeHud.TitleName).GetComponent<Label>()!.Text);
        var manager = game.Component<GUILevelManager>();
        Assert.Equal(200, LevelCarLoader.Instance!.currentCarLevelBonus);
        int coins = GameDB.instance!._GetCoin();

        // The impacts add up to 29 and each point costs 10 coins, which gives the -290 below. Set
        // against the bonus of 200 that would be -90, but the total stops at 0 and no coins are
        // taken.
        foreach (float impact in new[] { 8f, 9f, 12f }) CarDamage.Raise(impact);
        CrossFinish(game);

        Assert.True(manager.Finished);
        Assert.Equal("-290", Text(game, ChallengeHud.DamageLabelName));
        Assert.Equal("+200", Text(game, GUILevelManager.SuccessPointName));
        Assert.Equal("0", Text(game, ChallengeHud.TotalLabelName));
        Assert.Equal(coins, GameDB.instance._GetCoin());
        Assert.False(game.IsShown(ChallengeHud.DoubleRewardName));
        // Calls the handler directly although its button is hidden: with nothing earned there is
        // nothing to double.
        manager.videoAdClick();
        Assert.Equal(coins, GameDB.instance._GetCoin());
    }

    [Fact]
    public void ACleanFinishPaysTheBonusOpensTheNextLevelAndNextGoesThere()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(7));
        int coins = GameDB.instance!._GetCoin();
        CrossFinish(game);
        Assert.True(game.IsShown(ChallengeHud.SuccessPanelName));
        Assert.Equal(coins + 200, GameDB.instance._GetCoin());
        // Finishing level 7 opens level 8, so the stored maximum is one above the level just
        // played.
        Assert.Equal(8, GameDB.instance._GetMaxLevel_V2());
        Assert.Equal("200", Text(game, ChallengeHud.TotalLabelName));

        // Doubling pays the 200 a second time, so the balance ends 400 above the start and the
        // total label follows.
        game.Component<GUILevelManager>().videoAdClick();
        Assert.Equal(coins + 400, GameDB.instance._GetCoin());
        Assert.Equal("400", Text(game, ChallengeHud.TotalLabelName));

        game.Click("Next");
        game.UntilScene("T1_08", 10f);
    }

    [Fact]
    public void FinishingAnEarlierLevelLeavesAHigherMaximumAndTheLevelComesFromTheScene()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(7));
        GameDB.instance!._SetLevel(20);
        // Set after loading so that it disagrees with the scene: a level taken from this static
        // field would be 3, while the loaded scene is level 7.
        SceneLoader._levelNo = 3;
        CrossFinish(game);
        // A finish that simply stored the next level would have lowered the maximum from 20 to 8.
        Assert.Equal(20, GameDB.instance._GetMaxLevel_V2());
        Assert.Equal(7, GUILevelManager.CurrentLevel());
    }

    [Fact]
    public void TheLastLevelShowsOnlyTheCompletionPanel()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(100));
        var db = GameDB.instance!;
        // Level 100 has no level after it, and its finish is expected to leave both the coins and
        // the maximum as they were.
        int coins = db._GetCoin(), max = db._GetMaxLevel_V2();
        CrossFinish(game);
        Assert.True(game.IsShown(ChallengeHud.CompletedPanelName));
        Assert.False(game.IsShown(ChallengeHud.SuccessPanelName));
        Assert.Equal(coins, db._GetCoin());
        Assert.Equal(max, db._GetMaxLevel_V2());
    }

    [Fact]
    public void PauseHoldsTheCarAndTheHudUntilContinue()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(7));
        var car = LevelCarLoader.Instance!.ActiveCar!;
        var controller = car.GetComponent<CarController>()!;
        // The throttle stays down through the whole test, so standing still can only come from the
        // pause, and driving on after Continue needs no new input.
        controller.UseExternalInput = true;
        controller.ExternalInput = (0f, 1f, false);
        game.Seconds(2f);
        game.Click(ChallengeHud.PauseButtonName).Frames(1);
        Assert.True(game.IsShown(ChallengeHud.PausePanelName));
        Assert.False(game.IsShown(OlderDrivingHud.CanvasName));
        var held = car.Transform.Position;
        game.Frames(120);
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.01f, "the car moved while paused");
        // Damage raised during the pause is still added to the level's total.
        CarDamage.Raise(10f);
        Assert.Equal(10, game.Component<GUILevelManager>().level_damage);

        game.Click("Continue").Frames(1);
        Assert.False(game.IsShown(ChallengeHud.PausePanelName));
        Assert.True(game.IsShown(OlderDrivingHud.CanvasName));
        game.Seconds(1.5f);
        Assert.True(Vector3.Distance(held, car.Transform.Position) > 1f, "the car did not drive on after continue");

        game.Runtime.SetWindowFocused(false);
        game.Frames(1);
        // The expected value follows the app's own setting: with pausing on focus loss the panel
        // must appear, without it the panel must stay hidden.
        Assert.Equal(game.Runtime.App.PauseOnFocusLoss, game.IsShown(ChallengeHud.PausePanelName));
        game.Runtime.SetWindowFocused(true);
    }

    [Fact]
    public void TheSettingsScreenOpensOverThePausePanelAndClosesBackToIt()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(2));
        game.Click(ChallengeHud.PauseButtonName).Frames(1);
        game.Click("PauseSettings").Frames(1);
        Assert.True(game.IsShown(SettingsScreenKit.RootName));
        game.Click("SettingsClose").Frames(1);
        Assert.False(game.IsShown(SettingsScreenKit.RootName));
        Assert.True(game.IsShown(ChallengeHud.PausePanelName));
    }

    /// <summary>Sets the car down inside the finish gate and runs frames until the physics has reported it.</summary>
    private static void CrossFinish(GameHarness game)
    {
        var car = LevelCarLoader.Instance!.ActiveCar!;
        var gate = game.Get(ChallengeCourseProps.FinishGateName).Transform;
        car.Transform.Position = gate.Position + new Vector3(0f, 1f, 0f);
        car.Transform.EulerAngles = gate.EulerAngles;
        var body = car.GetComponent<Rigidbody>()!;
        // The car may arrive with speed from earlier driving; clearing it keeps the car from being
        // carried out of the gate before the physics steps run.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        game.Frames(4);
    }

    private static string Text(GameHarness game, string name) => game.Get(name).GetComponent<Label>()!.Text;
}
