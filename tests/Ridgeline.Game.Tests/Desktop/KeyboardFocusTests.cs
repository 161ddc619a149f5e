/*
 * Walks through screens with the keyboard alone and checks which control holds the focus after
 * each key. The Screens table pairs a scene, and optionally a button that opens a dialog in it,
 * with the control that must be focused first. The other tests cover moving on from there: staying
 * inside a dialog, paging vehicles with Left and Right, starting a level with Enter and ignoring
 * arrows that point at nothing. Preferences are set before a scene loads, because the screens are
 * built from them.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>Keyboard and pad navigation: the first focus is each screen's main action, dialogs keep focus, Left and Right page the vehicles.</summary>
[Collection(GameTestCollection.Name)]
public sealed class KeyboardFocusTests
{
    /// <summary>A screen (a scene and what opens it) and the control focus must land on first.</summary>
    public static readonly TheoryData<string, string, string> Screens = new()
    {
        { "main menu", SceneNames.MainMenu, "Play" },
        { "modes", SceneNames.Modes, "CheckpointMode" },
        { "checkpoint levels", SceneNames.CheckpointLevels, "Play" },
        { "parking levels", SceneNames.ParkingLevels, "Play" },
        { "vehicle selection", SceneNames.VehicleSelection, "SelectBtn" },
        { "settings", SceneNames.MainMenu + ":Settings", "SoundOn" },
        { "quit dialog", SceneNames.MainMenu + ":Exit", "No" },
        { "pause dialog", SceneNames.GamePlay + ":PauseBtn", "ResumeBtn" },
        { "free drive pause", SceneNames.FreeDrive1 + ":PauseBtn", "ResumeBtn" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void FocusStartsOnTheMainAction(string screen, string scene, string main)
    {
        using var game = new GameHarness();
        // The part after the colon is the button to click once the scene is open. A name without a
        // colon gives a single part, and the click is left out.
        var parts = scene.Split(':');
        // The gameplay scene needs a mode and a level, so it is started through GameplayRun. The
        // others load directly, with the mode and the first car set in the preferences.
        if (parts[0] == SceneNames.GamePlay)
        {
            GameplayRun.Start(game, ModeCodes.Checkpoint, level: 1);
            game.Component<cutscenEnd>().Skip();
        }
        else
        {
            game.Prefs.SetInt(StateKeys.ModeValue, ModeCodes.Checkpoint);
            game.Prefs.SetInt(StateKeys.Car(0), 1);
            game.Load(parts[0]).Frames(1);
            // A fresh install opens the daily reward over the menu; focus is kept on it until it closes.
            if (game.Find("DailyRewardClose") is { ActiveInHierarchy: true })
            {
                // The key press checks that the focus goes to the open reward dialog and not to
                // the menu behind it. Only the start of the name is compared, as the rest depends
                // on the day.
                game.Press(Key.Down);
                Assert.StartsWith("ClaimDay", game.Runtime.Ui.Focused?.GameObject.Name);
                game.Click("DailyRewardClose").Frames(1);
            }
        }
        if (parts.Length > 1) game.Click(parts[1]).Frames(2);

        // A screen opened from a focused button takes the focus along at once; otherwise the first key brings it.
        if (game.Runtime.Ui.Focused?.GameObject.Name != main) game.Press(Key.Down);
        // The message names the screen and whatever held the focus, since all the rows of the
        // table share this assertion.
        Assert.True(game.Runtime.Ui.Focused?.GameObject.Name == main, $"{screen}: focus went to {game.Runtime.Ui.Focused?.GameObject.Name ?? "nothing"}, not {main}");
    }

    [Fact]
    public void ADialogKeepsFocusInsideItself()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Click("DailyRewardClose").Click("Exit").Frames(1);
        var reached = new HashSet<string>();
        // Eight presses alternate between Tab and Left, four of each, which is more than two
        // buttons need. The set comparison fails if the focus escapes to a third control and also
        // if it never reaches one of the two.
        for (int i = 0; i < 8; i++)
        {
            game.Press(i % 2 == 0 ? Key.Tab : Key.Left);
            reached.Add(game.Runtime.Ui.Focused!.GameObject.Name);
        }
        Assert.Equal(new HashSet<string> { "Yes", "No" }, reached);
    }

    [Fact]
    public void LeftAndRightPageTheVehiclesAndTheGaragesCarsAndEnterOnALevelTileStartsIt()
    {
        using (var game = new GameHarness())
        {
            game.Prefs.SetInt(StateKeys.ModeValue, ModeCodes.Checkpoint);
            game.Prefs.SetInt(StateKeys.Car(0), 1);
            game.Prefs.SetInt(StateKeys.Car(1), 1);
            game.Load(SceneNames.VehicleSelection).Frames(1);
            var screen = game.Component<VehicleSelection>();
            int first = screen.i;
            // Down brings the focus to the screen first. Right then changes the vehicle while the
            // focus stays on SelectBtn, so the player can confirm straight away.
            game.Press(Key.Down).Press(Key.Right);
            Assert.Equal(first + 1, screen.i);
            Assert.Equal("SelectBtn", game.Runtime.Ui.Focused?.GameObject.Name);
            game.Press(Key.Left);
            Assert.Equal(first, screen.i);
        }
        using (var game = new GameHarness())
        {
            game.Load(SceneNames.Garage);
            var garage = game.Component<Garage.Garage>();
            // The garage covers itself with a loading overlay, so the keys wait until that is
            // inactive, for at most ten seconds.
            game.Until(() => garage.fakeLoading is { ActiveInHierarchy: false }, 10f, "the garage").Frames(5);
            int first = garage.carIndex;
            game.Press(Key.Down);
            game.Press(Key.Right);
            Assert.Equal(first + 1, garage.carIndex);
            // The name is kept now because Left may move the focus, and the failure message
            // reports both steps.
            string after = game.Runtime.Ui.Focused?.GameObject.Name ?? "none";
            game.Press(Key.Left);
            Assert.True(first == garage.carIndex, $"focus after Right: {after}, after Left: {game.Runtime.Ui.Focused?.GameObject.Name}");
        }
        using (var game = new GameHarness())
        {
            // Three levels are unlocked so that the third tile can be started.
            game.Prefs.SetInt(StateKeys.CheckpointUnlocked, 3);
            game.Load(SceneNames.CheckpointLevels).Frames(1);
            game.Runtime.Ui.Focus(game.Get("Level3").GetComponent<Button>());
            game.Press(Key.Enter).UntilScene(SceneNames.VehicleSelection, 5f);
            // Tiles are numbered from 1 and the stored level from 0, so Level3 is saved as 2.
            Assert.Equal(2, game.Prefs.GetInt(StateKeys.SelectedLevel));
        }
    }

    [Fact]
    public void ArrowsMoveFocusOnlyTowardsControlsThatLieThatWay()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Click("DailyRewardClose").Frames(1);
        // The first Down only brings the focus to the main action. It takes a second one to move
        // to the next control.
        game.Press(Key.Down);
        Assert.Equal("Play", game.Runtime.Ui.Focused?.GameObject.Name);
        game.Press(Key.Down);
        Assert.Equal("Garage", game.Runtime.Ui.Focused?.GameObject.Name);
        game.Press(Key.Left);   // nothing lies left of the menu column
        Assert.Equal("Garage", game.Runtime.Ui.Focused?.GameObject.Name);
    }
}
