/*
 * Tests the mixer by rendering its output into arrays and measuring level, step size and frequency
 * content. Source builds a speaker in a headless engine, and Listen pulls samples, which is what
 * moves playback forward. Game frames advance separately through _engine.Frames, so a test that
 * needs both clocks has to step them together. Sound rendered before a measurement is often thrown
 * away to get past the start.
 */
using Xunit;

namespace Ridgeline.Engine.Tests;

/// <summary>What the sound card gets: the mixer's output, listened to directly.</summary>
public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private AudioSystem Audio => _engine.Runtime.Audio;
    private int Rate => Audio.Mixer.OutputRate;

    public void Dispose() => _engine.Dispose();

    private AudioSource Source(AudioClip clip, bool loop, AudioChannel channel = AudioChannel.Effects) => _engine.Build(() =>
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // Keeps the speaker quiet until the test calls Play, so the test decides when playback
        // begins.
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.Loop = loop;
        s.Channel = channel;
        return s;
    });

    private float[] Listen(float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        // Renders in blocks of up to 1024 samples. At an output rate of 48000, 0.1 seconds is 4800
        // samples: four full blocks and one of 704.
        for (int at = 0; at < samples.Length; at += 1024)
            Audio.Mixer.Render(samples.AsSpan(at, Math.Min(1024, samples.Length - at)));
        return samples;
    }

    /// <summary>A steady tone as a loop whose length is a whole number of its periods, so any seam would show.</summary>
    private static AudioClip SteadyLoop(float seconds = 0.25f) =>
        AudioSynth.Tone("hum", 200f, seconds, Waveform.Sine, Envelope.Flat with { Attack = 0, Release = 0 }, 0.5f, 22050);

    [Fact]
    public void ALoopRunsOnAcrossItsEndWithoutAGap()
    {
        Source(SteadyLoop(), loop: true).Play();
        Listen(0.1f);
        var heard = Listen(1.2f);   // crosses the loop's end four times
        // A window of 5 ms is one period of the 200 Hz tone, so each window of an unbroken tone
        // has nearly the same level and a gap pulls the minimum down.
        var levels = SoundMeasure.WindowLevels(heard, Rate, 0.005f);
        Assert.InRange(levels.Min(), levels.Max() - 1.0, levels.Max());
        // A 200 Hz sine peaking at 0.5 moves by about 0.028 at most between samples at 22050 Hz,
        // so 0.05 lets the tone through but catches a click.
        for (int i = 1; i < heard.Length; i++) Assert.InRange(heard[i] - heard[i - 1], -0.05f, 0.05f);
    }

    /// <summary>
    /// Each name must match a case in the switch below; an unmatched one would leave the tone
    /// playing and fail the silence check.
    /// </summary>
    public static TheoryData<string> Silencers => new() { "stop", "mute", "pause", "volume 0", "master 0" };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void SilencingRampsDownWithinTheFadeInsteadOfCutting(string how)
    {
        var source = Source(SteadyLoop(), loop: true);
        source.Play();
        Listen(0.2f);
        switch (how)
        {
            case "stop": source.Stop(); break;
            case "mute": source.Mute = true; break;
            case "pause": Audio.Paused = true; break;
            case "volume 0": source.Volume = 0f; break;
            case "master 0": Audio.MasterVolume = 0f; break;
        }
        var after = Listen(0.2f);
        // The fade's length in samples. The first third must still be audible, and everything past
        // the end must be exactly zero.
        int fade = (int)(AudioMixer.DefaultFadeSeconds * Rate);
        // Still sounding just after, so it did not cut; silent once the fade is over.
        Assert.True(after.Take(fade / 3).Max(Math.Abs) > 0.2f, "the sound stopped at once");
        Assert.All(after.Skip(fade + 1), s => Assert.Equal(0f, s));
        for (int i = 1; i < after.Length; i++) Assert.InRange(after[i] - after[i - 1], -0.05f, 0.05f);
    }

    [Fact]
    public void APausedLoopResumesWhereItWas()
    {
        var source = Source(AudioSynth.Sweep("rise", 100f, 800f, 1f, sampleRate: 22050), loop: true);
        source.Play();
        Listen(0.3f);
        Audio.Paused = true;
        Listen(0.5f);
        Audio.Paused = false;
        var resumed = Listen(0.1f);
        Assert.True(resumed.Max(Math.Abs) > 0.1f);
        // One voice after resuming means that the paused one was kept and no second one was
        // started beside it.
        Assert.Single(Audio.Voices);
    }

    [Fact]
    public void ReplacingTheClipCrossfadesOverTheSourcesCrossfadeTime()
    {
        var source = Source(SteadyLoop(), loop: true, AudioChannel.Music);
        source.CrossfadeSeconds = 0.5f;
        source.Play();
        Listen(0.2f);
        source.Clip = AudioSynth.Tone("other", 300f, 0.5f, Waveform.Sine, Envelope.Flat, 0.5f, 22050);
        source.Play();
        // Stops halfway through the 0.5 second crossfade, while both clips sound. The later 0.4
        // seconds bring the total to 0.65, past its end, so one voice is left.
        var overlap = Listen(0.25f);
        Assert.Equal(2, Audio.Mixer.ActiveCount);   // the old loop is still fading out under the new one
        Assert.True(SoundMeasure.WindowLevels(overlap, Rate, 0.01f).Min() > -20);
        Listen(0.4f);
        Assert.Equal(1, Audio.Mixer.ActiveCount);
    }

    [Fact]
    public void MusicDucksUnderARequestAndComesBackAfter()
    {
        Source(SteadyLoop(), loop: true, AudioChannel.Music).Play();
        Listen(0.2f);
        double normal = SoundMeasure.WindowLevels(Listen(0.1f), Rate, 0.1f)[0];
        // Thirty steps of 1/60 second give the duck half a second to settle. The request is
        // renewed each frame, and the mixer is advanced by the same time as the game.
        for (int i = 0; i < 30; i++)
        {
            Audio.RequestMusicDuck(0.5f);
            _engine.Frames(1);
            Listen(1f / 60f);
        }
        double ducked = SoundMeasure.WindowLevels(Listen(0.1f), Rate, 0.1f)[0];
        // Halving the amplitude lowers the level by 20 * log10(2), about 6.02 dB.
        Assert.InRange(normal - ducked, 5.5, 6.5);
        // A second and a half without requests, after which the music must be back within 0.2 dB.
        for (int i = 0; i < 90; i++) { _engine.Frames(1); Listen(1f / 60f); }
        Assert.InRange(SoundMeasure.WindowLevels(Listen(0.1f), Rate, 0.1f)[0], normal - 0.2, normal + 0.2);
    }

    /// <summary>A stream of bright noise at half the output rate: everything it holds lies below its own Nyquist limit.</summary>
    private sealed class NoiseSource : ISampleSource
    {
        /// <summary>
        /// The fixed seed gives the same noise on each run, so the measured levels do not vary by
        /// chance.
        /// </summary>
        private readonly Random _random = new(5);
        public void Render(Span<float> buffer, int sampleRate)
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(_random.NextDouble() * 0.8 - 0.4);
        }
    }

    [Fact]
    public void AStreamAtHalfTheRateLeavesNoImagesAboveItsNyquistLimit()
    {
        var stream = Audio.CreateStream("noise", new NoiseSource(), sampleRate: Rate / 2);
        stream.Play();
        Listen(0.1f);
        var heard = Listen(1f);
        // The stream's own limit is Rate / 4, and doubling its rate mirrors its content above that
        // point. At 48000 the image band measured is 12400 to 24000 Hz; the 400 Hz margin leaves
        // room for the filter's slope.
        double pass = SoundMeasure.BandLevel(heard, Rate, 100, 8000), images = SoundMeasure.BandLevel(heard, Rate, Rate / 4 + 400, Rate / 2);
        Assert.True(pass > -20 && images < -70, $"pass band {pass:0.0} dBFS, images {images:0.0} dBFS");
    }
}
