using Ridgeline.Engine;

namespace Ridgeline.Game.Util;

/// <summary>
/// Plays interface sounds from an object that survives scene loads, so a click is heard in full even
/// when the button's panel closes or its scene is replaced by the click. Interface sounds play through
/// the global pause (the pause dialog's buttons click) but never while the sound setting is off.
/// </summary>
public sealed class UiSoundPlayer : Component
{
    public const string ObjectName = "UiSounds";

    private AudioSource? _source;

    /// <summary>Plays a clip once, unless the sound setting is off; returns whether it was started.</summary>
    public static bool Play(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || !SoundSetting.IsOn) return false;
        var player = Objects.FindObjectOfType<UiSoundPlayer>() ?? Create();
        var source = player.Source;
        if (source == null) return false;
        source.PlayOneShot(clip, volume);
        return true;
    }

    public AudioSource? Source => _source is { IsDestroyed: false } ? _source : _source = GetComponent<AudioSource>();

    private static UiSoundPlayer Create()
    {
        var obj = new GameObject(ObjectName);
        UiSoundPlayer player;
        using (obj.Runtime.Lifecycle.BeginBuild())
        {
            var source = obj.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.IgnorePause = true;
            source.Channel = AudioChannel.Effects;
            player = obj.AddComponent<UiSoundPlayer>();
            player._source = source;
        }
        Objects.DontDestroyOnLoad(obj);
        return player;
    }
}
