namespace Ridgeline.Engine;

/// <summary>
/// One clip sounding from a source: what the device plays. The audio system owns its state and
/// advances <see cref="Position"/> every frame, so playback state is the same with or without a device.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource? owner, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        Id = id;
        Owner = owner;
        Clip = clip;
        Loop = loop;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public int Id { get; }
    public AudioSource? Owner { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; internal set; }
    public bool IsOneShot { get; }

    /// <summary>Extra scale a one-shot was played with.</summary>
    public float VolumeScale { get; }

    /// <summary>Linear gain the device applies: source volume times channel and master volume, 0 when muted.</summary>
    public float Gain { get; internal set; }

    /// <summary>Playback rate: 1 plays as recorded, 2 an octave up and twice as fast.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Held by the global pause or by its source's own pause.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool Finished { get; internal set; }

    /// <summary>Seconds the mixer takes to bring the voice in when it starts, and to take it out when it stops or pauses.</summary>
    public float FadeIn { get; internal set; } = AudioMixer.DefaultFadeSeconds;
    public float FadeOut { get; internal set; } = AudioMixer.DefaultFadeSeconds;

    /// <summary>Which settings volume applies: its source's channel, effects for a voice without one.</summary>
    public AudioChannel Channel => Owner?.Channel ?? AudioChannel.Effects;

    public override string ToString() => $"voice {Id}: {Clip.Name} at {Position:0.###} s";
}
