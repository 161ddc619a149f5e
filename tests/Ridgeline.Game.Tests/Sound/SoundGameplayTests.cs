/*
 * Runs whole levels through GameHarness and checks which voices and engine streams the audio
 * runtime holds. The checkpoint tests load the main menu and then start a level with
 * GameplayRun.Start, while the free-roam test loads its scene directly. The sound setting sits in
 * Prefs and the pause in Runtime.Audio, and they are separate: a level can lift the pause while
 * the setting is off, and the mix must stay silent. Music is looked up among the voices, engine
 * sound among the streams.
 */
using Ridgeline.Content.Audio;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Util;
using Ridgeline.Platform.EngineSound;
using Xunit;

namespace Ridgeline.Game.Tests.Sound;

[Collection(GameTestCollection.Name)]
public sealed class SoundGameplayTests
{
    /// <summary>
    /// A voice without an owner gives null here, which does not equal Music, so it drops out. The
    /// query is lazy and reads the voice list anew at each use.
    /// </summary>
    private static IEnumerable<AudioVoice> MusicVoices(GameHarness game) =>
        game.Runtime.Audio.Voices.Where(v => v.Owner?.Channel == AudioChannel.Music);

    [Fact]
    public void ComingFromTheMenusTheLevelHasOneGameplayLoopAndTheCarsEngine()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu);
        // Shows that the menu loop was playing first, so the single music voice found in the level
        // is a replacement for it.
        Assert.Same(GameSounds.MenuMusic, Assert.Single(MusicVoices(game)).Clip);

        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
        game.Seconds(1f);
        var music = Assert.Single(MusicVoices(game));
        Assert.Same(GameSounds.GameplayMusic, music.Clip);
        // The level's loop comes from a source other than the MusicPlayer, which has given way and
        // reports no clip.
        Assert.Null(game.Component<MusicPlayer>().PlayingClip);

        var car = GameplayRun.Car(gp);
        Assert.NotNull(car.GetComponent<VehicleAudio>());
        Assert.True(car.GetComponentInChildren<EngineSoundPlayer>() is { IsSounding: true });
        // Only the driven car sounds; the others wait inactive.
        Assert.Single(game.Runtime.Audio.Streams);
    }

    [Fact]
    public void WithSoundOffTheLevelIsSilent()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOffValue);
        game.Load(SceneNames.MainMenu);
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
        game.Seconds(1f);
        Assert.True(game.Runtime.Audio.Paused);
        Assert.False(GameplayRun.Car(gp).GetComponentInChildren<EngineSoundPlayer>()!.IsSounding);
        Assert.Empty(game.Runtime.Audio.Streams);
        Assert.Null(game.Component<MusicPlayer>().PlayingClip);
    }

    [Fact]
    public void SoundOffHoldsWhenTheLevelLiftsTheGlobalPause()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOffValue);
        game.Load(SceneNames.MainMenu);
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
        game.Seconds(0.5f);
        // Resuming from the pause dialog and finishing a level both unpause the global audio.
        gp.Resume();
        game.Seconds(0.5f);
        gp.Lvlcmplt();
        game.Frames(2);
        Assert.False(game.Runtime.Audio.Paused);
        // The jingle has to exist as a voice, otherwise the zero-gain check that follows would
        // also pass on an empty list.
        Assert.Contains(game.Runtime.Audio.Voices, v => v.Clip == GameSounds.LevelCompleteJingle);
        Assert.All(game.Runtime.Audio.Voices, v => Assert.True(v.Gain == 0f, $"{v.Clip.Name} is heard"));
        Assert.All(game.Runtime.Audio.Streams, s => Assert.Equal(0f, s.Gain));

        // Sound on again: the level's music is heard.
        game.Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOnValue);
        game.Frames(1);
        Assert.Contains(game.Runtime.Audio.Voices, v => v.Clip == GameSounds.GameplayMusic && v.Gain > 0f);
    }

    [Fact]
    public void FreeRoamHasTheGameplayLoopTheCarsEngineAndTheCoinChime()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.ModeValue, ModeCodes.StandAlone);
        game.Load(FreeDriveScene.Name).Seconds(0.5f);
        var roam = game.Component<FreeRoam>();
        var car = roam.Cars[roam.carnum]!;
        Assert.True(car.GetComponentInChildren<EngineSoundPlayer>() is { IsSounding: true });
        Assert.Single(game.Runtime.Audio.Streams);
        // Here the MusicPlayer plays the loop itself, unlike in the checkpoint level, where its
        // clip is null.
        Assert.Same(GameSounds.GameplayMusic, game.Component<MusicPlayer>().PlayingClip);
        // Compares the clip assigned to the car's source, not a playing voice.
        Assert.Same(GameSounds.CoinChime, car.GetComponent<AudioSource>()!.Clip);
    }
}
