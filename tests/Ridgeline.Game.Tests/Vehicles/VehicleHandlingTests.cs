/*
 * Measures how the reference jeep accelerates, brakes, climbs, corners, parks and answers the
 * keyboard. Each test creates its own VehicleTestTrack, lets the jeep settle on its springs, then
 * sets an input and steps the physics until a time or condition is reached. Inputs stay in force
 * until replaced, so one Drive call can cover many seconds. The limits are ranges rather than
 * exact figures, which leaves room for small tuning changes.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>The reference 1,500 kg jeep driven in simulated time on flat ground and on a 25-degree slope.</summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleHandlingTests
{
    private static readonly DriverInput FullThrottle = new(1, 0, 0, false);

    [Fact]
    public void JeepReaches50KmhWithinSixSecondsAndTopsOutBetween80And130()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(1);
        t.Drive(FullThrottle);

        // Until returns infinity when 50 km/h is not reached in time, so the next check fails
        // instead of passing on a timeout.
        float to50 = t.Until(() => t.SpeedKmh >= 50f, 6f);
        Assert.True(to50 <= 6f, "0-50 km/h took longer than 6 s");

        // The top speed is read after 40 s and again 5 s later; the two must agree within 1 km/h,
        // or the jeep was still accelerating.
        t.Seconds(40);
        float top = t.SpeedKmh;
        t.Seconds(5);
        Assert.InRange(top, 80f, 130f);
        Assert.InRange(t.SpeedKmh - top, -1f, 1f); // it has levelled off
        Assert.True(t.Tilt < 3f);
    }

    [Fact]
    public void JeepStopsFrom50KmhWithin20Metres()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(1);
        t.Drive(FullThrottle);
        t.Until(() => t.SpeedKmh >= 50f, 10f);
        var start = t.Car.Transform.Position;

        t.Drive(new DriverInput(0, 1, 0, false));
        float took = t.Until(() => t.Body.Velocity.Length() < 0.1f, 10f);

        Assert.True(float.IsFinite(took), "the jeep never stopped");
        // 50 km/h is 13.9 m/s, so stopping in 20 m takes about 4.8 m/s² on average. The 3 m
        // minimum rejects an implausibly abrupt halt, which would need about 32 m/s².
        Assert.InRange(Vector3.Distance(start, t.Car.Transform.Position), 3f, 20f);
        Assert.True(MathF.Abs(t.Car.Transform.Position.X) < 1f, "braking straight should keep it straight");
    }

    [Fact]
    public void JeepClimbsThe25DegreeSlope()
    {
        using var t = new VehicleTestTrack(slopeDegrees: 25f);
        t.Seconds(1);
        t.Drive(FullThrottle);
        t.Seconds(12);

        // The ramp starts at z = 20; 30 m up it the jeep has climbed about 12.7 m.
        Assert.True(t.Car.Transform.Position.Y > 12f, $"the jeep stalled at {t.Car.Transform.Position}");
        Assert.True(t.Body.Velocity.Z > 3f, "it should still be climbing");
    }

    [Fact]
    public void JeepHoldsASteady40KmhFullLockTurnWithoutRollingOver()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(1);
        t.Drive(FullThrottle);
        t.Until(() => t.SpeedKmh >= 42f, 10f);

        float maxTilt = 0f, minSpeed = float.MaxValue, yawStart = t.Car.Transform.EulerAngles.Y, turned = 0f;
        for (int i = 0; i < 400; i++) // 8 s at full lock, throttle holding 40 km/h
        {
            float speed = t.SpeedKmh;
            t.Drive(new DriverInput(speed < 40f ? 1f : 0.3f, 0, 1, false));
            float before = t.Car.Transform.EulerAngles.Y;
            t.Steps(1);
            // Yaw jumps where the circle closes, so each step's change is wrapped before it is
            // added: from 359 to 1 degrees counts as +2, not -358. Summing the steps also lets the
            // total pass 180 degrees.
            turned += MathUtil.WrapSigned(t.Car.Transform.EulerAngles.Y - before);
            maxTilt = MathF.Max(maxTilt, t.Tilt);
            // The first 101 steps, about 2 s, are left out so that only the established turn is
            // judged and not its entry.
            if (i > 100) minSpeed = MathF.Min(minSpeed, speed);
        }

        Assert.True(maxTilt < 20f, $"body rolled {maxTilt} degrees");
        Assert.True(t.Car.Wheels.Count(w => w.IsGrounded) >= 3);
        Assert.True(turned > 180f, $"a full-lock turn should go round, turned {turned} degrees from {yawStart}");
        Assert.True(minSpeed > 30f, $"the turn should be driven near 40 km/h, fell to {minSpeed}");
    }

    [Fact]
    public void JeepAtRestSettlesAtItsSagAndDoesNotCreep()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(3);
        var parked = t.Car.Transform.Position;
        t.Seconds(10);

        Assert.True(t.Body.Velocity.Length() < 0.05f, $"still moving at {t.Body.Velocity}");
        Assert.True(Vector3.Distance(parked, t.Car.Transform.Position) < 0.02f, "the parked jeep crept");
        // Each spring carries a quarter of the weight: sag = m g / (4 k) = 35 % of the 0.3 m travel.
        Assert.All(t.Car.Wheels, w => Assert.InRange(w.Compression, 0.095f, 0.115f));
        // The ground's top is at y = 0, so the car's origin must rest level with it once the
        // springs have sagged.
        Assert.InRange(parked.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void PlayerDrivesWithTheKeyboardAxesAndTheHandbrakeButton()
    {
        using var t = new VehicleTestTrack();
        // The track switches external input on, which would keep the held keys from driving the
        // car.
        t.Car.UseExternalInput = false;
        t.Seconds(1);
        t.Game.Input.Hold(Key.W);
        t.Seconds(3);
        Assert.True(t.Car.ForwardSpeed > 8f);

        t.Game.Input.Release(Key.W);
        t.Game.Input.Hold(Key.S);
        t.Seconds(3);
        // S is let go before Space is pressed, so the last second tests the handbrake without the
        // brake key.
        t.Game.Input.Release(Key.S);
        t.Game.Input.Hold(Key.Space);
        t.Seconds(1);
        Assert.True(MathF.Abs(t.Car.ForwardSpeed) < 0.5f, "S brakes to a stop before it reverses; the handbrake holds it");
        t.Game.Input.Release(Key.Space);

        t.Game.Input.Hold(Key.S);
        t.Seconds(2);
        // ForwardSpeed is signed, which lets this tell reversing from rolling forward.
        Assert.True(t.Car.ForwardSpeed < -2f, "holding S at a standstill reverses");
    }
}
