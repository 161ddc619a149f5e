using Ridgeline.Content.Scenes;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Util;

namespace Ridgeline.Content.Audio;

/// <summary>One-line hooks for scene builders: the music player and button clicks.</summary>
public static class GameAudio
{
    /// <summary>Makes sure the music player is there; it picks the loop for each scene itself.</summary>
    public static MusicPlayer AddMusic()
    {
        var player = MusicPlayer.Ensure(GameSounds.MenuMusic, GameSounds.GameplayMusic);
        if (!player.gameplayScenes.Contains(DrivingTestScene.Name)) player.gameplayScenes.Add(DrivingTestScene.Name);
        return player;
    }

    /// <summary>Makes a button click.</summary>
    public static UiClickSound AddClick(Button button)
    {
        var click = button.GameObject.AddComponent<UiClickSound>();
        click.clip = GameSounds.ButtonClick;
        click.volume = 0.8f;
        return click;
    }
}
