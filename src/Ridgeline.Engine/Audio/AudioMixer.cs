namespace Ridgeline.Engine;

/// <summary>
/// Mixes every voice and stream of the audio system into one mono output at <see cref="OutputRate"/>.
/// The sound device pulls from here (on its own thread, ahead of time), so loops run on without a
/// seam whatever the frame rate, and every change of level is a short ramp: a voice fades in when it
/// starts and out when it stops, pauses or is muted, so nothing ticks. Streams are resampled to the
/// output rate through a band-limiting filter, and music ducks under the effects on request.
/// Without a device nobody pulls, and tests render it directly to listen to the game.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The fade every start, stop, pause and volume change gets unless a source asks for a longer one.</summary>
    public const float DefaultFadeSeconds = 0.03f;

    /// <summary>Seconds the music takes to duck under effects, and to come back.</summary>
    public const float DuckAttackSeconds = 0.12f;
    public const float DuckReleaseSeconds = 0.6f;

    private readonly AudioSystem _system;
    private readonly Dictionary<AudioVoice, VoicePlayhead> _voices = new();
    private readonly Dictionary<StreamingVoice, StreamTap> _streams = new();
    private readonly List<AudioVoice> _doneVoices = new();
    private readonly List<StreamingVoice> _doneStreams = new();
    private float[] _scratch = Array.Empty<float>();
    private float _duck = 1f;

    internal AudioMixer(AudioSystem system, int outputRate)
    {
        _system = system;
        OutputRate = outputRate;
    }

    public int OutputRate { get; }

    /// <summary>The music's duck gain reached at the end of the last buffer (1 when not ducked).</summary>
    public float CurrentDuck => _duck;

    /// <summary>Voices and streams still sounding in the mix (fading ones included).</summary>
    public int ActiveCount { get { lock (_system.SyncRoot) return _voices.Count + _streams.Count; } }

    /// <summary>Writes the next <c>output.Length</c> samples of the whole game's sound.</summary>
    public void Render(Span<float> output)
    {
        lock (_system.SyncRoot)
        {
            output.Clear();
            foreach (var v in _system.Voices) if (!_voices.ContainsKey(v)) _voices[v] = new VoicePlayhead(v, OutputRate);
            foreach (var s in _system.Streams) if (!_streams.ContainsKey(s)) _streams[s] = new StreamTap(s, OutputRate);

            float duckFrom = _duck;
            float duckTo = NextDuck(duckFrom, _system.MusicDuck, output.Length);
            _duck = duckTo;

            foreach (var (voice, head) in _voices)
            {
                bool music = voice.Channel == AudioChannel.Music;
                if (!head.Mix(output, music ? duckFrom : 1f, music ? duckTo : 1f)) _doneVoices.Add(voice);
            }
            foreach (var v in _doneVoices) _voices.Remove(v);
            _doneVoices.Clear();

            if (_scratch.Length < output.Length) _scratch = new float[output.Length];
            foreach (var (stream, tap) in _streams)
            {
                bool music = stream.Channel == AudioChannel.Music;
                if (!tap.Mix(output, _scratch, music ? duckFrom : 1f, music ? duckTo : 1f)) _doneStreams.Add(stream);
            }
            foreach (var s in _doneStreams) _streams.Remove(s);
            _doneStreams.Clear();

            for (int i = 0; i < output.Length; i++) output[i] = SoftClip(output[i]);
        }
    }

    /// <summary>Moves the duck gain towards its target, quickly down and slowly back up.</summary>
    private float NextDuck(float from, float target, int samples)
    {
        float seconds = samples / (float)OutputRate;
        float span = target < from ? DuckAttackSeconds : DuckReleaseSeconds;
        float step = seconds / span;
        return target < from ? Math.Max(target, from - step) : Math.Min(target, from + step);
    }

    /// <summary>Leaves ordinary levels alone and rounds off the rare sum that would pass full scale.</summary>
    private static float SoftClip(float x)
    {
        if (!float.IsFinite(x)) return 0f;
        const float knee = 0.9f;
        float a = Math.Abs(x);
        if (a <= knee) return x;
        float over = (1f - knee) * MathF.Tanh((a - knee) / (1f - knee));
        return MathF.CopySign(knee + over, x);
    }

    /// <summary>Moves a gain one sample towards its target at the given ramp speeds (full scale per sample).</summary>
    internal static float Glide(float gain, float target, float up, float down) =>
        gain < target ? Math.Min(target, gain + up) : Math.Max(target, gain - down);

    internal static float PerSample(float seconds, int rate) => 1f / Math.Max(1f, Math.Max(seconds, 0.001f) * rate);
}
