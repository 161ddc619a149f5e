/*
 * Plays the gameplay and free-drive scenes with key presses alone and checks the dialogs, the time
 * scale and the scene that follows. Tests that need simulated ads take their game from AdsStage;
 * the others create a GameHarness directly. The private helpers open the pause dialog, list what
 * Tab reaches and move the focus to a named button, after which the test presses Enter. An ad on
 * show is closed before the dialog or panel beneath it is checked.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The keyboard path through gameplay: Escape pauses and resumes, Tab and Enter work the dialogs' buttons.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GameplayKeyboardTests
{
    [Fact]
    public void EscapePausesWhileDrivingAndResumesOnTheDialogWithOrWithoutTheAdFacade()
    {
        // The block disposes of this game before AdsStage brings its own, so the two runs do not
        // overlap.
        using (var game = new GameHarness())
        {
            var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
            game.Component<cutscenEnd>().Skip();
            // The dialog opens first and the freeze follows with a delay, so the time scale is
            // read only after 1.1 seconds.
            game.Press(Key.Escape).Seconds(1.1f);
            Assert.True(gp.PauseDialogue!.ActiveSelf);
            Assert.Equal(0f, Time.Scale);
            game.Press(Key.Escape);
            Assert.False(gp.PauseDialogue!.ActiveSelf);
        }
        using (var ads = new AdsStage())
        {
            var game = ads.Game;
            var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
            game.Component<cutscenEnd>().Skip();
            // Steering keys leave the focus alone: the driving HUD is not keyboard-navigable.
            game.Press(Key.Left).Press(Key.Up).Press(Key.Tab);
            Assert.Null(game.Runtime.Ui.Focused);

            // With the ad facade present an ad may come up on pausing, so the helper is used in
            // place of a bare key press.
            OpenPauseWithEscape(game, gp);
            game.Seconds(1.1f);
            Assert.Equal(0f, Time.Scale);
            game.Press(Key.Escape);
            Assert.False(gp.PauseDialogue!.ActiveSelf);
            Assert.Equal(1f, Time.Scale);
        }
    }

    [Fact]
    public void TabAndEnterReachResumeAndMenuOnThePauseDialog()
    {
        using var ads = new AdsStage();
        var game = ads.Game;
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
        game.Component<cutscenEnd>().Skip();
        OpenPauseWithEscape(game, gp);

        var reached = TabThrough(game);
        Assert.Contains("ResumeBtn", reached);
        Assert.Contains("PauseMenuBtn", reached);
        Assert.Contains("PauseRestartBtn", reached);

        FocusByTab(game, "ResumeBtn");
        game.Press(Key.Enter);
        Assert.False(gp.PauseDialogue!.ActiveSelf);

        // Drive on a little: the freeze the dialog scheduled comes and goes (1.5 real seconds).
        game.Frames(150);
        OpenPauseWithEscape(game, gp);
        FocusByTab(game, "PauseMenuBtn");
        game.Press(Key.Enter).UntilScene(SceneNames.MainMenu, 5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnTheResultPanelsEscapeDoesNothingAndTabAndEnterWorkTheirButtons(bool complete)
    {
        using var ads = new AdsStage();
        var game = ads.Game;
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 2);
        game.Component<cutscenEnd>().Skip();
        if (complete) gp.Lvlcmplt();
        else gp.Lvlfailed();
        // Escape in the slow motion before the panel, and again once it shows, opens no pause dialog.
        game.Press(Key.Escape).Seconds(1.2f);
        // Closes an ad if one came up with the panel; with none showing this does nothing.
        AdSimulation.Showing?.Close();
        game.Seconds(0.3f);
        var panel = complete ? gp.LvlCmplt! : gp.LvlFailed!;
        Assert.True(panel.ActiveSelf);
        game.Press(Key.Escape).Seconds(0.5f);
        AdSimulation.Showing?.Close();
        game.Frames(2);
        Assert.True(panel.ActiveSelf);
        Assert.False(gp.PauseDialogue!.ActiveSelf);
        Assert.Equal(SceneNames.GamePlay, game.ActiveScene);

        string button = complete ? "NxtBtn" : "FailedRestartBtn";
        Assert.Contains(button, TabThrough(game));
        FocusByTab(game, button);
        game.Press(Key.Enter);
        if (complete)
        {
            game.UntilScene(SceneNames.CheckpointLevels, 5f);
            // Level 2 was completed, so the next button must have stored 3.
            Assert.Equal(3, game.Prefs.GetInt(StateKeys.SelectedLevel));
        }
        else
        {
            game.Frames(2);
            // A restart loads the scene again, so the controller found now must be a different
            // instance from the one that failed.
            Assert.NotSame(gp, game.Component<GamePlay>());
        }
    }

    [Fact]
    public void EscapePausesAndResumesFreeDriveAndEnterPressesTheFocusedButton()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.FreeDrive1).Frames(2);
        var roam = game.Component<FreeRoam>();
        game.Press(Key.Escape);
        Assert.True(roam.PauseDialogue!.ActiveSelf);
        // Free drive stops time at once, so no wait is needed here, unlike on the gameplay scene's
        // dialog.
        Assert.Equal(0f, Time.Scale);
        game.Press(Key.Escape);
        Assert.False(roam.PauseDialogue.ActiveSelf);
        Assert.Equal(1f, Time.Scale);

        game.Press(Key.Escape);
        FocusByTab(game, "ResumeBtn");
        game.Press(Key.Enter);
        Assert.False(roam.PauseDialogue.ActiveSelf);
        game.Press(Key.Escape);
        FocusByTab(game, "PauseMenuBtn");
        game.Press(Key.Enter).UntilScene(SceneNames.MainMenu, 5f);
    }

    /// <summary>
    /// Expects the dialog to be closed, because Escape on an open one resumes. It gives an ad half
    /// a second to appear, closes it if there is one, then waits up to 2 seconds for the dialog.
    /// </summary>
    private static void OpenPauseWithEscape(GameHarness game, GamePlay gp)
    {
        game.Press(Key.Escape);
        game.Seconds(0.5f);
        AdSimulation.Showing?.Close();
        game.Until(() => gp.PauseDialogue!.ActiveSelf, 2f, "the pause dialog");
        game.Frames(2);
    }

    /// <summary>The controls Tab visits in one round, by name.</summary>
    private static List<string> TabThrough(GameHarness game)
    {
        var seen = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            game.Press(Key.Tab);
            var name = game.Runtime.Ui.Focused?.GameObject.Name;
            // Ends when nothing has the focus or when a name comes round again. With stops A, B
            // and C the fourth press lands on A and the list is A, B, C; the focus is then left on
            // A.
            if (name == null || seen.Contains(name)) break;
            seen.Add(name);
        }
        return seen;
    }

    /// <summary>
    /// Tabs on from wherever the focus is until the named control has it. It presses Tab before
    /// looking, so a control that already has the focus is found only after a full round; 12
    /// presses are the limit.
    /// </summary>
    private static void FocusByTab(GameHarness game, string name)
    {
        for (int i = 0; i < 12; i++)
        {
            game.Press(Key.Tab);
            if (game.Runtime.Ui.Focused is Selectable s && s.GameObject.Name == name) return;
        }
        // The message gives the focus, any ad on show and the dialog's state, since each can
        // explain why Tab went elsewhere.
        Assert.Fail($"Tab never reached {name}; focus is on {game.Runtime.Ui.Focused?.GameObject.Name ?? "nothing"}, ad up: {AdSimulation.Showing != null}, dialog: {game.Find("PauseDialogue")?.ActiveInHierarchy}");
    }
}
