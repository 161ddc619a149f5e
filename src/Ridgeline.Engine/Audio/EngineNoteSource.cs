namespace Ridgeline.Engine;

/// <summary>
/// The synthesized engine note: a fundamental that follows rpm with a few harmonics, a slow
/// firing-pulse wobble and a little seeded rasp. Frequency changes glide, so a sudden rpm jump
/// sounds like an engine revving rather than a click.
/// </summary>
public sealed class EngineNoteSource : ISampleSource
{
    private readonly Random _random;
    private double _phase;
    private double _pulsePhase;
    private float _current;
    private float _target = 30f;
    private float _rasp;

    public EngineNoteSource(int seed = 7) => _random = new Random(seed);

    /// <summary>The fundamental in hertz the note glides to.</summary>
    public float Frequency
    {
        get => _target;
        set => _target = float.IsFinite(value) ? Math.Clamp(value, 10f, 2000f) : _target;
    }

    /// <summary>How much noisy rasp is mixed in, from 0 (smooth) to 1 (rough), usually rising with load.</summary>
    public float Roughness { get; set; } = 0.2f;

    /// <summary>Seconds the frequency takes to cover most of a change.</summary>
    public float Glide { get; set; } = 0.08f;

    /// <summary>Sets the note from an engine speed: four-stroke firing frequency for the given cylinders.</summary>
    public void SetRpm(float rpm, int cylinders = 4)
    {
        if (!float.IsFinite(rpm)) return;
        Frequency = Math.Max(rpm, 0f) / 60f * Math.Max(1, cylinders) / 2f;
    }

    public void Render(Span<float> buffer, int sampleRate)
    {
        if (_current <= 0f) _current = _target;
        float follow = 1f - MathF.Exp(-1f / (Math.Max(Glide, 0.001f) * sampleRate));
        float rough = Math.Clamp(float.IsFinite(Roughness) ? Roughness : 0f, 0f, 1f);
        for (int i = 0; i < buffer.Length; i++)
        {
            _current += (_target - _current) * follow;
            _phase += _current / sampleRate;
            _pulsePhase += _current * 0.5 / sampleRate;
            if (_phase > 1e6) _phase -= Math.Floor(_phase);
            if (_pulsePhase > 1e6) _pulsePhase -= Math.Floor(_pulsePhase);
            double step = _current / sampleRate;
            float tone = 0.55f * AudioSynth.OscillateSmooth(Waveform.Saw, _phase, step)
                       + 0.3f * AudioSynth.Oscillate(Waveform.Sine, _phase * 2)
                       + 0.15f * AudioSynth.OscillateSmooth(Waveform.Square, _phase * 0.5, step * 0.5);
            float pulse = 0.8f + 0.2f * AudioSynth.Oscillate(Waveform.Sine, _pulsePhase);
            _rasp += 0.3f * ((float)(_random.NextDouble() * 2 - 1) - _rasp);
            buffer[i] = 0.8f * (tone * pulse * (1f - 0.5f * rough) + _rasp * rough * 0.6f);
        }
    }
}
