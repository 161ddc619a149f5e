/*
 * Runs the start-up from the splash to the main menu and skips each wait with a different input: a
 * key, a mouse click and a pad button. The short time limits carry the test, since an input that
 * was ignored would leave the scene waiting beyond them.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Storage;
using Xunit;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>The start-up: a key or a click skips each wait, and the bar moves from the start.</summary>
[Collection(GameTestCollection.Name)]
public sealed class StartupSkipTests
{
    [Fact]
    public void AKeyOrAClickSkipsEachWaitAndTheBarShowsProgressAllAlong()
    {
        using var game = new GameHarness();
        var files = new DataFolderExpansionFiles(() => game.DataFolder);
        ExpansionFiles.Current = files;
        // The file is written before the splash loads, so the start-up finds it already in place.
        File.WriteAllText(Path.Combine(files.GetExpansionFolder()!, files.MainFileName), "data");

        game.Load("Splash").Frames(5).Press(Key.Space).Frames(1);
        Assert.Equal("Startup", game.ActiveScene);

        game.Seconds(1f);
        var bar = game.Get("loadingBar").GetComponent<ProgressBar>()!;
        // After one second the bar must have left zero without being nearly full.
        Assert.InRange(bar.Value, 0.1f, 0.5f);
        game.Pointer.ClickAt(new System.Numerics.Vector2(200, 200));
        game.UntilScene(SceneNames.Main, 1f);
        Assert.True(Time.Elapsed < 2f, "the start-up wait was not skipped");

        game.Frames(3).Press(GamepadButton.South);
        game.UntilScene(SceneNames.MainMenu, 0.5f);
    }
}
