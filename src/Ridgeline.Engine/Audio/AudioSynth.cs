namespace Ridgeline.Engine;

/// <summary>
/// Builds the game's sounds in code: tones, pitch sweeps, chords, noise bursts, arpeggio jingles,
/// silences, and joins and mixes of clips. Every clip is peak-limited to the volume asked for, so
/// nothing clips when the device plays it. Seeded noise makes the same clip every run.
/// </summary>
public static class AudioSynth
{
    /// <summary>One oscillator note with an envelope.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        AddNote(samples, 0, sampleRate, frequency, frequency, samples.Length, wave, envelope ?? Envelope.Flat, 1f, wrap: false);
        return Finish(name, samples, sampleRate, volume);
    }

    /// <summary>A note whose pitch slides from one frequency to another (impacts, whooshes, squeals).</summary>
    public static AudioClip Sweep(string name, float fromFrequency, float toFrequency, float seconds, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        AddNote(samples, 0, sampleRate, fromFrequency, toFrequency, samples.Length, wave, envelope ?? Envelope.Flat, 1f, wrap: false);
        return Finish(name, samples, sampleRate, volume);
    }

    /// <summary>Several notes sounding together.</summary>
    public static AudioClip Chord(string name, IReadOnlyList<float> frequencies, float seconds, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        foreach (var f in frequencies)
            AddNote(samples, 0, sampleRate, f, f, samples.Length, wave, envelope ?? Envelope.Pad, 1f, wrap: false);
        return Finish(name, samples, sampleRate, volume);
    }

    /// <summary>
    /// A burst of seeded noise. <paramref name="brightness"/> from 0 (a dull rumble) to 1 (a hiss)
    /// sets a one-pole low-pass filter.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, int seed = 1, float brightness = 1f,
        Envelope? envelope = null, float volume = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        AddNoise(samples, 0, samples.Length, sampleRate, new Random(seed), brightness, envelope ?? Envelope.Hit, 1f, wrap: false);
        return Finish(name, samples, sampleRate, volume);
    }

    /// <summary>Notes one after another (chimes, jingles). Each note lasts <paramref name="noteSeconds"/>; the last rings for <paramref name="tailSeconds"/> more.</summary>
    public static AudioClip Arpeggio(string name, IReadOnlyList<int> notes, float noteSeconds, Waveform wave = Waveform.Triangle,
        Envelope? envelope = null, float volume = 0.8f, float tailSeconds = 0.2f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int step = SampleCount(noteSeconds, sampleRate);
        int ring = step + SampleCount(tailSeconds, sampleRate);
        var samples = new float[step * Math.Max(0, notes.Count - 1) + (notes.Count > 0 ? ring : 0)];
        for (int i = 0; i < notes.Count; i++)
        {
            float f = MusicalNote.Frequency(notes[i]);
            AddNote(samples, i * step, sampleRate, f, f, ring, wave, envelope ?? Envelope.Pluck, 1f, wrap: false);
        }
        return Finish(name, samples, sampleRate, volume);
    }

    public static AudioClip Silence(string name, float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        new(name, new float[SampleCount(seconds, sampleRate)], sampleRate);

    /// <summary>Clips one after another; all must share a sample rate.</summary>
    public static AudioClip Join(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        var samples = new float[clips.Sum(c => c.SampleCount)];
        int at = 0;
        foreach (var c in clips)
        {
            c.Samples.CopyTo(samples, at);
            at += c.SampleCount;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Clips played together, as long as the longest, scaled so the peak sits at <paramref name="volume"/>.</summary>
    public static AudioClip Mix(string name, float volume, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        var samples = new float[clips.Length == 0 ? 0 : clips.Max(c => c.SampleCount)];
        foreach (var c in clips)
            for (int i = 0; i < c.SampleCount; i++) samples[i] += c.Samples[i];
        return Finish(name, samples, rate, volume);
    }

    internal static int SampleCount(float seconds, int sampleRate) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)Math.Round(seconds * sampleRate) : 0;

    /// <summary>One oscillator value for a phase in cycles (0 to 1).</summary>
    internal static float Oscillate(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1),
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }

    /// <summary>
    /// One oscillator value with its jumps smoothed over a sample (polynomial band-limited steps), so
    /// a saw or square sweeping up the range does not fold its upper harmonics back as a whistle.
    /// <paramref name="step"/> is the phase advance per sample, in cycles.
    /// </summary>
    internal static float OscillateSmooth(Waveform wave, double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        double dt = Math.Clamp(step, 1e-9, 0.5);
        return wave switch
        {
            Waveform.Saw => (float)(2 * p - 1 - Blep(p, dt)),
            Waveform.Square => (float)((p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5) % 1.0, dt)),
            _ => Oscillate(wave, phase),
        };
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>Adds a note into a buffer; with <paramref name="wrap"/> the part past the end continues at the start (seamless loops).</summary>
    internal static void AddNote(float[] buffer, int start, int sampleRate, float fromHz, float toHz, int length,
        Waveform wave, Envelope envelope, float amplitude, bool wrap)
    {
        if (buffer.Length == 0 || length <= 0) return;
        float duration = length / (float)sampleRate;
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            float t = i / (float)sampleRate;
            float f = fromHz + (toHz - fromHz) * (i / (float)length);
            buffer[at] += amplitude * envelope.LevelAt(t, duration) * Oscillate(wave, phase);
            phase += f / sampleRate;
        }
    }

    internal static void AddNoise(float[] buffer, int start, int length, int sampleRate, Random random, float brightness,
        Envelope envelope, float amplitude, bool wrap)
    {
        if (buffer.Length == 0 || length <= 0) return;
        float duration = length / (float)sampleRate;
        float alpha = Math.Clamp(float.IsFinite(brightness) ? brightness : 1f, 0.01f, 1f);
        float smoothed = 0f;
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            float white = (float)(random.NextDouble() * 2 - 1);
            smoothed += alpha * (white - smoothed);
            buffer[at] += amplitude * envelope.LevelAt(i / (float)sampleRate, duration) * smoothed;
        }
    }

    /// <summary>Scales the samples so the loudest one sits at <paramref name="volume"/> (never louder than full scale).</summary>
    internal static AudioClip Finish(string name, float[] samples, int sampleRate, float volume)
    {
        float target = Math.Clamp(float.IsFinite(volume) ? volume : 0.8f, 0f, 1f);
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak > 0f)
        {
            float k = target / peak;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return new AudioClip(name, samples, sampleRate);
    }

    private static int CommonRate(AudioClip[] clips)
    {
        if (clips.Length == 0) return AudioClip.DefaultSampleRate;
        int rate = clips[0].SampleRate;
        if (clips.Any(c => c.SampleRate != rate))
            throw new ArgumentException("clips joined or mixed together must share a sample rate", nameof(clips));
        return rate;
    }
}
