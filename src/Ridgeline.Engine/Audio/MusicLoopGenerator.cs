namespace Ridgeline.Engine;

/// <summary>
/// Writes a short looping phrase: a chord progression as a soft pad, a bass line on the beats, a
/// seeded melody on eighth notes drawn from the chord and the scale, and an optional drum pattern.
/// The clip is exactly the phrase's length and notes that ring past the end continue at its start,
/// so it loops without a seam.
/// </summary>
public static class MusicLoopGenerator
{
    private static readonly int[][] Progressions =
    {
        new[] { 0, 5, 3, 4 },
        new[] { 0, 3, 4, 0 },
        new[] { 0, 4, 5, 3 },
        new[] { 0, 2, 3, 4 },
        new[] { 0, 5, 2, 4 },
    };

    public static AudioClip Generate(MusicLoopSettings settings)
    {
        var s = Sanitize(settings);
        var random = new Random(s.Seed);
        int rate = s.SampleRate;
        double beatSeconds = 60.0 / s.Tempo;
        int beat = (int)Math.Round(beatSeconds * rate);
        int bar = beat * s.BeatsPerBar;
        var buffer = new float[bar * s.Bars];
        var progression = Progressions[random.Next(Progressions.Length)];

        for (int b = 0; b < s.Bars; b++)
        {
            int degree = progression[b % progression.Length];
            int barStart = b * bar;
            int[] chord = { Note(s, degree), Note(s, degree + 2), Note(s, degree + 4) };

            // Each bar's chord rings on through its release into the next bar, which swells in under
            // it, so the pad never dips at a bar line (nor at the loop's end, which wraps to its start).
            int padLength = bar + AudioSynth.SampleCount(Envelope.Pad.Release + Envelope.Pad.Attack, rate);
            foreach (var n in chord)
                AudioSynth.AddNote(buffer, barStart, rate, Hz(n), Hz(n), padLength, Waveform.Triangle, Envelope.Pad, 0.16f, wrap: true);

            for (int k = 0; k < s.BeatsPerBar; k++)
            {
                int bass = chord[0] - 12 + (k % 2 == 1 && random.NextDouble() < 0.5 ? 7 : 0);
                AudioSynth.AddNote(buffer, barStart + k * beat, rate, Hz(bass), Hz(bass), beat, Waveform.Square,
                    new Envelope(0.005f, 0.15f, 0.35f, 0.05f), 0.12f, wrap: true);
            }

            int eighth = beat / 2;
            for (int k = 0; k < s.BeatsPerBar * 2; k++)
            {
                if (random.NextDouble() >= s.MelodyDensity) continue;
                int note = random.NextDouble() < 0.6
                    ? chord[random.Next(chord.Length)] + 12
                    : Note(s, degree + random.Next(7)) + 12;
                int length = random.NextDouble() < 0.25 ? beat : eighth;
                AudioSynth.AddNote(buffer, barStart + k * eighth, rate, Hz(note), Hz(note), length, Waveform.Sine, Envelope.Pluck, 0.22f, wrap: true);
            }

            if (s.Drums) AddDrums(buffer, barStart, beat, s.BeatsPerBar, rate, random);
        }
        return AudioSynth.Finish(s.Name, buffer, rate, s.Volume);
    }

    private static void AddDrums(float[] buffer, int barStart, int beat, int beats, int rate, Random random)
    {
        int hit = Math.Min(beat / 2, AudioSynth.SampleCount(0.12f, rate));
        for (int k = 0; k < beats; k++)
        {
            int at = barStart + k * beat;
            if (k % 2 == 0)
                AudioSynth.AddNote(buffer, at, rate, 140f, 45f, hit, Waveform.Sine, Envelope.Hit, 0.35f, wrap: true);
            else
                AudioSynth.AddNoise(buffer, at, hit, rate, random, 0.6f, Envelope.Hit, 0.18f, wrap: true);
            for (int h = 0; h < 2; h++)
                AudioSynth.AddNoise(buffer, at + h * (beat / 2), hit / 3, rate, random, 1f, Envelope.Hit, 0.05f, wrap: true);
        }
    }

    private static int Note(MusicLoopSettings s, int degree) => MusicalNote.Degree(s.RootNote, s.Scale, degree);

    private static float Hz(int note) => MusicalNote.Frequency(note);

    /// <summary>Replaces settings that cannot make a loop with sound ones and says so in the log.</summary>
    private static MusicLoopSettings Sanitize(MusicLoopSettings s)
    {
        var fixedUp = s with
        {
            Tempo = float.IsFinite(s.Tempo) ? Math.Clamp(s.Tempo, 30f, 300f) : 100f,
            Bars = Math.Clamp(s.Bars, 1, 64),
            BeatsPerBar = Math.Clamp(s.BeatsPerBar, 1, 16),
            Scale = s.Scale is { Length: > 0 } ? s.Scale : MusicalNote.MinorScale,
            MelodyDensity = float.IsFinite(s.MelodyDensity) ? Math.Clamp(s.MelodyDensity, 0f, 1f) : 0.6f,
            SampleRate = Math.Clamp(s.SampleRate, 8000, 96000),
        };
        if (fixedUp != s)
            Log.Warning($"Music loop '{s.Name}' had settings out of range; they were brought into range.");
        return fixedUp;
    }
}
