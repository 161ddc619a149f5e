/*
 * Renders audio straight from the mixer into sample arrays and measures levels in dBFS. Build
 * creates the objects inside a lifecycle build scope, Engine uses it for a lone engine player, and
 * Listen pulls the output. The tests first render a short stretch and throw it away, so that
 * start-up or a change of engine speed does not colour the measurement. For the engines, game time
 * has to advance before listening, so the player can take up the speed and throttle set on it.
 */
using Ridgeline.Content.Audio;
using Ridgeline.Content.Templates;
using Ridgeline.Engine;
using Ridgeline.Engine.Tests;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.EngineSound;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Sound;

/// <summary>The game's own sounds as the sound card receives them from the mixer.</summary>
[Collection(GameTestCollection.Name)]
public sealed class SoundMixTests
{
    private static float[] Listen(GameHarness game, float seconds)
    {
        var mixer = game.Runtime.Audio.Mixer;
        // The buffer is filled in blocks of 1024 with a shorter last one: at 48000 Hz, 0.1 s is
        // 4800 samples, which makes four full blocks and one of 704.
        var samples = new float[(int)(seconds * mixer.OutputRate)];
        for (int at = 0; at < samples.Length; at += 1024)
            mixer.Render(samples.AsSpan(at, Math.Min(1024, samples.Length - at)));
        return samples;
    }

    public static TheoryData<string> MusicLoops => new() { "menu", "gameplay" };

    [Theory]
    [MemberData(nameof(MusicLoops))]
    public void MusicLoopsRunOnWithoutADipAtBarLinesOrAtTheirRestart(string loop)
    {
        using var game = new GameHarness();
        var clip = loop == "menu" ? GameSounds.MenuMusic : GameSounds.GameplayMusic;
        var source = Build(game, () =>
        {
            var s = new GameObject("music").AddComponent<AudioSource>();
            // Keeps the source from starting by itself, so the loop begins at the explicit Play
            // call.
            s.PlayOnAwake = false;
            s.Channel = AudioChannel.Music;
            s.Loop = true;
            s.Clip = clip;
            return s;
        });
        source.Play();
        Listen(game, 0.1f);
        var heard = Listen(game, clip.Length * 2f);   // two loops, so the restart is inside

        var levels = SoundMeasure.WindowLevels(heard, game.Runtime.Audio.Mixer.OutputRate, 0.01f);
        // With an even number of windows this takes the upper of the two middle levels. The test
        // is relative to it: a median of -20 dBFS lets no 10 ms window fall to -38 or lower.
        double median = levels.Order().ElementAt(levels.Length / 2);
        double quietest = levels.Min();
        Assert.True(quietest > median - 18, $"{loop}: the quietest 10 ms sit at {quietest:0.0} dBFS against a median of {median:0.0}");
    }

    private static T Build<T>(GameHarness game, Func<T> build)
    {
        // The object is built before the scope is disposed, so callers get it back once the build
        // has ended.
        using (game.Runtime.Lifecycle.BeginBuild()) return build();
    }

    private static EngineSoundPlayer Engine(GameHarness game, EngineSoundTuning tuning) => Build(game, () =>
    {
        var player = new GameObject("engine").AddComponent<EngineSoundPlayer>();
        player.Tuning = tuning;
        return player;
    });

    [Fact]
    public void TheEngineStreamIsCentredAndLeavesNothingAboveItsNyquistLimit()
    {
        using var game = new GameHarness();
        var engine = Engine(game, new EngineSoundTuning());
        int rate = game.Runtime.Audio.Mixer.OutputRate;
        // An idling and a fast, full-throttle engine, run one after the other on the same player.
        foreach (var (rpm, throttle) in new[] { (850f, 0f), (6500f, 1f) })
        {
            engine.EngineSpeed = rpm;
            engine.Throttle = throttle;
            game.Seconds(1f);
            Listen(game, 0.3f);
            var heard = Listen(game, 1.5f);
            // The mean of the samples is their constant offset, which has to stay near zero for a
            // centred signal.
            Assert.InRange(heard.Average(), -0.0005, 0.0005);
            // Measures from half the stream's own sample rate up to half the mixer's rate, a band
            // the stream cannot carry itself, so energy there comes from the conversion between
            // the rates.
            double images = SoundMeasure.BandLevel(heard, rate, engine.Tuning.SampleRate / 2.0, rate / 2.0);
            Assert.True(images < -70, $"{rpm} rpm: {images:0.0} dBFS above the stream's Nyquist limit");
        }
    }

    public static TheoryData<int> Vehicles()
    {
        var data = new TheoryData<int>();
        // One case per catalogue index, so a vehicle added to the catalogue is tested without a
        // change here.
        for (int i = 0; i < VehicleCatalog.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EachEngineIdlesWithAVoiceSmallSpeakersCanPlay(int vehicle)
    {
        using var game = new GameHarness();
        // The car serves to supply the voice tuning and the idle speed; the engine player is a
        // separate object, fed by hand.
        var car = Build(game, () => VehicleCatalog.BuildDrivable(vehicle)).GetComponent<CarDriveController>()!;
        var engine = Engine(game, VehicleSounds.EngineVoiceFor(car));
        engine.EngineSpeed = car.IdleRpm;
        game.Seconds(1f);
        Listen(game, 0.3f);
        var heard = Listen(game, 1.5f);
        int rate = game.Runtime.Audio.Mixer.OutputRate;
        // The body has to beat the rumble by 3 dB, about twice the power. That ratio alone would
        // also accept a very faint engine, hence the absolute limit checked last.
        double body = SoundMeasure.BandLevel(heard, rate, 80, 400), rumble = SoundMeasure.BandLevel(heard, rate, 10, 60);
        Assert.True(body > rumble + 3, $"vehicle {vehicle}: 80-400 Hz at {body:0.0} dBFS, below 60 Hz at {rumble:0.0}");
        Assert.True(body > -30, $"vehicle {vehicle}: the idle is barely audible ({body:0.0} dBFS)");
    }
}
