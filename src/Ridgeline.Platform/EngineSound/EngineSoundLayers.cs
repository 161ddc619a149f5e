using Ridgeline.Engine;

namespace Ridgeline.Platform.EngineSound;

/// <summary>
/// The engine note as two layers: a smooth idle layer on the firing frequency and a rougher load
/// layer an octave above it that comes in with the throttle. The layer balance ramps across each
/// buffer, so a throttle stab swells rather than clicks. A body resonance brings out the harmonics a
/// laptop speaker can play, intake noise breathes under load, and a high-pass at the end takes out
/// the sub-audible fundamental's weight and any offset, so the stream stays centred on zero.
/// </summary>
public sealed class EngineSoundLayers : ISampleSource
{
    /// <summary>Share of the mix the load layer takes under full load.</summary>
    public const float LoadShare = 0.6f;

    private readonly EngineNoteSource _idle = new(seed: 7) { Glide = 0.03f };
    private readonly EngineNoteSource _load = new(seed: 11) { Glide = 0.03f };
    private readonly Biquad _lowCut1 = Biquad.HighPass(LowCutHz);
    private readonly Biquad _lowCut2 = Biquad.HighPass(LowCutHz);
    private readonly Random _noise = new(23);
    private Biquad _body = Biquad.BandPass(150f, 0.9f);
    private Biquad _breath = Biquad.BandPass(600f, 0.8f);
    private float _bodyHz = 150f;
    private float _bodyLevel = 0.8f;
    private float _loadNoise = 0.2f;
    private float[] _scratch = Array.Empty<float>();
    private float _renderedLoad;

    /// <summary>Below this the note is rolled off: speakers do not play it and it only eats headroom.</summary>
    public const float LowCutHz = 45f;

    /// <summary>The fundamental in hertz.</summary>
    public float Frequency { get; private set; } = 30f;

    /// <summary>0 (coasting) to 1 (full load).</summary>
    public float Load { get; private set; }

    public void Set(float frequency, float load, float idleRoughness, float loadRoughness)
    {
        if (float.IsFinite(frequency)) Frequency = Math.Clamp(frequency, 10f, 1000f);
        if (float.IsFinite(load)) Load = Math.Clamp(load, 0f, 1f);
        _idle.Frequency = Frequency;
        _idle.Roughness = idleRoughness;
        _load.Frequency = Frequency * 2f;
        _load.Roughness = idleRoughness + (loadRoughness - idleRoughness) * Load;
    }

    /// <summary>The vehicle's voice: body resonance centre and level, intake noise under load.</summary>
    public void SetVoice(float bodyHz, float bodyLevel, float loadNoise)
    {
        if (float.IsFinite(bodyHz) && Math.Abs(bodyHz - _bodyHz) > 0.5f)
        {
            _bodyHz = Math.Clamp(bodyHz, 40f, 1000f);
            _body = Biquad.BandPass(_bodyHz, 0.9f);
            _breath = Biquad.BandPass(_bodyHz * 4f, 0.8f);
        }
        if (float.IsFinite(bodyLevel)) _bodyLevel = Math.Clamp(bodyLevel, 0f, 1f);
        if (float.IsFinite(loadNoise)) _loadNoise = Math.Clamp(loadNoise, 0f, 1f);
    }

    public void Render(Span<float> buffer, int sampleRate)
    {
        if (_scratch.Length < buffer.Length) _scratch = new float[buffer.Length];
        var load = _scratch.AsSpan(0, buffer.Length);
        _idle.Render(buffer, sampleRate);
        _load.Render(load, sampleRate);
        float from = _renderedLoad, to = Load;
        for (int i = 0; i < buffer.Length; i++)
        {
            float w = LoadShare * (from + (to - from) * ((i + 1) / (float)buffer.Length));
            float tone = buffer[i] * (1f - w) + load[i] * w;
            float body = _body.Process(tone, sampleRate) * 2.2f * _bodyLevel;
            float white = (float)(_noise.NextDouble() * 2 - 1);
            float breath = _breath.Process(white, sampleRate) * 0.5f * _loadNoise * (0.15f + w);
            float y = 0.6f * tone + body + breath;
            buffer[i] = 0.85f * _lowCut2.Process(_lowCut1.Process(y, sampleRate), sampleRate);
        }
        _renderedLoad = to;
    }
}
