using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>A pond in the modes that are not parking puts the vehicle back at a start place; nothing fails.</summary>
[Collection(GameTestCollection.Name)]
public sealed class WaterInEveryModeTests
{
    [Theory]
    [InlineData(ModeCodes.Checkpoint)]
    [InlineData(ModeCodes.FreeDrive)]
    [InlineData(ModeCodes.Transportation)]
    [InlineData(ModeCodes.Destruction)]
    public void WaterPutsTheVehicleAtAStartPlaceAndTheRunGoesOn(int mode)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, mode, level: 2);
        game.Component<cutscenEnd>().Skip();
        game.Frames(2);

        var pond = game.Get("WaterTrigger_0");
        if (mode == ModeCodes.Transportation) MoveRigInto(game, gp, pond);
        else GameplayRun.DriveInto(game, gp, pond);

        Assert.InRange(GameplayRun.StartPlaceOf(gp), 1, 9);
        Assert.False(gp.isshowed);
        Assert.False(gp.LvlFailed!.ActiveSelf);
        Assert.False(gp.LvlCmplt!.ActiveSelf);
        if (mode == ModeCodes.Transportation)
        {
            // The trailer came along behind the vehicle instead of being dragged from the pond.
            var trailer = Cargo(gp).Trailer!;
            Assert.True(Vector3.Distance(trailer.Transform.Position, GameplayRun.Car(gp).Transform.Position) < 15f);
        }
        game.Seconds(1f);
        Assert.False(gp.LvlFailed!.ActiveSelf);
    }

    private static TransportCargo Cargo(GamePlay gp) => gp.TransportationLevels[2]!.GetComponent<TransportCargo>()!;

    /// <summary>Carries the vehicle with its trailer and load into the pond in one piece, as driving in would.</summary>
    private static void MoveRigInto(GameHarness game, GamePlay gp, Engine.GameObject pond)
    {
        var car = GameplayRun.Car(gp);
        var cargo = Cargo(gp);
        var shift = pond.Transform.Position + new Vector3(0f, 0.6f, 0f) - car.Transform.Position;
        foreach (var part in cargo.Crates.Append(cargo.Trailer!).Append(car))
        {
            part.Transform.Position += shift;
            if (part.GetComponent<Engine.Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        game.Frames(3);
    }
}
