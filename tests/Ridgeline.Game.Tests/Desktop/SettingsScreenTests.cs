/*
 * Changes one setting after another on the settings screen and checks each in three places: the
 * running engine, the text or mark on the screen, and the stored preferences where the game has
 * its own key. The game is then restarted, the stored settings are applied, and the same engine
 * values are checked again. The steps build on each other, so the values expected at the end are
 * those left by the clicks before the restart.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>The settings screen applies each change at once, stores it, and keeps the game's own switches in step.</summary>
[Collection(GameTestCollection.Name)]
public sealed class SettingsScreenTests
{
    [Fact]
    public void ChangesApplyAtOnceAreStoredAndSoundOffKeepsTheVolumes()
    {
        using var game = new GameHarness();
        {
            game.Load(SceneNames.MainMenu).Click("Settings");
            var master = game.Get("MasterVolume").GetComponent<Slider>()!;
            // The slider needs the focus for Left to change its value. The check between the two
            // presses makes sure that Left did not move the focus to a neighbour instead.
            game.Runtime.Ui.Focus(master);
            game.Press(Key.Left);
            Assert.True(game.Runtime.Ui.Focused == master, $"focus on {game.Runtime.Ui.Focused?.GameObject.Name}");
            game.Press(Key.Left);
            Assert.Equal(90, DesktopSettings.MasterVolume);
            Assert.Equal(0.9f, game.Runtime.Audio.MasterVolume, 3);
            Assert.Equal("90", game.TextOf("MasterVolumeValue"));

            game.Click("SoundOff");
            Assert.True(game.Runtime.Audio.Paused);
            Assert.Equal(StateKeys.SoundOffValue, game.Prefs.GetInt(StateKeys.Sound));
            Assert.Equal(0.9f, game.Runtime.Audio.MasterVolume, 3);   // muted, not lost

            game.Click("WindowModeOption");
            // The cast gives access to the test display, which records the mode and the resolution
            // it was asked for.
            var display = (HeadlessDisplay)game.Runtime.App.Display;
            Assert.Equal(WindowMode.Fullscreen, display.Mode);
            Assert.Equal("<  Fullscreen  >", game.TextOf("WindowModeOptionValue"));
            // The option is focused and changed with Right, the keyboard counterpart of the clicks
            // used on the other options.
            game.Runtime.Ui.Focus(game.Get("ResolutionOption").GetComponent<Button>());
            game.Press(Key.Right);
            Assert.NotEqual(new DisplayResolution(1280, 720), display.Resolution);

            game.Click("ReducedQuality");
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            Assert.True(game.IsShown("markReduced"));
            Assert.False(game.IsShown("mark1"));
            game.Click("FrameCapOption");
            Assert.Equal(120, game.Runtime.App.TargetFrameRate);
            game.Click("TabControls").Click("SteeringStyleOption");
            Assert.Equal(Platform.Vehicles.MobileControlMode.TouchButtons, Platform.Vehicles.VehicleControlSettings.MobileControlMode);
            // The steering style is also written under the game's own control key, so both have to
            // agree.
            Assert.Equal(2, game.Prefs.GetInt(StateKeys.Control));
        }
        // A new start applies what was stored.
        game.Restart();
        // The quality is moved away from the stored value first, so that the 2 expected below can
        // only come from ApplyAll.
        QualitySettings.SetQualityLevel(0);
        DesktopSettings.ApplyAll();
        Assert.Equal(0.9f, game.Runtime.Audio.MasterVolume, 3);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(120, game.Runtime.App.TargetFrameRate);
        Assert.Equal(WindowMode.Fullscreen, game.Runtime.App.Display.Mode);
        Assert.Equal(Platform.Vehicles.MobileControlMode.TouchButtons, Platform.Vehicles.VehicleControlSettings.MobileControlMode);
    }
}
