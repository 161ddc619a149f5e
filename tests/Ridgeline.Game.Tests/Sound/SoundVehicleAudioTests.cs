/*
 * Drives a car on the test track and checks the sounds that its VehicleAudio and EngineSoundPlayer
 * produce. CarWithSound builds the track, attaches the sounds and lets the car settle; the tests
 * then set driver input, advance the physics and read streams for the engine and voices for thuds,
 * skids and splashes. Driver input stays in force until the next Drive call. DropOnto makes
 * landings of a chosen height and returns the thud it caught. The last test loads a full scene
 * instead of the track.
 */
using System.Numerics;
using Ridgeline.Content.Audio;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Vehicles;
using Ridgeline.Game.Util;
using Ridgeline.Platform.EngineSound;
using Ridgeline.Platform.Vehicles;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Sound;

[Collection(GameTestCollection.Name)]
public sealed class SoundVehicleAudioTests
{
    /// <summary>The test track's car with its sounds, added the way the scene builders add them.</summary>
    private static (VehicleTestTrack Track, VehicleAudio Audio, EngineSoundPlayer Engine) CarWithSound(int? soundSetting = null)
    {
        var track = new VehicleTestTrack();
        // The setting has to be stored before the sounds are attached, so they start under it.
        // With null the preferences are left alone.
        if (soundSetting is int s) track.Game.Prefs.SetInt(StateKeys.Sound, s);
        VehicleAudio audio;
        using (track.Game.Runtime.Lifecycle.BeginBuild()) audio = VehicleSounds.AddTo(track.Car.GameObject);
        // Half a second on the ground lets the car settle and the engine note start before a test
        // takes its first reading.
        track.Seconds(0.5f);
        return (track, audio, (EngineSoundPlayer)audio.engineSound!);
    }

    /// <summary>
    /// Lazy, so a caller that wants to compare with an earlier moment has to copy the result, as
    /// DropOnto does.
    /// </summary>
    private static IEnumerable<AudioVoice> Thuds(VehicleTestTrack track) =>
        track.Game.Runtime.Audio.Voices.Where(v => GameSounds.ImpactThuds.Contains(v.Clip));

    [Fact]
    public void TheEngineNoteFollowsTheCarsEngine()
    {
        var (track, _, engine) = CarWithSound();
        using var _t = track;
        Assert.True(engine.IsSounding);
        Assert.Equal(track.Car.IdleRpm, engine.Tuning.IdleRpm);
        // Read while idling, before the drive input, as the base for the comparison: an idle note
        // of 40 Hz has to rise above 60 Hz.
        float idlePitch = engine.Frequency;

        track.Drive(new DriverInput(1f, 0f, 0f, false));
        track.Seconds(3f);
        // Exact equality holds because the player is fed the car's own engine speed, not a
        // smoothed copy.
        Assert.Equal(track.Car.EngineRpm, engine.EngineSpeed);
        Assert.Equal(1f, engine.Throttle);
        Assert.True(engine.Frequency > idlePitch * 1.5f, $"pitch {engine.Frequency} Hz driving, {idlePitch} Hz idling");

        track.Car.KillEngine();
        track.Seconds(1f);
        Assert.False(engine.IsSounding);
        // A dead engine leaves the mixer's stream list altogether and is not just turned down;
        // StartEngine has to bring the sound back.
        Assert.DoesNotContain(engine.Voice!, track.Game.Runtime.Audio.Streams);
        track.Car.StartEngine();
        track.Seconds(0.5f);
        Assert.True(engine.IsSounding);
    }

    [Fact]
    public void WithSoundOffTheCarIsSilent()
    {
        var (track, audio, engine) = CarWithSound(StateKeys.SoundOffValue);
        using var _t = track;
        // Full throttle with the same last two inputs as the handbrake turn, which does skid when
        // sound is on; the drop after it would give a thud.
        track.Drive(new DriverInput(1f, 0f, 1f, true));
        track.Seconds(2f);
        Assert.False(engine.IsSounding);
        DropOnto(track, 3f);
        Assert.Empty(Thuds(track));
        Assert.Equal(0f, audio.SkidLevel);
        Assert.Empty(track.Game.Runtime.Audio.Streams);
        Assert.Empty(track.Game.Runtime.Audio.Voices);
    }

    [Fact]
    public void LandingHarderMakesAHeavierLouderThud()
    {
        var (track, audio, _) = CarWithSound();
        using var _t = track;
        var strengths = new List<float>();
        var scales = new List<float>();
        // In free fall the car lands at about 3.4 m/s from 0.6 m and about 10.8 m/s from 6 m, far
        // enough apart for the two thuds to differ clearly.
        foreach (var height in new[] { 0.6f, 6f })
        {
            var thud = DropOnto(track, height);
            Assert.True(thud != null, $"no thud landing from {height} m");
            strengths.Add(audio.LastImpactStrength);
            scales.Add(thud.VolumeScale);
        }
        Assert.True(strengths[1] > strengths[0] && scales[1] > scales[0], $"strengths {string.Join(", ", strengths)}");
    }

    [Fact]
    public void RollingGentlyMakesNoThudOrSkid()
    {
        var (track, audio, _) = CarWithSound();
        using var _t = track;
        track.Drive(new DriverInput(0.3f, 0f, 0f, false));
        track.Seconds(3f);
        Assert.Empty(Thuds(track));
        Assert.True(audio.SkidLevel < 0.05f, $"skid {audio.SkidLevel}");
    }

    [Fact]
    public void AHandbrakeTurnAtSpeedSkids()
    {
        var (track, audio, _) = CarWithSound();
        using var _t = track;
        track.Drive(new DriverInput(1f, 0f, 0f, false));
        // The car needs speed before it can skid; Until runs the track until the condition holds
        // or 15 s have gone by.
        track.Until(() => track.SpeedKmh > 60f, 15f);
        track.Drive(new DriverInput(0f, 0f, 1f, true));
        float loudest = 0f;
        for (int i = 0; i < 60; i++)
        {
            track.Steps(1);
            // The skid level rises and falls during the turn, so the peak over 60 steps is kept.
            // At the 0.02 s per step that DropOnto counts, that is 1.2 s.
            loudest = MathF.Max(loudest, audio.SkidLevel);
        }
        Assert.True(loudest > 0.3f, $"loudest skid {loudest}");
        Assert.Contains(track.Game.Runtime.Audio.Voices, v => v.Clip == GameSounds.TyreSkidLoop && v.Loop);
        track.Drive(new DriverInput(0f, 1f, 0f, false));
        track.Seconds(6f);
        // When the car has calmed down the loop has to be gone from the voices, not merely quiet.
        Assert.DoesNotContain(track.Game.Runtime.Audio.Voices, v => v.Clip == GameSounds.TyreSkidLoop);
    }

    [Fact]
    public void EnteringWaterSplashes()
    {
        var (track, _, _) = CarWithSound();
        using var _t = track;
        using (track.Game.Runtime.Lifecycle.BeginBuild())
        {
            var water = new GameObject("Water") { Tag = "water" };
            water.Transform.Position = new Vector3(0, 0, 25);
            var box = water.AddComponent<BoxCollider>();
            // Centred on z = 25 and 10 long, the water reaches from z = 20 to z = 30, across the
            // path of the car driving along +Z. As a trigger it reports the car without stopping
            // it.
            box.Size = new Vector3(20, 2, 10);
            box.IsTrigger = true;
        }
        track.Drive(new DriverInput(1f, 0f, 0f, false));
        // Until returns the time it took, so a result below the 10 s limit means that the splash
        // was heard.
        Assert.True(track.Until(() => track.Game.Runtime.Audio.Voices.Any(v => v.Clip == GameSounds.WaterSplash), 10f) < 10f);
    }

    [Fact]
    public void TheDrivingGroundsCarSoundsOverTheGameplayLoop()
    {
        using var game = new GameHarness();
        game.Load(DrivingTestScene.Name).Seconds(0.5f);
        // Single throws unless exactly one tagged object also has a drive controller, so the
        // checks cannot run on the wrong object.
        var player = game.Runtime.Objects.All.Single(o => o.Tag == "Player" && o.GetComponent<CarDriveController>() != null);
        var engine = player.GetComponentInChildren<EngineSoundPlayer>();
        Assert.NotNull(player.GetComponent<VehicleAudio>());
        Assert.True(engine is { IsSounding: true });
        Assert.Single(game.Runtime.Audio.Streams);
        Assert.Same(GameSounds.GameplayMusic, game.Component<MusicPlayer>().PlayingClip);
    }

    /// <summary>Lifts the car at rest to a height above where it stands and lets it fall; returns the first thud of the landing, if any.</summary>
    private static AudioVoice? DropOnto(VehicleTestTrack track, float height)
    {
        track.Drive(default);
        var body = track.Body;
        var p = track.Car.Transform.Position;
        track.Car.Transform.Position = p + new Vector3(0, height, 0);
        // Clears leftover motion, so that the landing speed depends on the height alone.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        // Copied into a set because the query is lazy; thuds still sounding from an earlier
        // landing are then not taken for the new one.
        var before = Thuds(track).ToHashSet();
        AudioVoice? thud = null;
        // Time of a free fall plus half a second of margin: 6 m gives about 1.11 + 0.5 = 1.61 s,
        // 0.6 m about 0.35 + 0.5 = 0.85 s. The loop ends at the first new thud, or with null when
        // this time is up.
        float fall = MathF.Sqrt(2f * height / 9.81f) + 0.5f;
        for (float t = 0; t < fall && thud == null; t += 0.02f)
        {
            track.Steps(1);
            thud = Thuds(track).FirstOrDefault(v => !before.Contains(v));
        }
        // Lets the car come to rest, so that a following drop measures its height from a standing
        // car.
        track.Seconds(1f);
        return thud;
    }
}
