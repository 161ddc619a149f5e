/*
 * Collects handling figures for tuning: rest height and spring compression, 0-50 time, top speed,
 * braking distance, cornering tilt and slope climbing. Each experiment drives its own
 * VehicleTestTrack and appends its readings to one text log. The log is passed to Assert.Fail at
 * the end, so the test finishes as failed and the report is read from its failure message.
 */
using System.Numerics;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

[Collection(GameTestCollection.Name)]
public sealed class VehicleProbeTests
{
    [Fact]
    public void Probe()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(2);
        var log = new System.Text.StringBuilder();
        log.AppendLine($"rest y={t.Car.Transform.Position.Y:0.000} v={t.Body.Velocity.Length():0.0000} comp={string.Join(",", t.Car.Wheels.Select(w => w.Compression.ToString("0.000")))}");
        t.Drive(new DriverInput(1, 0, 0, false));
        // If 50 km/h is not reached within 20 s this is infinity, which is logged without ending
        // the probe.
        float to50 = t.Until(() => t.SpeedKmh >= 50, 20);
        log.AppendLine($"0-50 {to50:0.00}s");
        t.Seconds(40);
        log.AppendLine($"top {t.SpeedKmh:0.0} km/h tilt {t.Tilt:0.0}");
        // brake from 50
        using var b = new VehicleTestTrack();
        // A new track gives a settled jeep at the start position, free of the speed left from the
        // run before.
        b.Seconds(1);
        b.Drive(new DriverInput(1, 0, 0, false));
        b.Until(() => b.SpeedKmh >= 50, 20);
        var start = b.Car.Transform.Position;
        b.Drive(new DriverInput(0, 1, 0, false));
        float stopT = b.Until(() => b.Body.Velocity.Length() < 0.05f, 20);
        log.AppendLine($"stop {Vector3.Distance(start, b.Car.Transform.Position):0.00} m in {stopT:0.00}s v={b.Body.Velocity} w={b.Body.AngularVelocity}");
        // With the brake released, any speed left after 3 s shows whether the jeep rolls or creeps
        // by itself.
        b.Drive(new DriverInput(0, 0, 0, false));
        b.Seconds(3);
        log.AppendLine($"after release v={b.Body.Velocity} w={b.Body.AngularVelocity}");
        // turn at 40
        using var c = new VehicleTestTrack();
        c.Seconds(1);
        c.Drive(new DriverInput(1, 0, 0, false));
        c.Until(() => c.SpeedKmh >= 40, 20);
        float maxTilt = 0;
        for (int i = 0; i < 400; i++)
        {
            float v = c.SpeedKmh;
            // The throttle is cut completely at 40 km/h and above, so the logged speed hovers
            // around that figure while the steering stays at full lock.
            c.Drive(new DriverInput(v < 40 ? 0.6f : 0.0f, 0, 1, false));
            c.Steps(1);
            maxTilt = MathF.Max(maxTilt, c.Tilt);
        }
        log.AppendLine($"turn speed {c.SpeedKmh:0.0} maxTilt {maxTilt:0.0} up {c.Car.Transform.Up}");
        // slope
        using var s = new VehicleTestTrack(slopeDegrees: 25);
        s.Seconds(1);
        // The ramp starts at z = 20, so at z = 40 its surface should be 20 x tan 25 = 9.3 m up, a
        // figure to compare the logged hit with.
        Ridgeline.Engine.Physics.Raycast(new Vector3(0, 50, 40), -Vector3.UnitY, out var hh, 100f);
        log.AppendLine($"slope ray {hh.Point} {hh.Collider?.Name}");
        s.Drive(new DriverInput(1, 0, 0, false));
        for (int i = 0; i < 10; i++) { s.Seconds(1); log.AppendLine($"  t{i} {s.Car.Transform.Position} grounded {string.Join(",", s.Car.Wheels.Select(w => w.IsGrounded))} {s.SpeedKmh:0.0}"); }
        log.AppendLine($"slope reached y={s.Car.Transform.Position.Y:0.0} z={s.Car.Transform.Position.Z:0.0} v={s.SpeedKmh:0.0}");
        Assert.Fail(log.ToString());
    }
}
