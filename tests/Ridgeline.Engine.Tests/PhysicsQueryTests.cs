/*
 * Checks raycasts for nearest hit, length limit, layer mask, triggers, a skipped body and terrain.
 * The scenes are built and queried without running a step, so the queries must see new colliders
 * and their transforms straight away. Expected hits follow from the box faces or from the plane
 * that the terrain heights describe.
 */
using System.Numerics;
using Xunit;
using static Ridgeline.Engine.Tests.PhysicsTestScene;

namespace Ridgeline.Engine.Tests;

public class PhysicsQueryTests
{
    [Fact]
    public void RaycastReportsTheNearestHitWithinDistanceOnTheMaskedLayers()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var near = new GameObject("Near");
        near.Transform.Position = new Vector3(0, 0, 5);
        near.AddComponent<BoxCollider>();
        near.Layer = 3;
        var far = new GameObject("Far");
        far.Transform.Position = new Vector3(0, 0, 10);
        far.AddComponent<BoxCollider>();
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0, 0, 2);
        zone.AddComponent<SphereCollider>().IsTrigger = true;

        // The direction is 3 long, yet the distance must come out as 4.5, so it is measured in
        // world units and not in multiples of the direction. The zone at z = 2 is nearer, but a
        // trigger is passed over unless asked for.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f), "the near box is beyond 4 m");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, LayerMask.AllExcept(3)));
        Assert.Equal("Far", hit.GameObject.Name);
        // Nothing in the scene was put on layer 5, so a mask of that layer alone finds nothing.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, LayerMask.Of(5)));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, LayerMask.All, hitTriggers: true));
        Assert.Equal("Zone", hit.GameObject.Name);
    }

    [Fact]
    public void RaycastCanSkipTheCastersOwnBody()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        Ground();
        var car = Box("Car", new Vector3(0, 1, 0), new Vector3(2, 1, 4), 1000f);
        // The ray starts at the car's centre, inside its box. Passing the car leaves its body out,
        // and the ground's top is the first hit, 1 m below.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out var hit, 5f, LayerMask.All, car));
        Assert.Equal("Ground", hit.GameObject.Name);
        Assert.Equal(1f, hit.Distance, 3);
    }

    public static TheoryData<float, float> TerrainProbes => new()
    {
        { 4f, 4f },        // exactly on a grid vertex
        { 5f, 5f },        // on a cell diagonal
        { 4f, 5.3f },      // on a grid line
        { 3.7f, 6.1f },    // inside a cell
        { 0f, 0f },        // the field's corner
    };

    [Theory]
    [MemberData(nameof(TerrainProbes))]
    public void RaycastHitsTerrainAnywhereIncludingGridVerticesAndDiagonals(float x, float z)
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var field = new HeightField(8, 8, 1f);
        for (int j = 0; j <= 8; j++)
            for (int i = 0; i <= 8; i++)
                field[i, j] = 0.3f * i + 0.1f * j;
        var t = new GameObject("Terrain");
        t.Transform.Position = new Vector3(0, 2, 0);
        t.AddComponent<Terrain>().Field = field;
        t.AddComponent<TerrainCollider>();

        Assert.True(Physics.Raycast(new Vector3(x, 20, z), -Vector3.UnitY, out var hit, 50f));
        Assert.Equal(2f + 0.3f * x + 0.1f * z, hit.Point.Y, 3);
        Assert.Equal("Terrain", hit.GameObject.Name);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.Normalize(new Vector3(-0.3f, 1, -0.1f))) > 0.999f);

        // A slanted ray finds the same plane.
        var from = new Vector3(x - 3, 20, z - 2);
        // The direction runs from the start to the expected point on the plane and is not
        // normalised. Both rays should therefore meet the surface at the same spot, compared to
        // two decimals here.
        Assert.True(Physics.Raycast(from, new Vector3(x, 2f + 0.3f * x + 0.1f * z, z) - from, out var slanted, 100f));
        Assert.Equal(hit.Point.Y, slanted.Point.Y, 2);
    }
}
