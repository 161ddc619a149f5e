namespace Ridgeline.Engine;

/// <summary>
/// The runtime's sound: every playing voice and stream, the global pause, the master, music and
/// effects volumes, and the device sound goes to. Playback positions advance here in real time, so
/// sources report the same state with the silent device as with a real one; the time scale does not
/// slow sound, only the global pause holds it.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    private readonly List<StreamingVoice> _streams = new();
    private IAudioDevice _device = new NullAudioDevice();
    private bool _paused;
    private bool _suspended;
    private bool _focusMuted;
    private float _master = 1f, _music = 1f, _effects = 1f;
    private int _nextId = 1;
    private float _duckRequest = 1f;

    /// <summary>The rate the game's sound is mixed at.</summary>
    public const int OutputRate = 44100;

    internal AudioSystem() => Mixer = new AudioMixer(this, OutputRate);

    /// <summary>Guards the voice and stream lists against the device's mixing thread.</summary>
    internal object SyncRoot { get; } = new();

    /// <summary>Mixes everything that sounds into the one stream the device plays (or a test listens to).</summary>
    public AudioMixer Mixer { get; }

    /// <summary>
    /// The gain the music is ducked to (1: not ducked), the lowest asked for since the last frame;
    /// the mixer glides towards it. Effects volume and music volume stay as the player set them.
    /// </summary>
    public float MusicDuck { get; private set; } = 1f;

    /// <summary>Asks for the music to sit at <paramref name="gain"/> (0 to 1) this frame, under loud effects.</summary>
    public void RequestMusicDuck(float gain)
    {
        if (float.IsFinite(gain)) _duckRequest = Math.Min(_duckRequest, Math.Clamp(gain, 0f, 1f));
    }

    /// <summary>The current runtime's audio, for components.</summary>
    public static AudioSystem Current => Runtime.Current.Audio;

    /// <summary>The device in use. Swapping it moves every playing voice and stream to the new one.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            var next = value ?? new NullAudioDevice();
            if (ReferenceEquals(next, _device)) return;
            var old = _device;
            foreach (var v in _voices) Guard(old, d => d.Stop(v));
            foreach (var s in _streams) Guard(old, d => d.Detach(s));
            _device = next;
            Guard(_device, d => d.Connect(Mixer));
            foreach (var v in _voices) Guard(_device, d => d.Start(v));
            foreach (var s in _streams) Guard(_device, d => d.Attach(s));
        }
    }

    /// <summary>Holds every voice and silences every stream, except sources that ignore the pause.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            RefreshAll();
        }
    }

    /// <summary>Held because the game is in the background (a full-screen ad); kept apart from the game's own pause.</summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            if (_suspended == value) return;
            _suspended = value;
            RefreshAll();
        }
    }

    /// <summary>Held because the window lost focus; kept apart from the game's own pause.</summary>
    public bool FocusMuted
    {
        get => _focusMuted;
        set
        {
            if (_focusMuted == value) return;
            _focusMuted = value;
            RefreshAll();
        }
    }

    public float MasterVolume { get => _master; set { _master = Level(value, nameof(MasterVolume)); RefreshAll(); } }
    public float MusicVolume { get => _music; set { _music = Level(value, nameof(MusicVolume)); RefreshAll(); } }
    public float EffectsVolume { get => _effects; set { _effects = Level(value, nameof(EffectsVolume)); RefreshAll(); } }

    public IReadOnlyList<AudioVoice> Voices => _voices;
    public IReadOnlyList<StreamingVoice> Streams => _streams;

    /// <summary>Master volume times the channel's volume.</summary>
    public float ChannelGain(AudioChannel channel) => _master * (channel == AudioChannel.Music ? _music : _effects);

    /// <summary>Makes a continuously synthesized voice; it sounds once <see cref="StreamingVoice.Play"/> is called.</summary>
    public StreamingVoice CreateStream(string name, ISampleSource source, int sampleRate = 22050, AudioChannel channel = AudioChannel.Effects)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new StreamingVoice(this, name, source, Math.Clamp(sampleRate, 8000, 96000), channel);
    }

    internal void AttachStream(StreamingVoice stream)
    {
        lock (SyncRoot)
        {
            if (_streams.Contains(stream)) return;
            _streams.Add(stream);
        }
        Guard(_device, d => d.Attach(stream));
    }

    internal void DetachStream(StreamingVoice stream)
    {
        bool removed;
        lock (SyncRoot) removed = _streams.Remove(stream);
        if (removed) Guard(_device, d => d.Detach(stream));
    }

    internal AudioVoice Start(AudioSource owner, AudioClip clip, bool loop, bool oneShot, float volumeScale, float fadeIn = AudioMixer.DefaultFadeSeconds)
    {
        var voice = new AudioVoice(_nextId++, owner, clip, loop, oneShot, volumeScale) { FadeIn = Math.Max(AudioMixer.DefaultFadeSeconds, fadeIn) };
        Apply(voice);
        lock (SyncRoot) _voices.Add(voice);
        Guard(_device, d => d.Start(voice));
        return voice;
    }

    internal void Stop(AudioVoice voice, float fadeOut = AudioMixer.DefaultFadeSeconds)
    {
        lock (SyncRoot)
        {
            if (!_voices.Remove(voice)) return;
            voice.FadeOut = Math.Max(AudioMixer.DefaultFadeSeconds, fadeOut);
            voice.Finished = true;
        }
        Guard(_device, d => d.Stop(voice));
    }

    internal void StopAll(AudioSource owner)
    {
        foreach (var v in _voices.Where(v => v.Owner == owner).ToArray()) Stop(v);
    }

    internal IEnumerable<AudioVoice> VoicesOf(AudioSource owner) => _voices.Where(v => v.Owner == owner);

    /// <summary>Whether the source has a voice (asked every frame by sounds that follow the game; allocates nothing).</summary>
    internal bool HasVoice(AudioSource owner)
    {
        foreach (var v in _voices)
            if (v.Owner == owner) return true;
        return false;
    }

    internal void Refresh(AudioSource owner)
    {
        foreach (var v in _voices)
            if (v.Owner == owner) { Apply(v); RefreshOnDevice(v); }
    }

    private void RefreshAll()
    {
        foreach (var v in _voices) { Apply(v); RefreshOnDevice(v); }
    }

    private void Apply(AudioVoice v)
    {
        var src = v.Owner;
        v.Loop = !v.IsOneShot && (src?.Loop ?? v.Loop);
        v.Pitch = src?.Pitch ?? 1f;
        v.Gain = src == null ? ChannelGain(AudioChannel.Effects) * v.VolumeScale
            : src.Mute ? 0f : src.Volume * v.VolumeScale * ChannelGain(src.Channel);
        v.Paused = (src?.IsPausedBySelf ?? false) || ((_paused || _suspended || _focusMuted) && !(src?.IgnorePause ?? false));
    }

    /// <summary>Once a frame: advances voices by real time, ends the finished ones, lets the device top up.</summary>
    internal void Update(float realDeltaTime)
    {
        MusicDuck = _duckRequest;
        _duckRequest = 1f;
        float dt = float.IsFinite(realDeltaTime) ? Math.Max(0f, realDeltaTime) : 0f;
        // Backwards by index: a finished voice leaves the list as it stops.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            if (v.Paused) continue;
            float length = v.Clip.Length;
            float pos = v.Position + dt * v.Pitch;
            if (pos < length) { v.Position = pos; continue; }
            if (v.Loop && length > 0f) v.Position = pos % length;
            else Stop(v);
        }
        Guard(_device, d => d.Update());
    }

    /// <summary>Stops everything and closes the device (the app is quitting).</summary>
    internal void Shutdown()
    {
        foreach (var v in _voices.ToArray()) Stop(v);
        foreach (var s in _streams.ToArray()) s.Stop();
        var device = _device;
        _device = new NullAudioDevice();
        Guard(device, d => d.Dispose());
    }

    /// <summary>The device's refresh of one voice, guarded as <see cref="Guard"/> is, without a closure per call.</summary>
    private void RefreshOnDevice(AudioVoice voice)
    {
        var device = _device;
        try { device.Refresh(voice); }
        catch (Exception ex) { DeviceFailed(device, ex); }
    }

    private void Guard(IAudioDevice device, Action<IAudioDevice> call)
    {
        try { call(device); }
        catch (Exception ex) { DeviceFailed(device, ex); }
    }


    private void DeviceFailed(IAudioDevice device, Exception ex)
    {
        Log.Error($"Sound device '{SafeName(device)}' failed ({ex.GetType().Name}: {ex.Message}); sound is off for the rest of the run.");
        if (ReferenceEquals(device, _device)) _device = new NullAudioDevice();
        try { device.Dispose(); } catch (Exception) { /* already broken */ }
    }

    private static string SafeName(IAudioDevice device)
    {
        try { return device.Name; } catch (Exception) { return device.GetType().Name; }
    }

    private static float Level(float value, string what)
    {
        if (float.IsFinite(value)) return Math.Clamp(value, 0f, 1f);
        Log.Warning($"{what} was set to {value}; using 1.");
        return 1f;
    }
}
