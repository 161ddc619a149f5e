using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Plays the audio system's voices and streams on the sound card. Every call is guarded by the
/// device being ready: on a machine without sound the device stays silent and the game runs on.
/// Clips are uploaded once; each voice plays through its own alias of the clip's sound, so one
/// clip can sound several times at once. Loops restart when the sound ends.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int StreamFrames = 1024;
    private const int MaxRefillsPerFrame = 4;

    private readonly ConditionalWeakTable<AudioClip, SoundHolder> _clips = new();
    private readonly List<Sound> _clipSounds = new();
    private readonly Dictionary<AudioVoice, Sound> _voices = new();
    private readonly Dictionary<StreamingVoice, AudioStream> _streams = new();
    private readonly float[] _floatBuffer = new float[StreamFrames];
    private readonly short[] _pcmBuffer = new short[StreamFrames];
    private bool _open;

    private sealed class SoundHolder(Sound sound) { public Sound Sound { get; } = sound; }

    public RaylibAudioDevice()
    {
        InitAudioDevice();
        _open = true;
        IsReady = IsAudioDeviceReady();
        if (!IsReady) Log.Warning("No sound device could be opened; the game runs silent.");
        else Log.Info("Sound device open.");
    }

    public bool IsReady { get; }

    public string Name => IsReady ? "sound card" : "sound card (unavailable, silent)";

    public void Start(AudioVoice voice)
    {
        if (!IsReady || _voices.ContainsKey(voice)) return;
        var source = ClipSound(voice.Clip);
        if (source == null) return;
        var alias = LoadSoundAlias(source.Value);
        _voices[voice] = alias;
        Apply(voice, alias);
        if (!voice.Paused) PlaySound(alias);
    }

    public void Refresh(AudioVoice voice)
    {
        if (!IsReady || !_voices.TryGetValue(voice, out var sound)) return;
        Apply(voice, sound);
        bool playing = IsSoundPlaying(sound);
        if (voice.Paused && playing) PauseSound(sound);
        else if (!voice.Paused && !playing && !voice.Finished) ResumeSound(sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (!IsReady || !_voices.Remove(voice, out var sound)) return;
        StopSound(sound);
        UnloadSoundAlias(sound);
    }

    public void Attach(StreamingVoice stream)
    {
        if (!IsReady || _streams.ContainsKey(stream)) return;
        SetAudioStreamBufferSizeDefault(StreamFrames);
        var s = LoadAudioStream((uint)Math.Max(8000, stream.SampleRate), 16, 1);
        if (!IsAudioStreamValid(s))
        {
            Log.Warning($"The sound stream '{stream.Name}' could not be opened; it stays silent.");
            return;
        }
        _streams[stream] = s;
        PlayAudioStream(s);
    }

    public void Detach(StreamingVoice stream)
    {
        if (!IsReady || !_streams.Remove(stream, out var s)) return;
        StopAudioStream(s);
        UnloadAudioStream(s);
    }

    public void Update()
    {
        if (!IsReady) return;
        foreach (var (voice, sound) in _voices)
        {
            // A looping voice starts over when its sound ran out.
            if (voice.Loop && !voice.Paused && !voice.Finished && !IsSoundPlaying(sound)) PlaySound(sound);
        }
        foreach (var (stream, s) in _streams)
        {
            // The buffers ask to be refilled; a device that never consumes them cannot stall the frame.
            for (int i = 0; i < MaxRefillsPerFrame && IsAudioStreamProcessed(s); i++)
            {
                stream.Read(_floatBuffer);
                for (int k = 0; k < StreamFrames; k++) _pcmBuffer[k] = (short)(Math.Clamp(_floatBuffer[k], -1f, 1f) * short.MaxValue);
                fixed (short* p = _pcmBuffer) UpdateAudioStream(s, p, StreamFrames);
            }
        }
    }

    private static void Apply(AudioVoice voice, Sound sound)
    {
        SetSoundVolume(sound, Math.Clamp(voice.Gain, 0f, 1f));
        SetSoundPitch(sound, Math.Clamp(voice.Pitch, 0.05f, 8f));
    }

    private Sound? ClipSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var holder)) return holder.Sound;
        if (clip.SampleCount == 0) return null;
        var wave = new Wave
        {
            SampleCount = (uint)clip.SampleCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = New<short>((uint)clip.SampleCount),
        };
        var data = (short*)wave.Data;
        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            data[i] = (short)(s * short.MaxValue);
        }
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound))
        {
            Log.Warning($"The sound '{clip.Name}' could not be loaded; it stays silent.");
            return null;
        }
        _clips.Add(clip, new SoundHolder(sound));
        _clipSounds.Add(sound);
        return sound;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (IsReady)
        {
            foreach (var sound in _voices.Values) { StopSound(sound); UnloadSoundAlias(sound); }
            foreach (var s in _streams.Values) { StopAudioStream(s); UnloadAudioStream(s); }
            foreach (var sound in _clipSounds) UnloadSound(sound);
        }
        _voices.Clear();
        _streams.Clear();
        _clipSounds.Clear();
        if (IsReady) CloseAudioDevice();
    }
}
