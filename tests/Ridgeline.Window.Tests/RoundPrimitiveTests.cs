/*
 * Checks the generated cylinder and cone as plain geometry, so no window is opened. The two
 * theories take a shape name from Shapes, Make turns it into a mesh, and its triangles, normals
 * and extent are then tested; the fact calls the two builders directly. The facing test works
 * because both shapes are convex, so one inner point can tell outside from inside for the whole
 * surface.
 */
using System.Numerics;
using Ridgeline.Engine.Raylib;

namespace Ridgeline.Window.Tests;

/// <summary>The indexed cylinder and cone: facing outward (back faces are culled), smooth where they should be, unit sized.</summary>
public class RoundPrimitiveTests
{
    public static TheoryData<string> Shapes => new() { "cylinder", "cone" };

    private static RoundPrimitive.Geometry Make(string shape) => shape == "cylinder" ? RoundPrimitive.Cylinder() : RoundPrimitive.Cone();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutAndItsCornersAreLitFromThatSide(string shape)
    {
        var g = Make(shape);
        var p = g.Positions;
        Assert.All(g.Indices, i => Assert.InRange(i, 0, p.Length - 1));
        // This point is inside both shapes: halfway up the axis, where even the cone is still 0.25
        // wide from axis to side.
        var centre = new Vector3(0f, 0.5f, 0f);
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            int a = g.Indices[t], b = g.Indices[t + 1], c = g.Indices[t + 2];
            // The cross product's direction follows the winding order and its length is twice the
            // triangle's area, so one vector shows both a collapsed triangle and a reversed one.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(face.Length() > 1e-6f, $"triangle {t / 3} of the {shape} is degenerate");
            var middle = (p[a] + p[b] + p[c]) / 3f;
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"triangle {t / 3} of the {shape} faces inward");
            foreach (int v in new[] { a, b, c })
                Assert.True(Vector3.Dot(g.Normals[v], face) > 0f, $"a corner of triangle {t / 3} of the {shape} is lit from inside");
        }
        Assert.All(g.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void StandsOnTheGroundOneMetreTallAndAcross(string shape)
    {
        var p = Make(shape).Positions;
        Assert.Equal(0f, p.Min(v => v.Y), 4);
        Assert.Equal(1f, p.Max(v => v.Y), 4);
        Assert.Equal(0.5f, p.Max(v => new Vector2(v.X, v.Z).Length()), 4);
    }

    [Fact]
    public void SidesAreSmoothAcrossSlicesAndCapsAreFlat()
    {
        var g = RoundPrimitive.Cylinder();
        // Side corners point straight out from the axis; cap corners straight up or down.
        for (int v = 0; v < g.Positions.Length; v++)
        {
            var n = g.Normals[v];
            if (MathF.Abs(n.Y) > 0.999f) continue;
            var radial = Vector3.Normalize(new Vector3(g.Positions[v].X, 0f, g.Positions[v].Z));
            Assert.Equal(1f, Vector3.Dot(n, radial), 4);
        }
        // The side takes two triangles per slice and each cap of 18 rim points takes 16: 36 + 32 =
        // 68. The cone has one triangle per slice and one cap: 34.
        Assert.Equal(18 * 2 + 2 * 16, g.TriangleCount);
        Assert.Equal(18 + 16, RoundPrimitive.Cone().TriangleCount);
    }
}
