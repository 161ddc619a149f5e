/*
 * Tests the generated engine sound both by the values the player reports and by the samples it
 * produces. AddPlayer creates a player in a harness, running frames lets its speed, load and level
 * follow their targets, and Listen pulls audio from its stream as a sound device would. Frames and
 * audio advance separately: running the game does not consume samples, and listening does not move
 * game time. Tests therefore run frames first and listen afterwards, often discarding a first
 * stretch while the gain settles.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.EngineSound;
using Xunit;

namespace Ridgeline.Game.Tests.Sound;

[Collection(GameTestCollection.Name)]
public sealed class SoundEngineNoteTests
{
    /// <summary>
    /// The tuning is set inside the build scope, before the new object is released. The bad-tuning
    /// test relies on this: it finds the log line as soon as this returns, without running a frame.
    /// </summary>
    private static EngineSoundPlayer AddPlayer(GameHarness game, EngineSoundTuning? tuning = null)
    {
        using (game.Runtime.Lifecycle.BeginBuild())
        {
            var player = new GameObject("Car").AddComponent<EngineSoundPlayer>();
            if (tuning != null) player.Tuning = tuning;
            return player;
        }
    }

    /// <summary>What the device would hear: <paramref name="seconds"/> pulled from the stream.</summary>
    private static float[] Listen(EngineSoundPlayer player, float seconds)
    {
        var voice = player.Voice!;
        // Each call carries on where the stream stopped, so two calls in a row hear successive
        // stretches of sound.
        var samples = new float[(int)(seconds * voice.SampleRate)];
        // Reads in blocks with a shorter last one: 0.1 seconds at 44100 Hz is 4410 samples, four
        // blocks of 1024 and one of 314.
        for (int at = 0; at < samples.Length; at += 1024)
            voice.Read(samples.AsSpan(at, Math.Min(1024, samples.Length - at)));
        return samples;
    }

    /// <summary>
    /// The note's repetition rate, from the shortest lag at which the sound nearly repeats itself
    /// (autocorrelation), so it finds the firing rate even where the body resonance dominates the wave.
    /// </summary>
    private static float PitchOf(float[] samples, int sampleRate)
    {
        // Limits the search to about 12 to 500 Hz; at 44100 Hz that is a lag of 88 to 3675
        // samples.
        int minLag = sampleRate / 500, maxLag = sampleRate / 12;
        // The same number of pairs is compared at each lag, and i + lag stays inside the array.
        // The input must be longer than maxLag, about a twelfth of a second.
        int n = samples.Length - maxLag;
        var r = new double[maxLag + 1];
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, e0 = 0, e1 = 0;
            for (int i = 0; i < n; i++)
            {
                sum += samples[i] * samples[i + lag];
                e0 += samples[i] * samples[i];
                e1 += samples[i + lag] * samples[i + lag];
            }
            // Dividing by the energy of both stretches makes the value independent of loudness,
            // with 1 for an exact repeat. The floor avoids dividing by zero on silence.
            r[lag] = sum / Math.Sqrt(Math.Max(e0 * e1, 1e-12));
            best = Math.Max(best, r[lag]);
        }
        // A sound that repeats every 300 samples also matches at 600 and 900, perhaps slightly
        // better. Taking the first local peak within 90% of the best finds the true period and not
        // a multiple of it.
        for (int lag = minLag + 1; lag < maxLag; lag++)
            if (r[lag] >= 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1]) return sampleRate / (float)lag;
        return 0f;
    }

    [Fact]
    public void TheNoteRisesWithEngineSpeed()
    {
        using var game = new GameHarness();
        var player = AddPlayer(game);
        var pitches = new List<float>();
        foreach (var rpm in new[] { 900f, 2000f, 3500f, 6000f })
        {
            player.EngineSpeed = rpm;
            game.Seconds(1f);
            Assert.Equal(rpm, player.SoundedRpm, 1f);
            // Four cylinders each fire once in two turns, so 900 rpm gives 15 × 4 / 2 = 30 Hz and
            // 6000 rpm gives 200 Hz.
            Assert.Equal(rpm / 60f * 4 / 2, player.Frequency, 0.5f);
            // Discarded, so the measured second does not include the change from the previous
            // speed.
            Listen(player, 0.1f);
            pitches.Add(PitchOf(Listen(player, 1f), player.Voice!.SampleRate));
        }
        // The closest pair of speeds, 3500 and 6000, differs by a factor of 1.7, so 1.3 leaves
        // room for measuring error.
        for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1] * 1.3f, string.Join(", ", pitches));
        // The speeds themselves differ by 6000 / 900, about 6.7.
        Assert.InRange(pitches[^1] / pitches[0], 4f, 9f);
    }

    [Fact]
    public void SpeedChangesGlideAndStayWithinIdleAndRedLine()
    {
        using var game = new GameHarness();
        var player = AddPlayer(game, new EngineSoundTuning { IdleRpm = 800f, MaxRpm = 6000f });
        game.Frames(10);
        Assert.Equal(800f, player.SoundedRpm, 1f);
        player.EngineSpeed = 6000f;
        game.Frames(1);
        // After one frame the speed has left idle but is still well short of the target, so it
        // glides and does not jump.
        Assert.InRange(player.SoundedRpm, 801f, 3500f);
        game.Seconds(1f);
        Assert.Equal(6000f, player.SoundedRpm, 5f);

        // Far above the red line; the sounded speed must stop at the tuned maximum of 6000.
        player.EngineSpeed = 20000f;
        game.Seconds(1f);
        Assert.Equal(6000f, player.SoundedRpm, 1f);
        player.EngineSpeed = 0f;
        game.Seconds(1f);
        Assert.Equal(800f, player.SoundedRpm, 5f);
        Assert.True(player.IsSounding, "an idling engine still sounds");
    }

    [Fact]
    public void ThrottleBringsInTheLoadLayerAndLevel()
    {
        using var game = new GameHarness();
        var player = AddPlayer(game);
        player.EngineSpeed = 3000f;
        game.Seconds(1f);
        float coasting = player.Level;
        Assert.Equal(0f, player.Load, 0.01f);
        player.Throttle = 1f;
        game.Seconds(1f);
        Assert.Equal(1f, player.Load, 0.01f);
        Assert.True(player.Level > coasting * 1.2f, $"level {player.Level} under load, {coasting} coasting");
        // No frame runs before the check, so the property itself must read 1 straight after being
        // given -1.
        player.Throttle = -1f;
        Assert.Equal(1f, player.Throttle);
    }

    [Fact]
    public void AStoppedEngineDiesAwayAndIsSilentUntilItRunsAgain()
    {
        using var game = new GameHarness();
        var player = AddPlayer(game);
        game.Seconds(0.5f);
        Assert.True(player.IsSounding);
        Assert.Contains(player.Voice!, game.Runtime.Audio.Streams);

        player.EngineOn = false;
        game.Frames(2);
        Assert.True(player.Voice!.IsPlaying, "the note fades rather than stopping dead");
        game.Seconds(1f);
        Assert.False(player.IsSounding);
        // Once faded out, the voice leaves the mixer's list of streams, and reading it directly
        // gives pure zeros.
        Assert.DoesNotContain(player.Voice!, game.Runtime.Audio.Streams);
        Assert.All(Listen(player, 0.2f), s => Assert.Equal(0f, s));

        player.EngineOn = true;
        game.Seconds(0.5f);
        Assert.True(player.IsSounding);
    }

    [Fact]
    public void SwitchingTheObjectOffSilencesAtOnceAndOnAgainSoundsIdle()
    {
        using var game = new GameHarness();
        var player = AddPlayer(game);
        player.EngineSpeed = 5000f;
        game.Seconds(1f);
        // Unlike turning the engine off, this has no fade: the checks follow without a frame in
        // between.
        player.GameObject.SetActive(false);
        Assert.False(player.Voice!.IsPlaying);
        Assert.Empty(game.Runtime.Audio.Streams);
        player.GameObject.SetActive(true);
        game.Frames(1);
        Assert.True(player.Voice!.IsPlaying);
        // One frame after coming back, the speed must be below the 5000 it had before, so the old
        // value is not resumed.
        Assert.True(player.SoundedRpm < 5000f, "a restarted engine starts from idle");
    }

    [Fact]
    public void TheGlobalPauseAndTheEffectsVolumeSilenceTheStream()
    {
        using var game = new GameHarness();
        var player = AddPlayer(game);
        game.Seconds(0.5f);
        // Proves the engine can be heard first; otherwise the silence checks below would pass for
        // a player that never made a sound.
        Assert.True(Listen(player, 0.2f).Max(Math.Abs) > 0.05f);

        game.Runtime.Audio.Paused = true;
        game.Frames(1);
        Assert.False(player.IsSounding);
        Listen(player, 0.1f); // the gain ramps down across the first buffer
        Assert.All(Listen(player, 0.2f), s => Assert.Equal(0f, s));
        game.Runtime.Audio.Paused = false;

        game.Runtime.Audio.EffectsVolume = 0f;
        // No frame has run since the volume changed, so the stream picks it up while being read.
        // This first stretch covers the ramp down.
        Listen(player, 0.1f);
        Assert.All(Listen(player, 0.2f), s => Assert.Equal(0f, s));
        game.Runtime.Audio.EffectsVolume = 1f;
        game.Runtime.Audio.MusicVolume = 0f;
        Listen(player, 0.1f);
        Assert.True(Listen(player, 0.2f).Max(Math.Abs) > 0.05f, "the engine is an effect, not music");
    }

    [Fact]
    public void BadTuningIsLoggedAndReplaced()
    {
        using var game = new GameHarness();
        // Each value is unusable in its own way: not a number, negative, zero and above the full
        // level of 1.
        var player = AddPlayer(game, new EngineSoundTuning { IdleRpm = float.NaN, MaxRpm = -5f, Cylinders = 0, FullLevel = 3f });
        Assert.Contains(game.Log.Lines, l => l.Contains("Engine sound on 'Car'") && l.Contains("IdleRpm") && l.Contains("Cylinders"));
        Assert.True(player.Tuning.MaxRpm > player.Tuning.IdleRpm);
        // No cylinders becomes 4, and a level of 3 is brought down to 1.
        Assert.Equal(4, player.Tuning.Cylinders);
        Assert.Equal(1f, player.Tuning.FullLevel);
        // Even an infinite engine speed must leave the sounded speed finite and each sample within
        // -1 to 1.
        player.EngineSpeed = float.PositiveInfinity;
        game.Seconds(0.5f);
        Assert.True(float.IsFinite(player.SoundedRpm));
        Assert.All(Listen(player, 0.2f), s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
    }
}
