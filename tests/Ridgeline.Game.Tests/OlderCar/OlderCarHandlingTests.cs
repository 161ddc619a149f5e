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
        t.Seconds(1);
        t.Hold(Key.W);
        float to50 = t.Until(() => t.SpeedKmh >= 50f, 12f);
        Assert.True(to50 < 12f, $"{car}: 0-50 km/h took longer than 12 s");

        var start = t.Car.Transform.Position;
        t.Release(Key.W);
        t.Hold(Key.Space);
        t.Until(() => t.Body.Velocity.Length() < 0.1f, 10f);
        t.Release(Key.Space);
        float braking = Vector3.Distance(start, t.Car.Transform.Position);
        Assert.InRange(braking, 3f, 30f);
        Assert.True(MathF.Abs(t.Car.Transform.Position.X) < 1.5f, $"{car}: braking pulled it sideways");

        t.Hold(Key.W);
        t.Seconds(40);
        float top = t.SpeedKmh;
        t.Seconds(4);
        Assert.InRange(t.SpeedKmh - top, -1.5f, 1.5f);
        float maxTilt = 0f;
        t.Hold(Key.D);
        for (int i = 0; i < 300; i++)
        {
            t.Steps(1);
            maxTilt = MathF.Max(maxTilt, t.Tilt);
        }
        Assert.True(maxTilt < 35f, $"{car}: rolled {maxTilt:0} degrees at full lock from top speed");
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{car}: 0-50 km/h {to50:0.0} s, top {top:0} km/h, braking from 50 km/h {braking:0.0} m, roll at full lock {maxTilt:0} deg"));
    }
}
