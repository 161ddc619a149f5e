/*
 * Checks the vehicle list as data and then builds each entry. The first test looks for duplicates,
 * price order and valid specifications, and the second creates every vehicle as a drivable car and
 * as a display model, then runs two frames to catch errors.
 */
using Ridgeline.Content.Templates;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class VehicleCatalogTests
{
    [Fact]
    public void TheListHoldsSixDistinctVehiclesWithTheFirstOneFree()
    {
        var list = VehicleCatalog.Vehicles;
        Assert.True(list.Count >= 6);
        Assert.Equal(0, list[0].Price);
        Assert.Equal(list.Count, list.Select(v => v.Name).Distinct().Count());
        // Different names are not enough: no two vehicles may share the same mass, torque and
        // wheel radius together.
        Assert.Equal(list.Count, list.Select(v => (v.Spec.Mass, v.Spec.EngineTorque, v.Spec.WheelRadius)).Distinct().Count());
        Assert.Equal(list.Select(v => v.Price).Order(), list.Select(v => v.Price));
        // Validated must return an equal specification, so no listed value may need correcting.
        Assert.All(list, v => Assert.Equal(v.Spec, v.Spec.Validated()));
    }

    [Fact]
    public void EveryVehicleBuildsAsADrivableCarAndAsAStillModel()
    {
        using var game = new GameHarness();
        using (game.Runtime.Lifecycle.BeginBuild())
        {
            for (int n = 0; n < VehicleCatalog.Count; n++)
            {
                var car = VehicleCatalog.BuildDrivable(n);
                Assert.NotNull(car.GetComponent<CarDriveController>());
                var model = VehicleCatalogModel.Build(VehicleCatalog.Vehicles[n], null);
                // The still model must have visible meshes but no wheel controllers, including on
                // inactive children.
                Assert.Empty(model.GetComponentsInChildren<WheelController>(true));
                Assert.NotEmpty(model.GetComponentsInChildren<Ridgeline.Engine.MeshRenderer>(true));
            }
        }
        game.Frames(2);
        Assert.Empty(game.Log.Errors);
    }
}
