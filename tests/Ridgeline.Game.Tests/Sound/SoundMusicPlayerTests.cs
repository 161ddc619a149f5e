/*
 * Covers how the MusicPlayer picks a loop for a scene and when it plays it. MenuWithMusic sets up
 * the main menu, one player and an extra scene registered as a driving scene; the tests then load
 * scenes, click the sound buttons or set the global pause and look at the music voices. The player
 * survives scene loads, so the same instance is examined before and after. The stored sound
 * setting and the global pause act differently: the first removes the voice, the second freezes
 * it.
 */
using Ridgeline.Content.Audio;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Util;
using Xunit;

namespace Ridgeline.Game.Tests.Sound;

[Collection(GameTestCollection.Name)]
public sealed class SoundMusicPlayerTests
{
    private const string DriveScene = "SoundTestDrive";

    /// <summary>The main menu with the music player (made the way scene builders make it) and a plain driving scene.</summary>
    private static (GameHarness Game, MusicPlayer Player) MenuWithMusic(Action? driveScene = null)
    {
        var game = new GameHarness();
        // The scene has to be in the catalogue before a test loads it by name. Its name also goes
        // into the player's gameplayScenes further down, which is what makes the player choose the
        // gameplay loop for it.
        game.Runtime.Scenes.Catalogue.Register(DriveScene, 190, driveScene ?? (() => new GameObject("Ground")));
        game.Load(SceneNames.MainMenu);
        var player = GameAudio.AddMusic();
        player.gameplayScenes.Add(DriveScene);
        game.Frames(1);
        // The caller takes over the harness and has to dispose it, which the tests do with a using
        // declaration on the returned value.
        return (game, player);
    }

    /// <summary>
    /// Lazy, so each call or enumeration sees the voices of that moment; voices without an owner
    /// are left out.
    /// </summary>
    private static IEnumerable<AudioVoice> MusicVoices(GameHarness game) =>
        game.Runtime.Audio.Voices.Where(v => v.Owner?.Channel == AudioChannel.Music);

    [Theory]
    [InlineData(SceneNames.MainMenu, MusicTrack.Menu)]
    [InlineData(SceneNames.Modes, MusicTrack.Menu)]
    [InlineData(SceneNames.CheckpointLevels, MusicTrack.Menu)]
    [InlineData(SceneNames.VehicleSelection, MusicTrack.Menu)]
    [InlineData(SceneNames.GamePlay, MusicTrack.Gameplay)]
    [InlineData(SceneNames.FreeDrive1, MusicTrack.Gameplay)]
    [InlineData("", MusicTrack.Menu)]
    public void EachSceneGetsItsLoop(string scene, MusicTrack expected)
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu);
        // TrackFor is asked by name, so none of the listed scenes is loaded apart from the main
        // menu.
        Assert.Equal(expected, GameAudio.AddMusic().TrackFor(scene));
    }

    [Fact]
    public void TheLoopFollowsTheScenesAndKeepsGoingBetweenMenus()
    {
        var (game, player) = MenuWithMusic();
        using var _ = game;
        Assert.Same(GameSounds.MenuMusic, player.PlayingClip);
        var voice = Assert.Single(MusicVoices(game));
        Assert.True(voice.Loop);

        // Gives the loop a position that can be told from a restart: after 0.5 s it is beyond 0.4
        // s, while a loop begun in the next scene would be just two frames in.
        game.Seconds(0.5f);
        game.Load(SceneNames.Modes).Frames(2);
        // Adding music again must hand back the existing player; a second one would bring a second
        // loop.
        Assert.Same(player, GameAudio.AddMusic());
        Assert.Same(voice, Assert.Single(MusicVoices(game)));
        Assert.True(voice.Position > 0.4f, "moving between menus does not restart the loop");

        game.Load(DriveScene).Frames(1);
        Assert.Equal(MusicTrack.Gameplay, player.Track);
        Assert.Same(GameSounds.GameplayMusic, Assert.Single(MusicVoices(game)).Clip);

        game.Load(SceneNames.MainMenu).Frames(1);
        Assert.Same(GameSounds.MenuMusic, Assert.Single(MusicVoices(game)).Clip);
        // Destroyed objects can still be listed, so they are filtered out before counting the
        // players.
        Assert.Single(game.Runtime.Objects.All, o => o.Name == MusicPlayer.ObjectName && !o.IsDestroyed);
    }

    [Fact]
    public void TurningSoundOffStopsTheMusicAndOnStartsItAgain()
    {
        var (game, player) = MenuWithMusic();
        using var _ = game;
        game.Click("Settings").Click("SoundOff").Frames(1);
        Assert.Equal(StateKeys.SoundOffValue, game.Prefs.GetInt(StateKeys.Sound));
        Assert.Null(player.PlayingClip);
        Assert.Empty(MusicVoices(game));

        // A scene that lifts the global pause does not bring the music back while the setting is off.
        game.Runtime.Audio.Paused = false;
        game.Load(DriveScene).Frames(2);
        Assert.Empty(MusicVoices(game));

        game.Load(SceneNames.MainMenu).Click("Settings").Click("SoundOn").Frames(1);
        Assert.Same(GameSounds.MenuMusic, player.PlayingClip);
    }

    [Fact]
    public void SoundOffStoredAtStartKeepsTheMusicSilent()
    {
        using var game = new GameHarness();
        // Stored before the first scene loads, so the player meets the setting when it is created
        // and not as a change.
        game.Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOffValue);
        game.Load(SceneNames.MainMenu);
        GameAudio.AddMusic();
        game.Seconds(0.5f);
        Assert.Empty(MusicVoices(game));
        Assert.True(game.Runtime.Audio.Paused);
    }

    [Fact]
    public void TheGlobalPauseHoldsTheMusicWhereItIs()
    {
        var (game, player) = MenuWithMusic();
        using var _ = game;
        var voice = Assert.Single(MusicVoices(game));
        game.Runtime.Audio.Paused = true;
        // One frame lets the pause reach the voice before its position is noted; from then on the
        // position must not move at all.
        game.Frames(1);
        float held = voice.Position;
        game.Seconds(0.5f);
        Assert.True(voice.Paused);
        Assert.Equal(held, voice.Position);
        // The same voice must still be there, as a stopped and restarted one would lose its place.
        Assert.Same(voice, Assert.Single(MusicVoices(game)));
        game.Runtime.Audio.Paused = false;
        game.Seconds(0.25f);
        Assert.True(voice.Position > held);
        Assert.Same(GameSounds.MenuMusic, player.PlayingClip);
    }

    [Fact]
    public void ASceneWithItsOwnMusicGetsTheFloor()
    {
        // Filled in by the scene builder, so it stays null until DriveScene is loaded.
        AudioSource? own = null;
        var (game, player) = MenuWithMusic(() =>
        {
            own = new GameObject("SceneMusic").AddComponent<AudioSource>();
            own.Clip = GameSounds.GameplayMusic;
            own.Loop = true;
            own.Channel = AudioChannel.Music;
        });
        using var _ = game;
        game.Load(DriveScene).Frames(2);
        Assert.Null(player.PlayingClip);
        // The one music voice belongs to the scene's source, which started without a Play call,
        // and the player holds back.
        Assert.Equal(own, Assert.Single(MusicVoices(game)).Owner);

        // Once the scene's own source stops, the player takes up the track for this scene within a
        // frame.
        own!.Stop();
        game.Frames(1);
        Assert.Same(GameSounds.GameplayMusic, player.PlayingClip);
    }
}
