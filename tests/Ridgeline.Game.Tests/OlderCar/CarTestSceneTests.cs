/*
 * Exercises the car on the test ground from loading to recovery. Most tests start with Open, fetch
 * the controller through Car, feed keys or raise game events, then advance time with the harness
 * or with Steps before checking wheels, body and sound. The active car is a static that changes on
 * a scene load or a car swap, so the controller has to be fetched again after either. Timing
 * matters throughout: some checks need exactly one physics step, others need the car to have
 * settled first.
 */
using System.Numerics;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.OlderCar;

/// <summary>The car-test ground as a player meets it: the loaded car, the throttle, the freeze on pause and finish, the steering limit, the engine sound and the garage display mode.</summary>
[Collection(GameTestCollection.Name)]
public sealed class CarTestSceneTests
{
    /// <summary>
    /// The callback runs after the harness exists but before the scene loads, for state that the
    /// loading itself reads, such as the chosen car. The caller owns the returned harness and
    /// disposes it.
    /// </summary>
    private static GameHarness Open(Action<GameHarness>? before = null)
    {
        var game = new GameHarness();
        before?.Invoke(game);
        game.Load(CarTestScene.Name);
        return game;
    }

    /// <summary>
    /// Looks up the active car on each call and throws if none is loaded, so a broken load is
    /// reported here and not as a null reference later on.
    /// </summary>
    private static CarController Car(GameHarness game) =>
        LandSpace_CarLoader.ACTIVE_CAR?.GetComponent<CarController>() ?? throw new InvalidOperationException("no car was loaded");

    private static void Steps(GameHarness game, int count)
    {
        // Making the frame exactly as long as the fixed step gives one physics step per frame, so
        // callers can count steps instead of seconds.
        for (int i = 0; i < count; i++) game.Runtime.RunFrame(game.Runtime.Clock.FixedDeltaTime);
    }

    [Fact]
    public void WithoutAGarageVisitTheJeepIsLoadedAndTheCameraFollowsItForward()
    {
        using var game = Open();
        var car = Car(game);
        Assert.Equal("Jeep_03", car.Name);
        var camkit = game.Get("CamKit").GetComponent<CarCamera>()!;
        Assert.Same(car.rb, camkit.TargetBody);
        Assert.True(game.IsShown("Chase"), "the chase camera is the first camera");

        game.Seconds(1);
        game.Hold(Key.W).Seconds(4).Release(Key.W);
        Assert.True(car.velocity > 8f, $"holding the throttle should drive it forward, speed {car.velocity}");
        Assert.True(car.Transform.Position.Z > 10f, "it drove towards its heading");
        var toCamera = game.Get("CamKit").Transform.Position - car.Transform.Position;
        // Only the ground-plane distance is measured; the height of the camera does not count.
        Assert.InRange(new Vector2(toCamera.X, toCamera.Z).Length(), 3f, 14f);
        Assert.True(Vector3.Dot(toCamera, car.Transform.Forward) < 0f, "the chase camera trails behind the car");
    }

    [Fact]
    public void PauseBrakesEveryWheelAtOnceAndContinueReleasesOnTheNextStep()
    {
        using var game = Open();
        var car = Car(game);
        game.Hold(Key.W).Seconds(2);
        GUILevelManager.RaisePause();
        Steps(game, 1);
        // The freeze uses a hundred times the normal brake torque and must be there after a single
        // step, with the throttle key still held.
        Assert.All(car.WheelControllers, w => Assert.Equal(car.maxBrakeTorque * 100f, w.BrakeTorque));
        Assert.All(car.WheelControllers, w => Assert.Equal(0f, w.MotorTorque));
        Assert.Equal(0f, car.carRpm, 0.001f);

        // Pause was raised by GUILevelManager and continue comes from RacecourseMode, so the car
        // has to respond to both. W is still down, which is why motor torque must return.
        RacecourseMode.RaiseContinue();
        Steps(game, 1);
        Assert.All(car.WheelControllers, w => Assert.True(w.BrakeTorque < car.maxBrakeTorque * 100f));
        Assert.Contains(car.WheelControllers, w => w.MotorTorque > 0f);
    }

    [Fact]
    public void TheFinishLineAndTheEndOfMissionsFreezeTheCarForGood()
    {
        using var game = Open();
        var line = new GameObject("Finish Line");
        line.Transform.Position = new Vector3(0, 1.5f, 12f);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Centred at a height of 1.5 m and 4 m tall, the box reaches from 0.5 m below zero to 3.5
        // m above it, and its 20 m width allows for some sideways drift.
        trigger.Size = new Vector3(20f, 4f, 1f);
        // The mask is a set of layer bits, so the layer number is shifted into its bit position;
        // only objects on the car's layer are meant to count.
        line.AddComponent<FinishDedect>().mask = 1 << OlderCarBuilder.CarLayer;
        var car = Car(game);
        var sound = car.GetComponent<CarSoundSystem>()!;

        game.Hold(Key.W);
        game.Until(() => car.onfinish, 10f, "the car crossing the finish line");
        Assert.Equal(1, game.Log.Count("Car Finish"));
        // Continue releases a paused car but must not release a finished one, even though the
        // throttle is still held.
        GUILevelManager.RaiseContinue();
        game.Seconds(3);
        Assert.True(car.rb!.Velocity.Length() < 0.3f, "a finished car stands still, throttle or not");
        Assert.False(sound.en, "the engine winds down after the finish");

        game.Load(CarTestScene.Name);
        var next = Car(game);
        Assert.False(next.onfinish, "a reloaded scene drives again");
        // The second way into the same freeze: no line is crossed here, only the end of the
        // missions is announced.
        MissionGUI.RaiseEndMissions();
        game.Frames(2);
        Assert.True(next.onfinish);
        Assert.All(next.WheelControllers, w => Assert.Equal(next.maxBrakeTorque * 100f, w.BrakeTorque));
    }

    [Fact]
    public void SteeringLockShrinksWithSpeed()
    {
        using var game = Open();
        var car = Car(game);
        var front = car.wheels[0].wc!;
        // A steering key ramps in to full lock at a standstill.
        game.Hold(Key.D);
        // After one step the angle must have left zero but be well short of the 35 degree lock,
        // which shows that keys ramp in. The next 25 steps bring it to full lock.
        Steps(game, 1);
        Assert.InRange(front.SteerAngle, 0.5f, 10f);
        Steps(game, 25);
        Assert.Equal(35f, front.SteerAngle, 0.5f);
        game.Release(Key.D).Hold(Key.W);
        game.Until(() => car.velocity >= 10f, 10f, "10 m/s");
        game.Hold(Key.D);
        Steps(game, 25);
        // At 10 m/s the lock is halfway from 35 to 20 degrees, 27.5, and it falls further as the
        // car speeds up, which gives the upper bound.
        Assert.InRange(front.SteerAngle, 15f, 27.5f);
        float lockAtSpeed = MathUtil.Lerp(35f, 20f, car.velocity * 0.05f);
        // Keys get only a share of the lock at speed, and ShareAt takes km/h, hence the factor of
        // 3.6 on a velocity in m/s.
        Assert.Equal(lockAtSpeed * car.KeySteering.ShareAt(car.velocity * 3.6f), front.SteerAngle, 0.5f);
        Assert.Equal(0f, car.wheels[2].wc!.SteerAngle);

        // A stick pushed (almost) all the way is taken as it is: from 10 m/s on the lock is at most halfway to 20 degrees.
        game.Release(Key.D);
        game.Input.SetAxis(GamepadAxis.LeftX, 0.99f);
        // One step is enough because a stick does not ramp as a key does. The lowest expected
        // angle is 20 * 0.99 = 19.8 degrees, just inside the range.
        Steps(game, 1);
        Assert.InRange(front.SteerAngle, 19.5f, 27.5f);
        Assert.Equal(MathUtil.Lerp(35f, 20f, car.velocity * 0.05f) * 0.99f, front.SteerAngle, 0.5f);
    }

    [Fact]
    public void GarageModeStandsStillAndSilentWhateverTheInput()
    {
        using var game = Open();
        var car = Car(game);
        car.garageMode = true;
        game.Hold(Key.W).Hold(Key.D).Hold(Key.Space);
        game.Seconds(2);
        Assert.True(car.rb!.Velocity.Length() < 0.1f);
        // A display car is held by the plain maximum brake torque, not the hundredfold torque of a
        // pause.
        Assert.All(car.WheelControllers, w => Assert.Equal(car.maxBrakeTorque, w.BrakeTorque));
        Assert.All(car.WheelControllers, w => Assert.Equal(0f, w.SteerAngle));
        Assert.False(car.GetComponent<CarSoundSystem>()!.RC!.GameObject.ActiveSelf, "a display car makes no engine sound");
    }

    [Fact]
    public void EffectsSwitchedOnMidLevelStartTheEngineSound()
    {
        using var game = Open();
        Assert.True(Car(game).GetComponent<CarSoundSystem>()!.RC!.GameObject.ActiveSelf, "effects are on by default");
        GameDB.instance!._SetSFX(false);
        // Loading again makes the new car's sound start up with effects already off. The later
        // switch back on happens without a load, so the running sound has to notice it.
        game.Load(CarTestScene.Name);
        var sound = Car(game).GetComponent<CarSoundSystem>()!;
        Assert.False(sound.RC!.GameObject.ActiveSelf, "with effects off the engine is silent");

        GameDB.instance!._SetSFX(true);
        game.Frames(2);
        Assert.True(sound.RC.GameObject.ActiveSelf);
        Assert.Equal(sound.idle, sound.RC.EngineSpeed, 1f);
        game.Hold(Key.W).Seconds(3);
        Assert.InRange(sound.RC.EngineSpeed, 2500f, sound.maxRPM);
    }

    [Fact]
    public void NextCarStepsThroughTheGarageCarsEachLandingOnItsWheels()
    {
        using var game = Open();
        game.Seconds(1);
        // The first catalogue car is skipped because it is the one already standing there; each
        // press must then bring up the next name in catalogue order.
        foreach (var expected in OlderCarCatalog.Names.Skip(1))
        {
            game.Click("NextCar").Frames(10);
            Assert.Equal(expected, Car(game).Name);
            Assert.Equal(OlderCarCatalog.Find(expected)!.Title, game.TextOf("CarName"));
        }
        game.Seconds(3);
        var car = Car(game);
        // A single controller left in the scene shows that a swap removes the old car instead of
        // adding one beside it.
        Assert.Single(Objects.FindObjectsOfType<CarController>());
        Assert.All(car.WheelControllers, w => Assert.True(w.IsGrounded));
        Assert.True(car.rb!.Velocity.Length() < 0.2f, "the last car has settled where the first one stood");
        Assert.NotNull(game.Find("Bonnet"));
    }

    public static TheoryData<string> Cars()
    {
        var data = new TheoryData<string>();
        // The cases come from the catalogue, so a car added there is tested without a change here.
        foreach (var name in OlderCarCatalog.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void AtTopSpeedAtFullLockOverTheBumpsEveryCarStaysOnItsWheels(string name)
    {
        using var game = Open(g => SceneLoader.active_car = name);
        var car = Car(game);
        car.Transform.Position = CarTestScene.BumpsCorner + new Vector3(10f, 0.4f, -22f);
        game.Frames(5);
        // topSpeed is in km/h, so dividing by 3.6 gives m/s: a top speed of 180 would start the
        // car at 47.5 m/s. The push is along world +Z, from 22 m short of the bumps corner.
        car.rb!.Velocity = Vector3.UnitZ * (car.topSpeed / 3.6f * 0.95f);
        game.Hold(Key.W).Hold(Key.D);
        float maxTilt = 0f;
        for (int i = 0; i < 250; i++)
        {
            Steps(game, 1);
            // The worst lean is recorded at each step, since a car could tip far over and still be
            // upright by the end.
            maxTilt = MathF.Max(maxTilt, MathUtil.Angle(car.Transform.Up, Vector3.UnitY));
        }
        Assert.True(maxTilt < 40f, $"{name} leaned {maxTilt:0} degrees");
        Assert.True(car.Transform.Up.Y > 0.9f, $"{name} did not end on its wheels");
    }

    [Fact]
    public void ACarOnItsRoofIsResetUprightOnTheGroundUnderIt()
    {
        using var game = Open();
        var car = Car(game);
        game.Seconds(1);
        car.Transform.Position = new Vector3(8f, 3f, 5f);
        car.Transform.EulerAngles = new Vector3(0f, 40f, 180f);
        // The wait must be long enough for the car to fall onto its roof yet end before the
        // automatic recovery, or there would be nothing left for ResetCar to do.
        game.Seconds(2);
        Assert.True(car.Transform.Up.Y < 0f, "the car lies on its roof");

        Assert.True(car.ResetCar());
        // Checked before any further frame runs, so the height is where the reset itself put the
        // car and not where it fell to.
        Assert.True(car.Transform.Position.Y < 1f, $"it was set down on the ground, not in the air ({car.Transform.Position})");
        game.Seconds(1);
        Assert.True(car.Transform.Up.Y > 0.98f);
        Assert.Equal(4, car.GroundedWheels());
        Assert.True(car.rb!.Velocity.Length() < 0.3f);
    }

    [Fact]
    public void ACarLeftOnItsRoofIsRecoveredByItselfAndTheMapEdgeHoldsIt()
    {
        using var game = Open();
        var car = Car(game);
        game.Seconds(2);
        car.Transform.Position = new Vector3(-8f, 3f, 5f);
        car.Transform.EulerAngles = new Vector3(0f, 0f, 180f);
        // Nothing calls ResetCar here; the log entry is the sign that the car recovered without
        // help.
        game.Until(() => game.Log.Contains("Recovered Jeep_03: upside down"), 8f, "the recovery");
        game.Seconds(1);
        Assert.True(car.Transform.Up.Y > 0.98f);
        Assert.Equal(4, car.GroundedWheels());

        // Flat out towards the rim: the edge walls stop it (or the recovery brings it back) on the map.
        car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        game.Hold(Key.W).Seconds(25);
        // A yaw of 90 degrees sends the car along +X, so that is the coordinate to check against
        // the edge.
        Assert.True(car.Transform.Position.X < 150f, $"the car left the map at {car.Transform.Position}");
    }

    [Fact]
    public void AGarageCarOnShowIsNeverMovedByTheRecovery()
    {
        using var game = Open();
        var car = Car(game);
        // Garage mode goes on before the car is turned over, so no upside-down time passes while
        // recovery still applies.
        car.garageMode = true;
        game.Seconds(1);
        car.Transform.EulerAngles = new Vector3(0f, 0f, 180f);
        game.Seconds(5);
        // The bare word matches a recovery for whatever reason, not just the upside-down one.
        Assert.False(game.Log.Contains("Recovered"));
    }
}
