namespace Ridgeline.Engine;

/// <summary>
/// An attack, decay, sustain and release shape applied to a note. Times are seconds; sustain is a
/// level from 0 to 1 held between the decay and the release, which ends the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: quick attack, falls away.</summary>
    public static Envelope Pluck => new(0.005f, 0.12f, 0.25f, 0.08f);

    /// <summary>A soft pad for chords and music.</summary>
    public static Envelope Pad => new(0.05f, 0.1f, 0.8f, 0.15f);

    /// <summary>A hit: instant attack, no sustain.</summary>
    public static Envelope Hit => new(0.001f, 0.08f, 0f, 0.05f);

    /// <summary>Only a short fade at both ends so the note does not click.</summary>
    public static Envelope Flat => new(0.004f, 0f, 1f, 0.004f);

    /// <summary>The level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        float release = Math.Max(0f, Release);
        float releaseStart = Math.Max(0f, duration - release);
        if (release > 0f && t > releaseStart)
            return Math.Clamp(Held(releaseStart) * (1f - (t - releaseStart) / release), 0f, 1f);
        return Math.Clamp(Held(t), 0f, 1f);
    }

    /// <summary>The attack, decay and sustain part, before any release.</summary>
    private float Held(float t)
    {
        float attack = Math.Max(0f, Attack), decay = Math.Max(0f, Decay);
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1f - (1f - sustain) * ((t - attack) / decay);
        return sustain;
    }

    /// <summary>Multiplies a run of samples (one note) by the envelope.</summary>
    public void Apply(Span<float> samples, int sampleRate)
    {
        float duration = samples.Length / (float)sampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= LevelAt(i / (float)sampleRate, duration);
    }
}
