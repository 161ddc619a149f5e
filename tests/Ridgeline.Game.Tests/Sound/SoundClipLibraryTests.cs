/*
 * Measures the game's sound clips as numbers, since no test can listen to them. One-shots are
 * checked for length, loudness and quiet ends, and loops for a join that cannot be heard. Impact
 * sounds are checked for getting longer and lower as hits get harder. The clips come from
 * GameSounds, which hands out the same instance on repeated requests, and the helpers at the end
 * reduce samples to an average, a loudness or a rough pitch.
 */
using Ridgeline.Content.Audio;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Sound;

[Collection(GameTestCollection.Name)]
public sealed class SoundClipLibraryTests
{
    public static TheoryData<string, float, float> OneShotLengths => new()
    {
        // clip name, shortest and longest length in seconds
        { "button click", 0.02f, 0.08f },
        { "coin chime", 0.2f, 0.6f },
        { "checkpoint chime", 0.3f, 0.9f },
        { "purchase jingle", 0.5f, 1.5f },
        { "level complete jingle", 1f, 2.5f },
        { "level failed sting", 0.6f, 2f },
        { "impact light", 0.08f, 0.3f },
        { "impact medium", 0.15f, 0.5f },
        { "impact heavy", 0.25f, 0.8f },
        { "water splash", 0.3f, 1.2f },
        { "countdown beep", 0.08f, 0.3f },
        { "countdown go", 0.2f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(OneShotLengths))]
    public void OneShotsAreShortSoftAndStartAndEndInSilence(string name, float shortest, float longest)
    {
        // Single also fails when a name is missing or used twice, so the names in the table must
        // match the library exactly.
        var clip = GameSounds.OneShots.Single(c => c.Name == name);
        Assert.InRange(clip.Length, shortest, longest);
        // The lower limit catches a clip that is nearly silent, the upper one a clip too loud to
        // mix with others.
        Assert.InRange(clip.Peak, 0.3f, 0.71f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // A jump from or to silence at either end is heard as a click.
        Assert.True(Math.Abs(clip.Samples[0]) < 0.02f, $"{name} starts at {clip.Samples[0]}");
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends at {clip.Samples[^1]}");
        // An average far from zero is a constant offset, which wastes headroom and can click when
        // the clip starts or stops.
        Assert.True(Math.Abs(Mean(clip.Samples)) < 0.05f, $"{name} sits off centre");
    }

    public static TheoryData<string, float, float, float> Loops => new()
    {
        // clip name, shortest and longest length in seconds, loudest peak
        { "tyre skid loop", 0.5f, 2f, 0.5f },
        { "menu music", 8f, 30f, 0.45f },
        { "gameplay music", 8f, 30f, 0.45f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsAreSoftAndRunOnWithoutASeam(string name, float shortest, float longest, float maxPeak)
    {
        var clip = new[] { GameSounds.TyreSkidLoop, GameSounds.MenuMusic, GameSounds.GameplayMusic }.Single(c => c.Name == name);
        Assert.InRange(clip.Length, shortest, longest);
        // The small extra allows for float rounding when a clip is scaled to exactly its peak.
        Assert.InRange(clip.Peak, 0.2f, maxPeak + 1e-4f);
        var s = clip.Samples;
        // Played round, the loop passes its seam as it passes the middle (a bar line in the music):
        // no bigger a jump than the samples around it, and the same rise or fall of level.
        var round = s[(s.Length / 2)..].Concat(s[..(s.Length / 2)]).ToArray();
        // The halves are swapped, so the old first sample lands right after the old last one. With
        // 7 samples, the second half has 4 and the seam is at index 7 - 3 = 4, while the middle of
        // the untouched clip is at 3.
        int seam = s.Length - s.Length / 2, middle = s.Length / 2;
        float step = Math.Abs(round[seam] - round[seam - 1]);
        // The average step over the 100 positions around the seam, leaving out the seam itself so
        // that a jump there cannot raise its own limit.
        float local = Enumerable.Range(seam - 50, 100).Where(i => i != seam).Average(i => Math.Abs(round[i] - round[i - 1]));
        // The constant keeps the limit above zero where the sound around the seam is almost still.
        Assert.True(step <= 4f * local + 1e-3f, $"{name}: seam step {step}, steps around it {local}");
        // A twentieth of a second: 2205 samples at 44100 Hz.
        int window = clip.SampleRate / 20;
        float seamRatio = Rms(round.AsSpan(seam, window)) / Rms(round.AsSpan(seam - window, window));
        float middleRatio = Rms(s.AsSpan(middle, window)) / Rms(s.AsSpan(middle - window, window));
        // Music may well get louder on a bar line, so the change at the seam is judged against the
        // change at the middle. The two may differ by a factor of two either way.
        Assert.InRange(seamRatio / middleRatio, 0.5f, 2f);
    }

    [Fact]
    public void MenuAndGameplayMusicDiffer()
    {
        Assert.NotEqual(GameSounds.MenuMusic.SampleCount, GameSounds.GameplayMusic.SampleCount);
        Assert.NotSame(GameSounds.MenuMusic, GameSounds.GameplayMusic);
    }

    /// <summary>
    /// Strengths above the normal range still get the heaviest thud, and NaN falls back to the
    /// lightest instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0f, "impact light")]
    [InlineData(0.2f, "impact light")]
    [InlineData(0.5f, "impact medium")]
    [InlineData(0.95f, "impact heavy")]
    [InlineData(5f, "impact heavy")]
    [InlineData(float.NaN, "impact light")]
    public void HarderImpactsGetHeavierThuds(float strength, string expected)
    {
        Assert.Equal(expected, GameSounds.Impact(strength).Name);
    }

    [Fact]
    public void HeavierThudsAreLongerAndLower()
    {
        var thuds = GameSounds.ImpactThuds;
        Assert.Equal(3, thuds.Count);
        // Compares neighbours, so the list must run from light to heavy.
        for (int i = 1; i < thuds.Count; i++)
        {
            Assert.True(thuds[i].Length > thuds[i - 1].Length);
            Assert.True(CrossingsPerSecond(thuds[i]) < CrossingsPerSecond(thuds[i - 1]), $"{thuds[i].Name} is not lower than {thuds[i - 1].Name}");
        }
    }

    [Fact]
    public void ClipsAreBuiltOnce()
    {
        Assert.Same(GameSounds.ButtonClick, GameSounds.ButtonClick);
        Assert.Same(GameSounds.GameplayMusic, GameSounds.GameplayMusic);
        // Choosing by strength returns the clip held in the list, not a copy.
        Assert.Same(GameSounds.Impact(1f), GameSounds.ImpactThuds[2]);
    }

    private static float Mean(float[] s) => s.Length == 0 ? 0f : s.Average();

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        // An empty span gives 0, because the divisor is at least 1.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// A rough measure of pitch: a pure tone changes sign twice per cycle, so 100 Hz gives about
    /// 200. That is enough to rank clips, but it is not a frequency.
    /// </summary>
    private static float CrossingsPerSecond(AudioClip clip)
    {
        int n = 0;
        for (int i = 1; i < clip.SampleCount; i++)
            if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f) n++;
        return n / clip.Length;
    }
}
