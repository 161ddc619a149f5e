using Ridgeline.Content.Audio;
using Ridgeline.Engine;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Templates;

/// <summary>
/// The "DATABASE" object every older-flow scene carries: the game database with the music manager
/// and its music player. The first one made in a run stays across scene loads; the copy a later
/// scene brings removes itself.
/// </summary>
public static class DatabaseTemplate
{
    public static GameObject Add()
    {
        var obj = new GameObject(GameDB.ObjectName);
        obj.AddComponent<GameDB>();
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        var music = obj.AddComponent<MusicManager>();
        music.audioSource = source;
        music.mainClip = OlderFlowMusic.MenuTrack;
        music.gamePlayClip = OlderFlowMusic.GameplayTrack;
        return obj;
    }
}
