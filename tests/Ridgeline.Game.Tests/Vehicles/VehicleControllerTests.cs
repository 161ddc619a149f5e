/*
 * Exercises the car controller on a flat test track through its public state: fuel, engine and
 * respawn request. Each test lets the car settle, changes that state, advances time and reads the
 * result. Driver input persists between calls, so several checks depend on a throttle set earlier.
 * The reset tests first make sure, or give time, that the car lies where it fell before asking for
 * a reset.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>The car controller's engine, fuel tank and reset.</summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleControllerTests
{
    [Fact]
    public void FuelDrainsFasterWithThrottleOnlyWhileConsumptionIsOnAndRefillRestarts()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(1);
        t.Seconds(10);
        Assert.Equal(100f, t.Car.FuelTank); // consumption off

        t.Car.ConsumeFuel = true;
        t.Seconds(10);
        // The tank was full when consumption was switched on, so what is missing from 100 is ten
        // seconds of idling.
        float idleUse = 100f - t.Car.FuelTank;
        t.Drive(new DriverInput(1, 0, 0, false));
        float before = t.Car.FuelTank;
        t.Seconds(10);
        float throttleUse = before - t.Car.FuelTank;
        Assert.True(idleUse > 0f);
        Assert.True(throttleUse > 3f * idleUse, $"full throttle used {throttleUse}, idling {idleUse}");

        // Little enough to run out within a second. The level has to stop at exactly zero, and the
        // engine with it.
        t.Car.FuelTank = 0.05f;
        t.Seconds(1);
        Assert.Equal(0f, t.Car.FuelTank);
        Assert.False(t.Car.EngineRunning);
        t.Car.StartEngine();
        Assert.False(t.Car.EngineRunning); // an empty tank does not start
        // Full throttle is still applied from before, so losing speed shows that the engine gives
        // no drive.
        float coasting = t.Car.ForwardSpeed;
        t.Seconds(3);
        Assert.True(t.Car.ForwardSpeed < coasting, "without fuel the throttle does nothing and the jeep slows");

        t.Car.FuelTank = CarDriveController.FullTank;
        t.Car.StartEngine();
        Assert.True(t.Car.EngineRunning);
        t.Seconds(2);
        // Either condition is enough: the speed is back to within 1 m/s of the coasting speed, or
        // the throttle is getting through to the car.
        Assert.True(t.Car.ForwardSpeed > coasting - 1f || t.Car.AppliedInput.Throttle > 0.9f);
    }

    [Fact]
    public void KilledEngineGivesNoDriveAndNoRpm()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(1);
        // Killed before the throttle is applied, so the car has no speed of its own and must stay
        // put.
        t.Car.KillEngine();
        t.Drive(new DriverInput(1, 0, 0, false));
        t.Seconds(2);
        Assert.Equal(0f, t.Car.EngineRpm);
        Assert.True(t.SpeedKmh < 1f);
        t.Car.StartEngine();
        t.Seconds(2);
        Assert.True(t.Car.EngineRpm > t.Car.IdleRpm);
        Assert.True(t.SpeedKmh > 10f);
    }

    public static TheoryData<float, float> Flips => new()
    {
        { 180f, 0f },  // on its roof
        { 0f, 90f },   // on its side
        { 0f, 160f },  // nearly on its roof, rolled
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void ResetPutsAFlippedCarUprightWhereItStands(float pitch, float roll)
    {
        using var t = new VehicleTestTrack();
        t.Car.Transform.Position = new Vector3(12, 2, -7);
        t.Car.Transform.Rotation = MathUtil.FromEuler(pitch, 40f, roll);
        t.Seconds(3);
        // Guards the test itself: a car that had rolled back onto its wheels would pass the later
        // checks without a reset.
        Assert.True(t.Tilt > 60f, "the car should be lying on its roof or side before the reset");

        t.Car.RespawnRequested = true;
        t.Car.ResetCar();
        // ResetCar clears the pending request itself, so the next step does not reset the car
        // again.
        Assert.False(t.Car.RespawnRequested);
        t.Seconds(3);

        Assert.True(t.Tilt < 5f, $"still tilted {t.Tilt} degrees");
        Assert.True(t.Car.Wheels.All(w => w.IsGrounded));
        var p = t.Car.Transform.Position;
        // Distance on the ground from the starting point (12, -7): a car ending at (13, -5) is
        // about 2.2 m away and passes.
        Assert.InRange(new Vector2(p.X - 12, p.Z + 7).Length(), 0f, 3f);
        Assert.True(t.Body.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void RespawnRequestAloneResetsOnTheNextStep()
    {
        using var t = new VehicleTestTrack();
        t.Car.Transform.Rotation = MathUtil.FromEuler(180f, 0f, 0f);
        t.Car.Transform.Position = new Vector3(0, 2, 0);
        t.Seconds(2);
        // Sets just the flag, without calling ResetCar, so the controller has to act on it while
        // stepping and clear it.
        t.Car.RespawnRequested = true;
        t.Seconds(3);
        Assert.False(t.Car.RespawnRequested);
        Assert.True(t.Tilt < 5f);
    }
}
