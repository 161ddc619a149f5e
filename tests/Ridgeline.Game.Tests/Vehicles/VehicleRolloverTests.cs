using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>
/// Every vehicle at its top speed, steered to full lock for 5 s: on flat ground by a stick or an AI
/// driver (full steering at once), by a keyboard (the steering key held), and with one side of the
/// vehicle running over a bump. It may slide wide; it stays on its wheels.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleRolloverTests
{
    public enum Lock { Stick, Keyboard, StickOnRoughGround, KeyboardOnRoughGround, StraightOnRoughGround }

    public static TheoryData<string, Lock> Cases()
    {
        var data = new TheoryData<string, Lock>();
        foreach (var entry in VehicleCatalog.Vehicles)
        foreach (var way in Enum.GetValues<Lock>())
            data.Add(entry.Spec.Name, way);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FullLockAtTopSpeedStaysUpright(string vehicle, Lock way)
    {
        var spec = VehicleCatalog.Vehicles.Single(v => v.Spec.Name == vehicle).Spec;
        bool rough = way is Lock.StickOnRoughGround or Lock.KeyboardOnRoughGround or Lock.StraightOnRoughGround;
        using var t = new VehicleTestTrack(spec, bumpyField: rough);
        t.Seconds(1);
        // At top speed on the straight, then the lock.
        t.Body.Velocity = t.Car.Transform.Forward * (spec.TopSpeed / 3.6f * 0.97f);
        t.Drive(new DriverInput(1, 0, 0, false));
        t.Seconds(0.5f);
        if (way is Lock.Stick or Lock.StickOnRoughGround) t.Drive(new DriverInput(1, 0, 1, false));
        else if (way != Lock.StraightOnRoughGround)
        {
            t.Car.UseExternalInput = false;
            t.Game.Input.Hold(Key.W);
            t.Game.Input.Hold(Key.D);
        }

        float maxTilt = 0f;
        for (int i = 0; i < 250; i++)
        {
            t.Steps(1);
            maxTilt = MathF.Max(maxTilt, t.Tilt);
        }
        // Flat ground leans the body a little; rough ground knocks it about but never over.
        Assert.True(maxTilt < (rough ? 30f : 10f), $"{vehicle} rolled to {maxTilt:0} degrees");
        Assert.True(t.Car.Transform.Up.Y > 0.9f && t.Car.Wheels.Count(w => w.IsGrounded) >= 3, $"{vehicle} did not end on its wheels");
    }
}
