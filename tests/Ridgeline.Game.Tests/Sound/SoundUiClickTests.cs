/*
 * Presses UI kit buttons and counts the click voices in the audio runtime. ButtonScreen registers
 * and loads a small scene with one button, whose callback a test may supply; one test uses the
 * real main menu instead. The click has to sound independently of the button that caused it, and
 * it obeys the stored sound setting but not the global pause.
 */
using System.Numerics;
using Ridgeline.Content.Audio;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Sound;

[Collection(GameTestCollection.Name)]
public sealed class SoundUiClickTests
{
    private const string ButtonScene = "SoundTestButtons";

    /// <summary>A screen with a button of the UI kit; pressing it can also hide it or leave the scene.</summary>
    private static GameHarness ButtonScreen(Action<GameObject>? onClick = null)
    {
        var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register(ButtonScene, 191, () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var canvas = UiKit.Canvas();
            // The callback needs the button's object before the button exists, so it captures this
            // variable. It is assigned right after creation and read at the press, when it is no
            // longer null.
            GameObject? self = null;
            var button = UiKit.Button(canvas, "Go", "Go", UiAnchor.Center, Vector2.Zero, new Vector2(240, 80), () => onClick?.Invoke(self!));
            self = button.GameObject;
        });
        game.Load(ButtonScene);
        return game;
    }

    /// <summary>
    /// Counts the clicks in the voice list now, not the presses so far: a click that has finished
    /// drops out again.
    /// </summary>
    private static int Clicks(GameHarness game) => game.Runtime.Audio.Voices.Count(v => v.Clip == GameSounds.ButtonClick);

    [Fact]
    public void AButtonClicksAndTheClickOutlivesItsPanelAndScene()
    {
        using var game = ButtonScreen(self =>
        {
            self.SetActive(false);
            SceneManager.LoadScene(SceneNames.Modes);
        });
        game.Click("Go");
        // The click's frame already switched the scene; the click (under 0.1 s) still sounds.
        Assert.Equal(SceneNames.Modes, game.ActiveScene);
        Assert.Equal(1, Clicks(game));
        // Longer than the click, so its voice must be gone and not linger after its scene.
        game.Seconds(0.2f);
        Assert.Equal(0, Clicks(game));
    }

    [Fact]
    public void NoClickWithSoundOffButClicksThroughTheGlobalPause()
    {
        using var game = ButtonScreen();
        // The setting changes after the screen has loaded, so it has to take effect without a
        // reload.
        game.Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOffValue);
        game.Click("Go");
        Assert.Equal(0, Clicks(game));

        game.Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOnValue);
        game.Runtime.Audio.Paused = true;
        game.Click("Go");
        // Finding a single click also shows that the press with sound off has left none behind to
        // play later.
        var click = Assert.Single(game.Runtime.Audio.Voices, v => v.Clip == GameSounds.ButtonClick);
        Assert.False(click.Paused);
    }

    [Fact]
    public void TheMenusButtonsClickOnce()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Click("Settings");
        Assert.Equal(1, Clicks(game));
        // The click plays beside the menu loop and does not replace it.
        Assert.Same(GameSounds.MenuMusic, Assert.Single(game.Runtime.Audio.Voices, v => v.Owner?.Channel == AudioChannel.Music).Clip);
    }

    [Fact]
    public void ADisabledButtonStaysSilent()
    {
        using var game = ButtonScreen();
        game.Get("Go").GetComponent<Ridgeline.Engine.UI.Button>()!.Interactable = false;
        game.Click("Go");
        Assert.Equal(0, Clicks(game));
    }
}
