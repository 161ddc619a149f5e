/*
 * Checks generated audio by measuring the samples themselves: their count, peak, zero crossings
 * and average step from one sample to the next. The synthesizer tests come first, then the
 * envelope, then the music loop generator, with MeanStep as the measure of roughness. The tests
 * share no state and need no runtime, since clips are plain data once made.
 */
using Xunit;

namespace Ridgeline.Engine.Tests;

public class AudioSynthTests
{
    /// <summary>
    /// Each row holds a label, a factory, the expected sample count and the rate. The count is
    /// seconds times rate, so 0.2 s at 22050 is 4410, and the joined clip is 4000 + 2000. Rows that
    /// give no rate expect 44100, and a NaN length must give an empty clip, not an exception.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, int, int> Clips => new()
    {
        { "tone", () => AudioSynth.Tone("t", 440f, 0.5f, sampleRate: 44100), 22050, 44100 },
        { "sweep", () => AudioSynth.Sweep("s", 800f, 100f, 0.2f, sampleRate: 22050), 4410, 22050 },
        { "chord", () => AudioSynth.Chord("c", new[] { 261.6f, 329.6f, 392f }, 1f, sampleRate: 11025), 11025, 11025 },
        { "noise", () => AudioSynth.Noise("n", 0.1f, seed: 3, sampleRate: 44100), 4410, 44100 },
        // Three notes 0.1 s apart, the last ringing 0.1 s + 0.2 s tail.
        { "arpeggio", () => AudioSynth.Arpeggio("a", new[] { 60, 64, 67 }, 0.1f, tailSeconds: 0.2f, sampleRate: 10000), 2 * 1000 + 3000, 10000 },
        { "silence", () => AudioSynth.Silence("q", 2f, 8000), 16000, 8000 },
        { "join", () => AudioSynth.Join("j", AudioSynth.Silence("a", 0.5f, 8000), AudioSynth.Tone("b", 200f, 0.25f, sampleRate: 8000)), 6000, 8000 },
        { "empty", () => AudioSynth.Tone("z", 440f, 0f), 0, 44100 },
        { "nan length", () => AudioSynth.Tone("z", 440f, float.NaN), 0, 44100 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void SynthesizedClipsHaveTheAskedLengthAndRate(string kind, Func<AudioClip> make, int samples, int rate)
    {
        var clip = make();
        // Assert.True is used here so that the failure message can name the kind of clip.
        Assert.True(samples == clip.SampleCount, $"{kind}: {clip.SampleCount} samples");
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(samples / (float)rate, clip.Length, 4);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.3f)]
    [InlineData(5f)] // asked louder than full scale: limited to full scale
    public void ClipsPeakAtTheirVolume(float volume)
    {
        // Four notes are summed, yet the peak must land on the asked volume, so the result has to
        // be scaled after summing. A volume of 5 is expected to peak at 1.
        var chord = AudioSynth.Chord("c", new[] { 220f, 277f, 330f, 440f }, 0.5f, volume: volume);
        Assert.Equal(Math.Min(volume, 1f), chord.Peak, 3);
        // The two inputs differ in length and peak; the mix is scaled to the volume again as a
        // whole.
        var mixed = AudioSynth.Mix("m", volume, chord, AudioSynth.Noise("n", 0.2f));
        Assert.Equal(Math.Min(volume, 1f), mixed.Peak, 3);
    }

    [Fact]
    public void ToneHasItsFrequency()
    {
        // A sine under a flat envelope crosses zero upwards once per cycle, so one second at 440
        // Hz gives about 440 crossings. The range allows for a cycle cut off at either end.
        var clip = AudioSynth.Tone("a", 440f, 1f, Waveform.Sine, Envelope.Flat, sampleRate: 44100);
        int crossings = 0;
        for (int i = 1; i < clip.SampleCount; i++)
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f) crossings++;
        Assert.InRange(crossings, 438, 441);
    }

    [Fact]
    public void NoiseIsRepeatableBySeedAndBrightnessFilters()
    {
        // The flat envelope keeps the level even, so MeanStep compares the noise itself and not a
        // fade.
        var a = AudioSynth.Noise("n", 0.2f, seed: 9, envelope: Envelope.Flat);
        var b = AudioSynth.Noise("n", 0.2f, seed: 9, envelope: Envelope.Flat);
        var c = AudioSynth.Noise("n", 0.2f, seed: 10, envelope: Envelope.Flat);
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);

        // It has the same seed as the first clip, so brightness is what makes the difference.
        var dull = AudioSynth.Noise("d", 0.2f, seed: 9, brightness: 0.05f, envelope: Envelope.Flat);
        Assert.True(MeanStep(dull) < MeanStep(a) / 3, "a low brightness should smooth the noise");
    }

    [Fact]
    public void MixingAndJoiningRefuseDifferentSampleRates()
    {
        // The clips last equally long, so the sample rate is what makes joining and mixing throw.
        var a = AudioSynth.Silence("a", 0.1f, 8000);
        var b = AudioSynth.Silence("b", 0.1f, 16000);
        Assert.Throws<ArgumentException>(() => AudioSynth.Join("j", a, b));
        Assert.Throws<ArgumentException>(() => AudioSynth.Mix("m", 1f, a, b));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]   // halfway up the attack
    [InlineData(0.1f, 1f)]      // top of the attack
    [InlineData(0.2f, 0.5f)]    // end of the decay, at sustain
    [InlineData(0.5f, 0.5f)]    // holding
    [InlineData(0.9f, 0.25f)]   // halfway through the release
    [InlineData(1f, 0f)]        // the note's end
    [InlineData(1.5f, 0f)]      // past the end
    public void EnvelopeShapesANote(float t, float level)
    {
        // For a one-second note the level climbs to 1 by 0.1 s, falls to 0.5 by 0.2 s and holds
        // until 1 - 0.2 = 0.8 s. At 0.9 s half the release is gone, which leaves 0.5 * 0.5 = 0.25.
        var env = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(level, env.LevelAt(t, duration: 1f), 3);
    }

    [Fact]
    public void MusicLoopIsExactlyItsBarsAndRepeatsBySeed()
    {
        var settings = new MusicLoopSettings { Name = "menu", Tempo = 120, Bars = 4, BeatsPerBar = 4, Seed = 5, SampleRate = 22050 };
        var loop = MusicLoopGenerator.Generate(settings);
        Assert.Equal("menu", loop.Name);
        // At 120 beats a minute a beat lasts 0.5 s, so 4 bars of 4 beats make 8 s. A tail ringing
        // past the last bar would break this.
        Assert.Equal(4 * 4 * 0.5f, loop.Length, 3);
        Assert.Equal(settings.Volume, loop.Peak, 3);
        Assert.Equal(loop.Samples, MusicLoopGenerator.Generate(settings).Samples);
        // Only the seed differs in this copy of the settings, so the change in samples must come
        // from it.
        Assert.NotEqual(loop.Samples, MusicLoopGenerator.Generate(settings with { Seed = 6 }).Samples);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MusicLoopHasNoSeamWhereItWraps(int seed)
    {
        var loop = MusicLoopGenerator.Generate(new MusicLoopSettings { Seed = seed, Tempo = 96, Bars = 2 });
        var s = loop.Samples;
        // The largest step between neighbours inside the loop sets the limit for the wrap. A jump
        // from last sample to first within that limit is no sharper than the music itself, so no
        // fixed threshold is needed.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, "the jump from the last sample to the first is bigger than any step inside the loop");
    }

    [Fact]
    public void MusicLoopSettingsOutOfRangeStillMakeALoop()
    {
        // A NaN tempo, no bars, an empty scale and a rate of 1 could each lead to an empty or
        // non-finite result. The test asks only for some finite samples, not for particular
        // replacement values.
        var loop = MusicLoopGenerator.Generate(new MusicLoopSettings { Tempo = float.NaN, Bars = 0, Scale = Array.Empty<int>(), SampleRate = 1 });
        Assert.True(loop.SampleCount > 0);
        Assert.All(loop.Samples, x => Assert.True(float.IsFinite(x)));
    }

    /// <summary>
    /// Averages the absolute difference between neighbouring samples; smoother sound gives a
    /// smaller value. It divides by the number of steps, one less than the samples, so the clip
    /// needs at least two.
    /// </summary>
    private static float MeanStep(AudioClip clip)
    {
        double sum = 0;
        for (int i = 1; i < clip.SampleCount; i++) sum += Math.Abs(clip.Samples[i] - clip.Samples[i - 1]);
        return (float)(sum / (clip.SampleCount - 1));
    }
}
