/*
 * Compares the terrain collider with a static mesh built from the same heights, then checks that
 * it follows edits and moves. Hills makes the field, AsMesh its triangle copy, and Ground puts
 * either one in the scene under the same name, so that the event logs can be compared. Run plays
 * one body over one kind of ground in an engine of its own and returns sampled positions and
 * events. The theory calls it twice for each body kind and compares the results.
 */
using System.Numerics;
using Xunit;
using static Ridgeline.Engine.Tests.PhysicsTestScene;

namespace Ridgeline.Engine.Tests;

/// <summary>
/// The terrain collider answers from its height grid. It must collide as the same grid built from
/// triangle shapes does (a static mesh collider of the terrain's triangles is that reference), keep
/// bodies on the ground, report contacts and triggers, and follow edits and moves of the field.
/// </summary>
public class PhysicsHeightFieldTests
{
    private const int Cells = 24;
    private const float CellSize = 1.5f;

    /// <summary>Rolling ground with a slope, so bodies cross cell edges, diagonals and creases.</summary>
    private static HeightField Hills()
    {
        var f = new HeightField(Cells, Cells, CellSize);
        // The slope adds 0.35 * 1.5 * 0.5 = 0.2625 m per cell along X, and the waves add up to 0.6
        // m either way. The bounds are inclusive because 24 cells have 25 points a side.
        for (int z = 0; z <= Cells; z++)
            for (int x = 0; x <= Cells; x++)
                f[x, z] = 0.35f * x * CellSize * 0.5f + 0.6f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);
        f.MarkChanged();
        return f;
    }

    /// <summary>The same field as a triangle mesh, split and wound as the terrain is.</summary>
    private static Mesh AsMesh(HeightField f)
    {
        int vx = f.CellsX + 1;
        var vertices = new Vector3[vx * (f.CellsZ + 1)];
        for (int z = 0; z <= f.CellsZ; z++)
            for (int x = 0; x <= f.CellsX; x++)
                vertices[z * vx + x] = new Vector3(x * f.CellSize, f[x, z], z * f.CellSize);
        var indices = new List<int>();
        for (int z = 0; z < f.CellsZ; z++)
            for (int x = 0; x < f.CellsX; x++)
            {
                // Corners of the cell: b is one point along X from a, c one along Z, d both. With
                // 25 points a row, cell x = 2, z = 1 gives a = 27, b = 28, c = 52, d = 53. The two
                // triangles share the diagonal b-c, and both are wound so that their right-hand
                // normal points up. Another diagonal or winding would make the reference a
                // different surface.
                int a = z * vx + x, b = a + 1, c = a + vx, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        return Mesh.Custom(vertices, indices.ToArray());
    }

    private static GameObject Ground(HeightField field, bool asMesh, Vector3 corner)
    {
        var g = new GameObject("Ground");
        g.Transform.Position = corner;
        if (asMesh) g.AddComponent<MeshCollider>().Mesh = AsMesh(field);
        else
        {
            g.AddComponent<Terrain>().Field = field;
            g.AddComponent<TerrainCollider>();
        }
        return g;
    }

    /// <summary>
    /// The names are matched by the switch in Drop, where a name without a case of its own builds
    /// the capsule.
    /// </summary>
    public static TheoryData<string> Bodies => new() { "ball", "box", "capsule", "slab" };

    private static Rigidbody Drop(string kind)
    {
        // This is 19 m in from the ground's corner along X, about 12.7 cells, where the surface
        // lies between roughly 3.7 and 4.9 m. The bodies therefore start several metres clear of
        // it.
        var at = new Vector3(14f, 9f, 17f);
        switch (kind)
        {
            case "ball": return Ball("Body", at, 0.5f, 2f);
            case "box": return Box("Body", at, new Vector3(1.2f, 0.8f, 2f), 30f);
            case "slab": return Box("Body", at, new Vector3(5f, 0.5f, 4f), 200f);
            default:
                var o = new GameObject("Body");
                o.Transform.Position = at;
                // Tilted about all three axes, so the capsule does not land upright or flat.
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 1.2f);
                var cap = o.AddComponent<CapsuleCollider>();
                cap.Radius = 0.4f;
                cap.Height = 2f;
                var rb = o.AddComponent<Rigidbody>();
                rb.Mass = 10f;
                return rb;
        }
    }

    private static (Vector3[] Path, List<string> Events) Run(string kind, bool asMesh)
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        Ground(Hills(), asMesh, new Vector3(-5f, 1f, -3f));
        var body = Drop(kind);
        body.Velocity = new Vector3(-1.5f, 0f, 0.8f);
        var log = body.GameObject.AddComponent<ContactRecorder>();
        var path = new Vector3[6];
        for (int i = 0; i < path.Length; i++)
        {
            // Six samples, 50 steps apart, cover six seconds, so a failure shows roughly when the
            // two runs part.
            rt.Steps(50);
            path[i] = body.Transform.Position;
        }
        Assert.Empty(engine.Errors);
        return (path, log.Events);
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void BodiesFallLandAndSlideAsOnTheSameGridOfTriangleShapes(string kind)
    {
        var reference = Run(kind, asMesh: true);
        var field = Run(kind, asMesh: false);
        for (int i = 0; i < reference.Path.Length; i++)
            Assert.True(Vector3.Distance(reference.Path[i], field.Path[i]) < 0.05f,
                $"{kind} after {(i + 1) * 50} steps: {field.Path[i]} on the height field, {reference.Path[i]} on the triangles");
        // Distinct drops repeats and keeps the order of first appearance. The runs may differ in
        // how often a body leaves and touches the ground again, but not in which events occur.
        Assert.Equal(reference.Events.Distinct(), field.Events.Distinct());
        Assert.Contains("collision+Ground", field.Events);
    }

    [Fact]
    public void EditedOrMovedGroundCarriesTheBodyAndTriggersOnBodiesSeeTheGround()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var field = new HeightField(10, 10, 2f);
        var ground = Ground(field, asMesh: false, Vector3.Zero);
        var box = Box("Crate", new Vector3(10f, 1f, 10f), new Vector3(1f, 1f, 1f), 5f);
        var sensor = new GameObject("Sensor", box.Transform);
        var trigger = sensor.AddComponent<SphereCollider>();
        // The sphere reaches 0.3 m below the underside of the 1 m crate, so it still overlaps the
        // ground when the crate is at rest.
        trigger.Radius = 0.8f;
        trigger.IsTrigger = true;
        var log = box.GameObject.AddComponent<ContactRecorder>();
        rt.Steps(100);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        // Sorting in descending order puts "trigger" before "collision", so the check does not
        // depend on which event came first.
        Assert.Equal(new[] { "trigger+Ground", "collision+Ground" }, log.Events.OrderByDescending(e => e).ToArray());

        // Raising the heights under the crate lifts it onto the new surface.
        for (int z = 3; z <= 7; z++)
            for (int x = 3; x <= 7; x++)
                field[x, z] = 0.3f;
        // Called once after the whole batch of height edits and before the next step.
        field.MarkChanged();
        rt.Steps(100);
        // Points 3 to 7 at 2 m spacing make a plateau from 6 to 14 m, well around the crate at 10.
        // Its centre should rest at 0.3 + 0.5 = 0.8.
        Assert.InRange(box.Transform.Position.Y, 0.75f, 0.82f);

        // Moving the terrain object moves its surface with it, for bodies and for rays.
        ground.Transform.Position = new Vector3(0f, 0.3f, 0f);
        rt.Steps(100);
        // Field height, object height and half the crate add up: 0.3 + 0.3 + 0.5 = 1.1.
        Assert.InRange(box.Transform.Position.Y, 1.05f, 1.12f);
        Assert.True(Physics.Raycast(new Vector3(1f, 20f, 1f), -Vector3.UnitY, out var hit, 30f));
        // The ray comes down at (1, 1), outside the raised patch, so only the object's own 0.3 m
        // counts.
        Assert.Equal(0.3f, hit.Point.Y, 3);
        Assert.Equal("Ground", hit.GameObject.Name);
        Assert.Empty(engine.Errors);
    }
}
