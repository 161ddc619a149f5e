/*
 * Walks one game from start-up through the menus, a level and back with ads switched off in the
 * configuration. On the way it checks that no button offering a video is shown and that locked
 * modes offer to open by play instead. The order matters: the locks are read before the level is
 * completed and again after it. The simulation's request list is checked last, so it covers the
 * whole walk.
 */
using Ridgeline.Content.Scenes.Menus;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>A build with "ads.enabled" false: no ad anywhere, no watch-video button, locked modes open by play.</summary>
[Collection(GameTestCollection.Name)]
public sealed class AdsDisabledTests
{
    [Fact]
    public void NoScreenShowsAnAdAndTheLockedModesOpenByPlay()
    {
        using var game = new GameHarness();
        // Set before the start-up scene loads, so the whole start-up runs with ads off; the
        // missing Handler below shows that no ad manager was created.
        game.Runtime.App.Config = AppConfig.FromJson("""{ "ads": { "enabled": false } }""");
        game.Load(StartupScenes.Startup).UntilScene(SceneNames.MainMenu, 15f);
        Assert.Null(Objects.FindObjectOfType<Handler>());

        game.Load(SceneNames.Modes);
        // These three modes start locked on fresh preferences, each with its own numbered pair of
        // buttons.
        foreach (int m in new[] { 3, 4, 5 })
        {
            Assert.False(game.IsShown("WatchAdbtn" + m));
            Assert.True(game.IsShown("PlayToUnlock" + m));
        }
        Assert.False(game.Get("TransportMode").GetComponent<Button>()!.Interactable);
        game.Load(SceneNames.VehicleSelection);
        Assert.False(game.IsShown("EarnCashBtn"));

        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        game.Component<cutscenEnd>().Skip();
        game.Click("PauseBtn");
        Assert.True(gp.PauseDialogue!.ActiveSelf);   // the pause opens without an ad
        // 150 frames are 2.5 seconds at 1/60 s.
        game.Click("ResumeBtn").Frames(150);   // the dialog's scheduled freeze comes and goes
        // Completes the level directly instead of driving it; the result dialog opens a little
        // later, hence the wait.
        gp.Lvlcmplt();
        game.Seconds(1.5f);
        Assert.True(gp.LvlCmplt!.ActiveSelf);
        Assert.False(game.IsShown("DoubleRewardBtn"));

        // Loading the scene again makes it show the new state. One completed level opens mode 3
        // alone, while mode 4 stays locked.
        game.Load(SceneNames.Modes);
        Assert.True(game.Get("TransportMode").GetComponent<Button>()!.Interactable);
        Assert.False(game.IsShown("PlayToUnlock3"));
        Assert.False(game.Get("DerbyMode").GetComponent<Button>()!.Interactable);
        Assert.True(game.IsShown("PlayToUnlock4"));
        // The unlock is also stored in the preferences, not just shown on the button.
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.Mode3));

        // Stricter than having no ad on screen: not a single request may have been sent.
        Assert.Empty(AdSimulation.Requests);
        Assert.Null(AdSimulation.Showing);
    }
}
