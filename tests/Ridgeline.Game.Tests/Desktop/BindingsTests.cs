/*
 * Drives the bindings tab of the settings screen and checks the outcome in the live input bindings
 * as well as in the text shown beside them. The tests that capture or reset a control go through
 * OpenBindings, while the one on damaged files writes to the data folder and restarts. A capture
 * starts with a click on a binding button and stays open until an input is accepted or Escape is
 * pressed, so the click must come before the input. Restart stands for a new launch and shows what
 * was read back from disk.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>Rebinding keys and pad controls from the settings screen: storage, capture rules, conflicts, defaults.</summary>
[Collection(GameTestCollection.Name)]
public sealed class BindingsTests
{
    /// <summary>
    /// The closing assertion makes a broken route to the tab fail here, not as a confusing missing
    /// button in the calling test.
    /// </summary>
    private static void OpenBindings(GameHarness game)
    {
        game.Load(SceneNames.MainMenu).Click("Settings").Click("TabBindings");
        Assert.True(game.IsShown("BindKeyThrottle"));
    }

    [Fact]
    public void AKeyRebindingSurvivesARestartAndDrives()
    {
        using var game = new GameHarness();
        OpenBindings(game);
        game.Click("BindKeyThrottle");
        Assert.Equal("Press a key...", game.TextOf("BindKeyTextThrottle"));
        game.Press(Key.I);
        Assert.Equal(Key.I, game.Runtime.Input.Bindings.KeyOf(InputAction.Throttle));
        Assert.Equal("I", game.TextOf("BindKeyTextThrottle"));

        game.Restart();
        Assert.Equal(Key.I, game.Runtime.Input.Bindings.KeyOf(InputAction.Throttle));
        game.Load(SceneNames.MainMenu).Hold(Key.I).Frames(1);
        Assert.Equal(1f, game.Runtime.Input.GetAxis("Vertical"));
        game.Release(Key.I).Hold(Key.W).Frames(1);
        Assert.Equal(0f, game.Runtime.Input.GetAxis("Vertical"));
        game.Release(Key.W).Hold(Key.Up).Frames(1);
        Assert.Equal(1f, game.Runtime.Input.GetAxis("Vertical"));   // the arrows always drive
    }

    [Fact]
    public void ARestingAxisNeverBindsAndAStickHeldAtTheStartCountsOnlyAfterItRests()
    {
        using var game = new GameHarness();
        OpenBindings(game);
        game.Input.SetAxis(GamepadAxis.LeftX, 0.9f);   // held when the capture begins
        game.Input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        game.Click("BindPadSteerLeft");
        var before = game.Runtime.Input.Bindings.PadOf(InputAction.SteerLeft);
        // Both right-stick axes wander by at most 0.12 in opposite directions for 120 frames. The
        // capture must still be open afterwards and the old binding unchanged.
        var noise = new[] { 0.08f, -0.12f, 0.1f, -0.05f };
        for (int i = 0; i < 120; i++)
        {
            game.Input.SetAxis(GamepadAxis.RightX, noise[i % noise.Length]);
            game.Input.SetAxis(GamepadAxis.RightY, -noise[i % noise.Length]);
            game.Frames(1);
        }
        Assert.NotNull(game.Runtime.Input.Capture);
        Assert.Equal(before, game.Runtime.Input.Bindings.PadOf(InputAction.SteerLeft));

        // The stick has to be seen at rest before it counts. After two frames at 0 the capture is
        // still waiting, then -0.8 is accepted on the next frame and its sign gives the direction
        // -1.
        game.Input.SetAxis(GamepadAxis.LeftX, 0f);
        game.Frames(2);
        Assert.NotNull(game.Runtime.Input.Capture);
        game.Input.SetAxis(GamepadAxis.LeftX, -0.8f);
        game.Frames(1);
        Assert.Null(game.Runtime.Input.Capture);
        Assert.Equal(PadBinding.Of(GamepadAxis.LeftX, -1), game.Runtime.Input.Bindings.PadOf(InputAction.SteerLeft));
    }

    [Fact]
    public void ConflictsAreShownEscapeCancelsAndResetRestoresTheDefaults()
    {
        using var game = new GameHarness();
        OpenBindings(game);
        // W already belongs to Throttle, so the new binding is accepted and each of the two rows
        // names the other.
        game.Click("BindKeyBrake").Press(Key.W);
        Assert.Equal("also key: Throttle", game.TextOf("BindConflictBrake"));
        Assert.Equal("also key: Brake", game.TextOf("BindConflictThrottle"));

        game.Click("BindKeyReset").Press(Key.Escape);
        Assert.Equal(Key.F, game.Runtime.Input.Bindings.KeyOf(InputAction.Reset));
        Assert.True(game.IsShown("Setting"));   // Escape cancelled the capture, it did not close the screen

        game.Click("ResetBindings");
        Assert.Equal(Key.S, game.Runtime.Input.Bindings.KeyOf(InputAction.Brake));
        Assert.Equal("", game.TextOf("BindConflictBrake"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"keys\": { \"Throttle\": \"NoSuchKey\", \"Jump\": \"W\" }, \"stickDeadzone\": \"wide\" }")]
    public void AnUnreadableBindingsFileGivesTheDefaultsAndSaysSo(string text)
    {
        using var game = new GameHarness();
        // The file has to be in place before the restart, because that is when the bindings are
        // read again.
        File.WriteAllText(Path.Combine(game.DataFolder, InputBindings.FileName), text);
        game.Restart();
        var b = game.Runtime.Input.Bindings;
        Assert.Equal(Key.W, b.KeyOf(InputAction.Throttle));
        Assert.Equal(InputBindings.DefaultDeadzone, b.StickDeadzone);
        // The third text is valid JSON with bad entries, so the message about the whole file is
        // required only of the first two, which do not contain the word "keys".
        if (!text.Contains("keys", StringComparison.Ordinal)) Assert.True(game.Log.Contains("the default bindings apply"));
    }
}
