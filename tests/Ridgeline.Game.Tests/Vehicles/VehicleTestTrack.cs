/*
 * Provides the ground, one vehicle and the time stepping that the handling tests share. The
 * constructor builds everything inside one build scope and switches the car to external input;
 * callers then set an input with Drive and advance with Steps, Seconds or Until. Time moves only
 * through those stepping methods. The track owns its game harness, so disposing the track ends the
 * game.
 */
using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>A flat test ground (and optionally a slope) with one vehicle on it, stepped in fixed steps.</summary>
internal sealed class VehicleTestTrack : IDisposable
{
    public VehicleTestTrack(VehicleSpec? spec = null, float slopeDegrees = 0f, bool bumpyField = false)
    {
        Game = new GameHarness();
        using (Game.Runtime.Lifecycle.BeginBuild())
        {
            var ground = new GameObject("Ground");
            ground.Tag = "ground";
            ground.Transform.Position = new Vector3(0, -1f, 0);
            var box = ground.AddComponent<BoxCollider>();
            // The box is 2 m thick and centred at y = -1, which puts its top face at y = 0.
            box.Size = new Vector3(5000, 2, 5000);
            box.Friction = 1f;
            if (slopeDegrees > 0)
            {
                // A long ramp rising towards +Z, starting at z = 20.
                var slope = new GameObject("Slope");
                float a = slopeDegrees * MathUtil.Deg2Rad;
                const float length = 120f;
                // The angle is negative because a positive turn about X would tip the +Z end down.
                slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
                // Moves half the length up the incline, then 1 m down along the ramp's own normal,
                // so that the top face, not the box's centre, passes through (0, 0, 20). At 25
                // degrees the centre lands near y = 24.5, z = 74.8.
                slope.Transform.Position = new Vector3(0, 0, 20) + new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * (length / 2f)
                                           + Vector3.Transform(new Vector3(0, -1f, 0), slope.Transform.Rotation);
                var sb = slope.AddComponent<BoxCollider>();
                sb.Size = new Vector3(30, 2, length);
                sb.Friction = 1f;
            }
            if (bumpyField)
            {
                // Rough ground ahead: low mounds 0.25 m proud, about 5 m apart, from z = 10 to 90.
                var random = new Random(3);
                for (float z = 10f; z < 90f; z += 5f)
                for (float x = -40f; x < 40f; x += 5f)
                {
                    var mound = new GameObject("Mound");
                    // The centre sits 0.95 m below ground, so only a cap about 0.73 m in radius
                    // shows. The random shift of up to 3 m breaks up the grid, and the fixed seed
                    // repeats the same field on every run.
                    mound.Transform.Position = new Vector3(x + (float)random.NextDouble() * 3f, 0.25f - 1.2f, z + (float)random.NextDouble() * 3f);
                    var sphere = mound.AddComponent<SphereCollider>();
                    sphere.Radius = 1.2f;
                    sphere.Friction = 1f;
                }
            }
            Car = VehicleBuilder.Build(spec ?? VehicleSpec.Jeep).GetComponent<CarDriveController>()!;
        }
        Car.UseExternalInput = true;
        Body = Car.Body!;
    }

    public GameHarness Game { get; }
    public CarDriveController Car { get; }
    public Rigidbody Body { get; }
    public float Time => Game.Runtime.Clock.FixedTime is var t ? (float)t : 0f;

    /// <summary>
    /// The input stays in force for all later steps until the next call.
    /// </summary>
    public void Drive(DriverInput input) => Car.ExternalInput = input;

    /// <summary>Runs whole 0.02 s physics steps.</summary>
    public void Steps(int count)
    {
        // Each frame lasts exactly one fixed step, so frames and physics steps stay in line.
        for (int i = 0; i < count; i++) Game.Runtime.RunFrame(Game.Runtime.Clock.FixedDeltaTime);
    }

    /// <summary>
    /// Rounding keeps a quotient just below a whole number from losing a step. The 0.02 has to
    /// match the clock's fixed step, here and in Until.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));

    /// <summary>Steps until the condition holds or the time runs out; returns the seconds it took (or infinity).</summary>
    public float Until(Func<bool> condition, float maxSeconds)
    {
        // The condition is tested before each step, so one that already holds returns 0 without
        // moving time.
        for (int i = 0; i < maxSeconds / 0.02f; i++)
        {
            if (condition()) return i * 0.02f;
            Steps(1);
        }
        // The last step has not been checked inside the loop, so a condition met just at the limit
        // still counts.
        return condition() ? maxSeconds : float.PositiveInfinity;
    }

    /// <summary>
    /// Uses the whole velocity, so it is never negative and includes sideways and vertical motion;
    /// reversing reads as a positive speed.
    /// </summary>
    public float SpeedKmh => Body.Velocity.Length() * 3.6f;

    /// <summary>
    /// Zero is upright and 90 is on its side. Pitch counts as well as roll, so a jeep standing on a
    /// 25 degree slope reads about 25.
    /// </summary>
    public float Tilt => MathUtil.Angle(Car.Transform.Up, Vector3.UnitY);

    public void Dispose() => Game.Dispose();
}
