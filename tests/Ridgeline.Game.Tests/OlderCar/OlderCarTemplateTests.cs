/*
 * Checks what the garage car templates contain and how they behave once instantiated. Catalogue
 * entries supply the expected values, and a car on an OlderCarTrack or in a bare GameHarness
 * supplies the actual ones. The drivetrain test compares world positions of modelled parts with
 * the wheel hubs before and after the body is lifted. The tuning test writes preferences before it
 * creates the car, because it checks that the stored values are on the wheels straight after
 * instantiation.
 */
using System.Numerics;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.EngineSound;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.OlderCar;

/// <summary>Every garage car's template: it loads with all its parts, its running gear follows the suspension, and its stored tuning reaches the wheels.</summary>
[Collection(GameTestCollection.Name)]
public sealed class OlderCarTemplateTests
{
    /// <summary>
    /// Only the name is passed as test data; the test looks the entry up again with
    /// OlderCarCatalog.Find.
    /// </summary>
    public static TheoryData<string> Cars()
    {
        var data = new TheoryData<string>();
        foreach (var name in OlderCarCatalog.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void EveryTemplateLoadsWithAllItsParts(string name)
    {
        using var t = new OlderCarTrack(name);
        var car = t.Car;
        var entry = OlderCarCatalog.Find(name)!;
        Assert.Equal(name, car.Name);
        var controller = t.Controller;
        Assert.Equal(4, controller.wheels.Count);
        Assert.All(controller.wheels, w => Assert.NotNull(w.wc));
        // Fixes the wheel order: the two steered front wheels come first. Code that reads
        // wheels[0] and wheels[1] as front left and front right depends on it.
        Assert.Equal(new[] { true, true, false, false }, controller.wheels.Select(w => w.steer));
        Assert.Contains(controller.wheels, w => w.power);
        Assert.True(controller.vehicleIsActive && controller.maxMotorTorque > 0 && controller.maxBrakeTorque > 0 && controller.antiRollBarForce > 0);
        Assert.Equal(2, car.GetComponentsInChildren<Differential>().Length);
        Assert.Single(car.GetComponentsInChildren<CenterDifferential>());
        Assert.Equal(4, car.GetComponentsInChildren<SuspensionSystem>().Length);
        var sound = car.GetComponent<CarSoundSystem>()!;
        // The sound system must point at this car's own controller, not merely at some controller.
        Assert.Same(controller, sound.CControl);
        Assert.IsType<EngineSoundPlayer>(sound.RC);
        Assert.Equal(entry.LevelBonus, car.GetComponent<CarDamage>()!.LevelBonus);
        // If the child is missing, the null-conditional makes this a failed assertion, not a null
        // reference exception.
        var coll = car.Transform.Find("COLL");
        Assert.NotNull(coll?.GameObject.GetComponent<BoxCollider>());
        var paint = car.GetComponent<CarColorPalet>()!;
        Assert.Equal(entry.Palette.Length, paint.ColorPalet.Count);
        Assert.NotEmpty(paint.carBody);
        // No colour is saved in this test, so all body renderers must show the entry's default
        // palette colour.
        Assert.All(paint.carBody, r => Assert.Equal(entry.Palette[entry.DefaultColor], r.Color));
        Assert.NotNull(car.Transform.Find(BonnetCam.MountName));
        var tuning = car.GetComponent<MechanicTuning>()!;
        Assert.Equal(4, tuning.Wc.Count);
        Assert.Equal(entry.Spec.WheelRadius, tuning.CurrentRadius, 0.001f);
        // The key is a prefix for stored preferences: for Crawler_04 it gives names such as
        // "Crawler_04_wheelRadius", which keeps the tuning of different cars apart.
        Assert.Equal(name + "_", tuning.MDefault.KEY);
    }

    [Fact]
    public void CarsDifferInWhatTheyWeighPullAndGripAndFitTheStartingCoins()
    {
        var cars = OlderCarCatalog.Cars;
        Assert.True(cars.Count >= 6);
        Assert.Equal(OlderCarCatalog.DefaultCar, cars[0].Name);
        // 65000 is the coin balance a new database starts with, so a new player can choose between
        // at least two cars.
        Assert.True(cars.Count(c => c.Price <= 65000) >= 2);
        // Each selector reads one figure from the spec, and at least four different values must
        // appear among the cars. This stops a new entry set from being mere copies under other
        // names.
        foreach (var pick in new Func<OlderCarEntry, float>[] { c => c.Spec.Mass, c => c.Spec.EngineTorque, c => c.Spec.TopSpeed, c => c.Spec.Grip, c => c.Spec.Length })
            Assert.True(cars.Select(pick).Distinct().Count() >= 4);
        // Names must be unique because they serve as lookup key, template path and preference
        // prefix.
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void AxlesShaftAndSpringsStretchBetweenTheHubsAsTheSuspensionMoves()
    {
        using var t = new OlderCarTrack("Jeep_03");
        // The parts are compared only after the suspension has settled, since the hubs move while
        // the car drops.
        t.Seconds(1);
        var car = t.Car.Transform;
        var fl = t.Controller.wheels[0].wc!.Visual!;
        var fr = t.Controller.wheels[1].wc!.Visual!;
        // The beam is modelled along x from the left hub: its far end must meet the right hub.
        var beam = car.Find("Front Axle/Axle Beam")!;
        // TransformPoint applies the beam's scale and rotation, so the point at ModelLength along
        // x is the beam's real far end. It has to land within 2 cm of the right hub.
        Assert.Equal(0f, Vector3.Distance(beam.TransformPoint(new Vector3(DrivetrainMesh.ModelLength, 0, 0)), fr.Position), 0.02f);
        Assert.Equal(0f, Vector3.Distance(beam.Position, fl.Position), 0.02f);
        var housing = car.Find("Front Axle/Diff Housing")!;
        Assert.Equal(0f, Vector3.Distance(housing.Position, (fl.Position + fr.Position) / 2f), 0.02f);
        var shaft = car.Find("Drive Shaft/Shaft")!;
        // The shaft is modelled along z, unlike the beam, so its far end is ModelLength on that
        // axis and must meet the rear housing.
        Assert.Equal(0f, Vector3.Distance(shaft.TransformPoint(new Vector3(0, 0, DrivetrainMesh.ModelLength)), car.Find("Rear Axle/Diff Housing")!.Position), 0.02f);
        var coil = car.Find("Spring FL/Coil")!;
        var mount = car.Find("Spring FL Mount")!;
        // Taken while the car's weight is on the springs; the drooping length is compared with it
        // later.
        float restLength = Vector3.Distance(coil.Position, mount.Position);
        Assert.Equal(0f, Vector3.Distance(coil.TransformPoint(new Vector3(0, DrivetrainMesh.ModelLength, 0)), mount.Position), 0.02f);

        // Lift the body off the ground: the springs droop and the coils grow to reach the hubs.
        t.Body.IsKinematic = true;
        // The body was made kinematic first, so gravity does not pull it back down while the
        // wheels droop during the next 10 steps.
        car.Position += Vector3.UnitY * 2f;
        t.Seconds(0.2f);
        Assert.Equal(0f, Vector3.Distance(coil.TransformPoint(new Vector3(0, DrivetrainMesh.ModelLength, 0)), mount.Position), 0.02f);
        // The coil's end still meeting the mount is not enough, as that would hold without any
        // droop; the length must also grow by more than 5 cm.
        Assert.True(Vector3.Distance(coil.Position, mount.Position) > restLength + 0.05f, "a drooping wheel stretches its spring");
    }

    [Fact]
    public void StoredTuningReachesTheWheelsOfANewCarAndSliderChangesApplyNextFrame()
    {
        using var game = new GameHarness();
        // Stored before the car exists, so the values can reach the wheels only by being read from
        // the preferences.
        game.Prefs.SetFloat("Crawler_04_wheelRadius", 1f);
        game.Prefs.SetFloat("Crawler_04_wheelOfset", 1f);
        var template = Resources.Load("CARS/Crawler_04")!;
        var car = Objects.Instantiate(template);
        var tuning = car.GetComponent<MechanicTuning>()!;
        // At slider value 1 the radius is minRadius plus maxRadius, so maxRadius is the amount
        // added and not the upper limit. The rim offset at 1 is plain maxOffset.
        Assert.All(tuning.Wc, w => Assert.Equal(tuning.minRadius + tuning.maxRadius, w.Radius, 0.001f));
        // The visual's scale equals the radius in metres, so the wheel model must have a radius of
        // one unit.
        Assert.All(tuning.Wc, w => Assert.Equal(tuning.minRadius + tuning.maxRadius, w.Visual!.LocalScale.X, 0.001f));
        Assert.All(tuning.Wc, w => Assert.Equal(tuning.maxOffset, w.RimOffset, 0.001f));

        // Slider value 0 stands for the minimum spring strength. It is applied by the frame that
        // follows, so the wheels are read after Frames(1).
        tuning.springStrength = 0f;
        game.Frames(1);
        Assert.All(tuning.Wc, w => Assert.Equal(tuning.minSpringStrength, w.MaxSpringForce, 0.1f));
        tuning.SetDefaults();
        // SetDefaults also overwrites the stored value, 1 before and 0.5 now; the fallback of -1
        // would reveal a missing key.
        Assert.Equal(0.5f, game.Prefs.GetFloat("Crawler_04_wheelRadius", -1f));
    }
}
