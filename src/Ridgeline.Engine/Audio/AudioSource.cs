namespace Ridgeline.Engine;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> starts the source's own clip (looping if asked);
/// <see cref="PlayOneShot"/> layers extra sounds on top. Disabling or destroying the object stops
/// everything it plays; with <see cref="PlayOnAwake"/> the clip starts whenever the source is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? _main;
    private bool _loop;
    private bool _mute;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioChannel _channel = AudioChannel.Effects;
    private bool _ignorePause;

    public AudioClip? Clip { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get => _loop; set { _loop = value; Refresh(); } }

    public bool Mute { get => _mute; set { _mute = value; Refresh(); } }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; Refresh(); }
    }

    /// <summary>Playback rate from 0 to 3; 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch; Refresh(); }
    }

    /// <summary>Which settings volume applies (music or effects).</summary>
    public AudioChannel Channel { get => _channel; set { _channel = value; Refresh(); } }

    /// <summary>
    /// Seconds over which <see cref="Play"/> fades from the clip that was sounding into the new one
    /// (music changing with the scene); 0 gives the short default fade.
    /// </summary>
    public float CrossfadeSeconds { get; set; }

    /// <summary>Keeps playing through the global pause (the pause menu's own sounds).</summary>
    public bool IgnorePause { get => _ignorePause; set { _ignorePause = value; Refresh(); } }

    /// <summary>True while the clip or a one-shot is sounding (also while the global pause holds it).</summary>
    public bool IsPlaying => !IsPausedBySelf && Audio != null && Audio.HasVoice(this);

    /// <summary>Seconds into the source's own clip; 0 when it is not playing.</summary>
    public float Time => _main is { Finished: false } ? _main.Position : 0f;

    internal bool IsPausedBySelf { get; private set; }

    private AudioSystem? Audio => GameObject?.Runtime.Audio;

    /// <summary>Starts the clip from the beginning, replacing the clip that was playing.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play))) return;
        if (IsPausedBySelf)
        {
            IsPausedBySelf = false;
            Audio!.Refresh(this);
        }
        float fade = AudioMixer.DefaultFadeSeconds;
        if (_main is { Finished: false })
        {
            fade = Math.Max(fade, float.IsFinite(CrossfadeSeconds) ? CrossfadeSeconds : 0f);
            Audio!.Stop(_main, fade);
        }
        _main = Audio!.Start(this, Clip!, _loop, oneShot: false, 1f, fade);
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 4f) : 1f;
        Audio!.Start(this, clip!, loop: false, oneShot: true, scale);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        IsPausedBySelf = false;
        _main = null;
        Audio?.StopAll(this);
    }

    /// <summary>Holds this source where it is; <see cref="UnPause"/> or <see cref="Play"/> continues.</summary>
    public void Pause()
    {
        if (IsPausedBySelf || Audio == null || !Audio.HasVoice(this)) return;
        IsPausedBySelf = true;
        Audio.Refresh(this);
    }

    public void UnPause()
    {
        if (!IsPausedBySelf) return;
        IsPausedBySelf = false;
        Audio?.Refresh(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Warning($"AudioSource on '{GameObject?.Name}': {what} called with no clip; nothing plays.");
            return false;
        }
        if (GameObject == null || IsDestroyed || !GameObject.ActiveInHierarchy || !Enabled)
        {
            Log.Warning($"AudioSource on '{GameObject?.Name}' can't play '{clip.Name}': the source is disabled or its object is inactive.");
            return false;
        }
        return true;
    }

    private void Refresh() => Audio?.Refresh(this);
}
