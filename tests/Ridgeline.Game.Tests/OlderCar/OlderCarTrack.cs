/*
 * Builds a harness with a ground box, an optional tilted slab and one car, then offers small
 * controls for keys, time and measurements. Steps runs the frames, and Seconds and Until are built
 * on it. The track owns the harness, so disposing the track ends the game as well.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Game.Tests.OlderCar;

/// <summary>A flat test ground with one garage car made from its template, driven through the keyboard in 0.02 s steps.</summary>
internal sealed class OlderCarTrack : IDisposable
{
    public OlderCarTrack(string carName = "Jeep_03", float slopeDegrees = 0f)
    {
        Game = new GameHarness();
        using (Game.Runtime.Lifecycle.BeginBuild())
        {
            var ground = new GameObject("Ground") { Tag = "ground" };
            // The box is 2 m thick and centred at y = -1, which puts its top face at y = 0.
            ground.Transform.Position = new Vector3(0, -1f, 0);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(4000, 2, 4000);
            box.Friction = 1f;
            if (slopeDegrees > 0f)
            {
                // A wide slab tilted about x, rising towards +Z through the origin.
                var slope = new GameObject("Slope") { Tag = "ground" };
                // A negative turn about X lifts the +Z side: at 20 degrees, a point 1 m along +Z
                // rises by 0.34 m.
                slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathUtil.Deg2Rad);
                // The centre is moved 1 m down along the slab's own normal, so the tilted top face
                // passes through the origin.
                slope.Transform.Position = Vector3.Transform(new Vector3(0, -1f, 0), slope.Transform.Rotation);
                var slab = slope.AddComponent<BoxCollider>();
                slab.Size = new Vector3(40, 2, 80);
                slab.Friction = 1f;
            }
        }
        var template = Resources.Load("CARS/" + carName) ?? throw new InvalidOperationException($"no template for {carName}");
        // The car gets the slab's rotation, so its wheels meet the slope together.
        var start = slopeDegrees > 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathUtil.Deg2Rad) : Quaternion.Identity;
        // The offset is turned with the slope. At 20 degrees the car starts 20 m up the slab, at
        // about y = 7.0 and z = 18.7, with some 20 m left to the upper end.
        Car = Objects.Instantiate(template, Vector3.Transform(new Vector3(0, 0.2f, slopeDegrees > 0f ? 20f : 0f), start), start);
        // Gives the instance the template's own name, which the template test compares with the
        // catalogue.
        Car.Name = template.Name;
        Controller = Car.GetComponent<CarController>()!;
        Body = Car.GetComponent<Rigidbody>()!;
    }

    public GameHarness Game { get; }
    public GameObject Car { get; }
    public CarController Controller { get; }
    public Rigidbody Body { get; }

    public void Steps(int count)
    {
        // Every frame advances by the clock's fixed step, while Seconds and Until count in 0.02 s;
        // the two must agree for their times to be true.
        for (int i = 0; i < count; i++) Game.Runtime.RunFrame(Game.Runtime.Clock.FixedDeltaTime);
    }

    /// <summary>
    /// Rounds, because a float division may land just under a whole number and a plain cast would
    /// then lose a step.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));

    /// <summary>Steps until the condition holds; the seconds it took, or infinity.</summary>
    public float Until(Func<bool> condition, float maxSeconds)
    {
        // The condition is tested before each step, so one that already holds returns 0. With a
        // limit of 5 s it runs up to 250 steps and then tests once more.
        for (int i = 0; i < maxSeconds / 0.02f; i++)
        {
            if (condition()) return i * 0.02f;
            Steps(1);
        }
        return condition() ? maxSeconds : float.PositiveInfinity;
    }

    public void Hold(Key key) => Game.Input.Hold(key);
    public void Release(Key key) => Game.Input.Release(key);

    public float SpeedKmh => Body.Velocity.Length() * 3.6f;
    /// <summary>
    /// Degrees between the car's up axis and the vertical: 0 when upright on flat ground, about 20
    /// when parked on a 20 degree slope.
    /// </summary>
    public float Tilt => MathUtil.Angle(Car.Transform.Up, Vector3.UnitY);

    public void Dispose() => Game.Dispose();
}
