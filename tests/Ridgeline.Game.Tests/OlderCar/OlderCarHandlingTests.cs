/*
 * Drives garage cars with keyboard keys on an OlderCarTrack and judges the motion by speed,
 * distance and tilt. Two theories take their cars from OlderCarCatalog through Cars(), and two
 * facts use the track's default car. Every test builds its own track, lets the car settle for a
 * second or two, then holds and releases keys between stepped stretches of time. A held key stays
 * down until it is released, so the order of Hold and Release decides what the later measurements
 * mean.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.OlderCar;

/// <summary>Each garage car on the keyboard on flat ground: it accelerates, tops out, brakes straight and corners at full lock without rolling over.</summary>
[Collection(GameTestCollection.Name)]
public sealed class OlderCarHandlingTests
{
    private readonly ITestOutputHelper _out;

    public OlderCarHandlingTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Yields one row per catalogue name, so a car added to the catalogue is tested here without an
    /// edit and a failure names its car.
    /// </summary>
    public static TheoryData<string> Cars()
    {
        var data = new TheoryData<string>();
        foreach (var name in OlderCarCatalog.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void DrivesBrakesAndCornersOnTheKeyboard(string car)
    {
        using var t = new OlderCarTrack(car);
        // The car is spawned 0.2 m above the ground; this second lets it drop and settle before
        // the clock starts.
        t.Seconds(1);
        t.Hold(Key.W);
        // Until gives infinity when the speed is not reached, so the comparison with 12 also
        // catches a car that stalls.
        float to50 = t.Until(() => t.SpeedKmh >= 50f, 12f);
        Assert.True(to50 < 12f, $"{car}: 0-50 km/h took longer than 12 s");

        var start = t.Car.Transform.Position;
        t.Release(Key.W);
        t.Hold(Key.Space);
        t.Until(() => t.Body.Velocity.Length() < 0.1f, 10f);
        t.Release(Key.Space);
        float braking = Vector3.Distance(start, t.Car.Transform.Position);
        // 50 km/h is 13.9 m/s, so stopping in 30 m needs about 3.2 m/s² of deceleration and
        // stopping in 3 m about 32 m/s². The lower bound catches a car that stops unrealistically
        // hard.
        Assert.InRange(braking, 3f, 30f);
        // The car starts at X = 0 and drives along Z, so X alone is its sideways drift, counted
        // from the spawn point.
        Assert.True(MathF.Abs(t.Car.Transform.Position.X) < 1.5f, $"{car}: braking pulled it sideways");

        t.Hold(Key.W);
        // Top speed is taken as reached when four more seconds change it by no more than 1.5 km/h.
        // The ground ends 2000 m from the start, which limits how long this run can be made.
        t.Seconds(40);
        float top = t.SpeedKmh;
        t.Seconds(4);
        Assert.InRange(t.SpeedKmh - top, -1.5f, 1.5f);
        float maxTilt = 0f;
        // W is still held, so the car is under power at full lock. The largest tilt over 300 steps
        // (6 s) is kept because a car may lean far and then settle again.
        t.Hold(Key.D);
        for (int i = 0; i < 300; i++)
        {
            t.Steps(1);
            maxTilt = MathF.Max(maxTilt, t.Tilt);
        }
        Assert.True(maxTilt < 35f, $"{car}: rolled {maxTilt:0} degrees at full lock from top speed");
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{car}: 0-50 km/h {to50:0.0} s, top {top:0} km/h, braking from 50 km/h {braking:0.0} m, roll at full lock {maxTilt:0} deg"));
    }

    [Fact]
    public void ThrottleAgainstTheRollingDirectionBrakesUntilTheCarStopsThenDrivesThatWay()
    {
        using var t = new OlderCarTrack();
        t.Seconds(1);
        t.Hold(Key.S);
        t.Seconds(4);
        // The controller's velocity is signed and negative in reverse; times -3.6 it becomes a
        // positive km/h figure that can be compared with reverseSpeed.
        Assert.InRange(t.Controller.velocity * -3.6f, 15f, t.Controller.reverseSpeed + 1f);

        t.Release(Key.S);
        t.Hold(Key.W);
        // One step is enough to see the switch: while the car still rolls backwards, the forward
        // key must give full brake torque and no motor torque on all wheels.
        t.Steps(1);
        Assert.All(t.Controller.WheelControllers, w => Assert.Equal(t.Controller.maxBrakeTorque, w.BrakeTorque));
        Assert.All(t.Controller.WheelControllers, w => Assert.Equal(0f, w.MotorTorque));
        // A signed velocity of zero or more means the backward roll has ended; a timeout gives
        // infinity and fails the 2 s limit.
        float stopped = t.Until(() => t.Controller.velocity >= 0f, 5f);
        Assert.True(stopped < 2f, $"rolling back at reverse speed should stop within 2 s, took {stopped}");
        t.Seconds(2);
        Assert.True(t.Controller.velocity > 5f, "once stopped the throttle drives it forward");

        // The mirror case: the car now rolls forward, so the reverse key has to brake first.
        t.Release(Key.W);
        t.Hold(Key.S);
        t.Steps(1);
        Assert.All(t.Controller.WheelControllers, w => Assert.Equal(t.Controller.maxBrakeTorque, w.BrakeTorque));
    }

    [Fact]
    public void AParkedCarStandsStillAndASwitchedOffCarCoasts()
    {
        using var t = new OlderCarTrack();
        t.Seconds(1);
        t.Hold(Key.W);
        t.Seconds(2);
        // W stays held while the controller is switched off, so zero motor torque shows that the
        // switch outranks the key.
        t.Controller.Active(false);
        t.Steps(1);
        Assert.All(t.Controller.WheelControllers, w => Assert.Equal(0f, w.MotorTorque));
        float before = t.Body.Velocity.Length();
        t.Seconds(1);
        Assert.True(t.Body.Velocity.Length() < before, "a switched-off car no longer drives");
        t.Release(Key.W);
        // The controller is switched on again before Space is held, as the brake is needed to
        // bring the car to rest for the parking check.
        t.Controller.Active(true);
        t.Hold(Key.Space);
        float settled = t.Until(() => t.Body.Velocity.Length() < 0.05f, 20f);
        t.Release(Key.Space);
        Assert.True(settled < 20f, $"the coasting car never came to rest, still at {t.Body.Velocity.Length()} m/s");
        var parked = t.Car.Transform.Position;
        t.Seconds(5);
        float crept = System.Numerics.Vector3.Distance(parked, t.Car.Transform.Position);
        Assert.True(crept < 0.05f, $"a car left with no pedal stands still, it crept {crept} m");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void ParkedWithNoPedalOnA20DegreeSlopeItHoldsAndThenClimbs(string car)
    {
        using var t = new OlderCarTrack(car, slopeDegrees: 20f);
        t.Seconds(2);
        var parked = t.Car.Transform.Position;
        t.Seconds(5);
        float crept = Vector3.Distance(parked, t.Car.Transform.Position);
        Assert.True(crept < 0.1f, $"{car} crept {crept:0.00} m down the slope");
        // A tilt near 20 degrees shows that the car still stands on the slab and has not rolled
        // over or reached the flat ground.
        Assert.InRange(t.Tilt, 15f, 25f);

        t.Hold(Key.W);
        t.Seconds(4);
        // Only height is measured: 2 m up a 20 degree slope is about 5.8 m of travel along it.
        float climbed = t.Car.Transform.Position.Y - parked.Y;
        Assert.True(climbed > 2f, $"{car} climbed only {climbed:0.0} m in 4 s");
    }
}
