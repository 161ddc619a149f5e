/*
 * Tests how a height field is cut into chunks and how each chunk becomes triangles, working on
 * plain arrays. Hills supplies uneven ground where shape matters, and flat fields serve where it
 * doesn't. Several tests rely on the layout of the built arrays: surface points and surface
 * triangles come first, row by row, with four colour bytes per point. The last theory covers the
 * choice of step from distance.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Raylib;

namespace Ridgeline.Window.Tests;

/// <summary>Terrain chunking and level-of-detail geometry, which need no window.</summary>
public class TerrainChunkBuilderTests
{
    /// <summary>
    /// Heights belong to grid points, one more per side than there are cells, hence the inclusive
    /// loops. Each cell is 2 units wide.
    /// </summary>
    private static HeightField Hills(int cellsX, int cellsZ)
    {
        var f = new HeightField(cellsX, cellsZ, 2f);
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                f[x, z] = 5f * MathF.Sin(x * 0.2f) + 3f * MathF.Cos(z * 0.15f);
        return f;
    }

    [Fact]
    public void ChunksCoverTheFieldOnceAndStayWithinTheSizeLimit()
    {
        var field = new HeightField(150, 70, 1f);
        var chunks = TerrainChunkBuilder.Chunks(field).ToArray();
        Assert.All(chunks, c => Assert.True(c.CellsX is >= 1 and <= 64 && c.CellsZ is >= 1 and <= 64));
        // Counts how many chunks claim each cell: 0 would be a gap and 2 an overlap. Neither 150
        // nor 70 is a multiple of 64, so smaller chunks at the far edges are covered too.
        var covered = new int[150, 70];
        foreach (var (x, z, cx, cz) in chunks)
            for (int j = z; j < z + cz; j++)
                for (int i = x; i < x + cx; i++) covered[i, j]++;
        Assert.All(covered.Cast<int>(), n => Assert.Equal(1, n));
    }

    [Fact]
    public void NeighbouringChunksShareTheirEdgeExactly()
    {
        var field = Hills(128, 64);
        var left = TerrainChunkBuilder.Build(field, TerrainPalette.Summer, null, 0, 0, 64, 64, 1);
        var right = TerrainChunkBuilder.Build(field, TerrainPalette.Summer, null, 64, 0, 64, 64, 1);
        const int surface = 65 * 65;
        // The shared edge is at cell 64 times 2 units, x = 128, which a float holds exactly, so ==
        // is enough. Sorting by Z pairs the points of both sides, and the limit to the first 65 x
        // 65 keeps out points that are not part of the surface.
        int[] Edge(TerrainChunkGeometry g) => Enumerable.Range(0, surface).Where(i => g.Positions[i].X == 128f).OrderBy(i => g.Positions[i].Z).ToArray();
        var l = Edge(left);
        var r = Edge(right);
        Assert.Equal(65, l.Length);
        Assert.Equal(l.Select(i => left.Positions[i]), r.Select(i => right.Positions[i]));
        Assert.Equal(l.Select(i => left.Normals[i]), r.Select(i => right.Normals[i]));
        // Compares the first colour byte of each edge point; a difference would show as a seam
        // between chunks.
        Assert.Equal(l.Select(i => left.Colors[i * 4]), r.Select(i => right.Colors[i * 4]));
    }

    [Fact]
    public void SurfaceFacesUpAndIndicesStayInRange()
    {
        var g = TerrainChunkBuilder.Build(Hills(64, 64), TerrainPalette.Summer, null, 0, 0, 64, 64, 1);
        // Keeps the point count within what 16-bit indices can address.
        Assert.True(g.Positions.Length <= ushort.MaxValue);
        Assert.All(g.Indices, i => Assert.True(i < g.Positions.Length));
        // Two triangles per cell, 8192 in total, lead the index list. Any that follow are not
        // required to face up.
        int surfaceTriangles = 64 * 64 * 2;
        for (int t = 0; t < surfaceTriangles; t++)
        {
            var a = g.Positions[g.Indices[t * 3]];
            var b = g.Positions[g.Indices[t * 3 + 1]];
            var c = g.Positions[g.Indices[t * 3 + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"triangle {t} faces down");
        }
        Assert.Equal(g.Positions.Length * 4, g.Colors.Length);
    }

    [Fact]
    public void CoarserStepsDrawFewerTrianglesOverTheSameArea()
    {
        var field = Hills(60, 60);
        var fine = TerrainChunkBuilder.Build(field, TerrainPalette.Summer, null, 0, 0, 60, 60, 1);
        var coarse = TerrainChunkBuilder.Build(field, TerrainPalette.Summer, null, 0, 0, 60, 60, 8);
        // The surface alone has 60 x 60 x 2 = 7200 triangles at step 1. At step 8 it needs 8
        // strips per side, the last one narrower, which gives 128.
        Assert.True(coarse.TriangleCount * 10 < fine.TriangleCount, $"{coarse.TriangleCount} vs {fine.TriangleCount}");
        // 60 is not a multiple of 8: the far edge is still reached.
        Assert.Equal(fine.BoundsMax.X, coarse.BoundsMax.X);
        Assert.Equal(fine.BoundsMax.Z, coarse.BoundsMax.Z);
    }

    [Fact]
    public void ColoursFollowThePaletteAndTheDirtMap()
    {
        var flat = new HeightField(4, 4, 1f);
        var dirt = new float[flat.Heights.Length];
        dirt[0] = 1f;
        var g = TerrainChunkBuilder.Build(flat, TerrainPalette.Summer, dirt, 0, 0, 4, 4, 1);
        var grass = TerrainPalette.Summer.Grass;
        var dirtColour = TerrainPalette.Summer.Dirt;
        // Grid point (0,0) is dirt, (2,2) is grass; a small brightness variation is allowed.
        Assert.InRange(g.Colors[0], dirtColour.R * 255 * 0.9, dirtColour.R * 255 * 1.1);
        // A field of 4 cells has 5 points per row, so (2,2) is point 12 and its colour starts at
        // byte 48; the next byte is green.
        int mid = (2 * 5 + 2) * 4;
        Assert.InRange(g.Colors[mid + 1], grass.G * 255 * 0.9, grass.G * 255 * 1.1);
    }

    /// <summary>
    /// The step is 1 below the detail distance, 2 from exactly that distance, then doubles up to a
    /// limit of 8: 250 against 100 lies between two and four times, giving 4. A detail of 0 gives
    /// the coarsest step even close by.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 1)]
    [InlineData(99f, 100f, 1)]
    [InlineData(100f, 100f, 2)]
    [InlineData(250f, 100f, 4)]
    [InlineData(5000f, 100f, 8)]
    [InlineData(5f, 0f, 8)]
    public void DetailHalvesEachTimeTheDistanceDoubles(float distance, float detail, int step) =>
        Assert.Equal(step, TerrainChunkBuilder.StepForDistance(distance, detail));
}
