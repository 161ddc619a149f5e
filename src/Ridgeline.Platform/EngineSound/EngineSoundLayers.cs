using Ridgeline.Engine;

namespace Ridgeline.Platform.EngineSound;

/// <summary>
/// The engine note as two layers: a smooth idle layer on the firing frequency and a rougher load
/// layer an octave above it that comes in with the throttle. The layer balance ramps across each
/// buffer, so a throttle stab swells rather than clicks.
/// </summary>
public sealed class EngineSoundLayers : ISampleSource
{
    /// <summary>Share of the mix the load layer takes under full load.</summary>
    public const float LoadShare = 0.6f;

    private readonly EngineNoteSource _idle = new(seed: 7) { Glide = 0.03f };
    private readonly EngineNoteSource _load = new(seed: 11) { Glide = 0.03f };
    private float[] _scratch = Array.Empty<float>();
    private float _renderedLoad;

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
            buffer[i] = buffer[i] * (1f - w) + load[i] * w;
        }
        _renderedLoad = to;
    }
}
