using System.Numerics;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Cuts a height field into chunks of at most <see cref="MaxChunkCells"/> cells a side and builds the
/// indexed, vertex-coloured mesh of a chunk at a level of detail. Each chunk has a skirt hanging from
/// its edges, so neighbours drawn at different detail leave no gaps.
/// </summary>
public static class TerrainChunkBuilder
{
    public const int MaxChunkCells = 64;

    /// <summary>The steps the renderer uses, finest first.</summary>
    public static readonly int[] DetailSteps = { 1, 2, 4, 8 };

    /// <summary>The chunk rectangles (first cell and cell counts) covering the field.</summary>
    public static IEnumerable<(int X, int Z, int CellsX, int CellsZ)> Chunks(HeightField field, int chunkCells = MaxChunkCells)
    {
        chunkCells = Math.Clamp(chunkCells, 1, MaxChunkCells);
        for (int z = 0; z < field.CellsZ; z += chunkCells)
            for (int x = 0; x < field.CellsX; x += chunkCells)
                yield return (x, z, Math.Min(chunkCells, field.CellsX - x), Math.Min(chunkCells, field.CellsZ - z));
    }

    /// <summary>The vertex step for a chunk at that distance: full detail inside the detail distance, halved at each doubling.</summary>
    public static int StepForDistance(float distance, float detailDistance)
    {
        if (!(detailDistance > 0f)) return DetailSteps[^1];
        int level = 0;
        for (float limit = detailDistance; distance >= limit && level < DetailSteps.Length - 1; limit *= 2f) level++;
        return DetailSteps[level];
    }

    public static TerrainChunkGeometry Build(HeightField field, TerrainPalette palette, float[]? dirt,
        int startX, int startZ, int cellsX, int cellsZ, int step, float[]? sunlight = null)
    {
        if (cellsX < 1 || cellsZ < 1 || cellsX > MaxChunkCells || cellsZ > MaxChunkCells)
            throw new ArgumentOutOfRangeException(nameof(cellsX), $"a chunk has 1 to {MaxChunkCells} cells a side");
        if (startX < 0 || startZ < 0 || startX + cellsX > field.CellsX || startZ + cellsZ > field.CellsZ)
            throw new ArgumentOutOfRangeException(nameof(startX), "the chunk lies outside the height field");
        if (dirt != null && dirt.Length != field.Heights.Length) dirt = null;
        if (sunlight != null && sunlight.Length != field.Heights.Length) sunlight = null;

        int[] xs = GridLine(startX, cellsX, step);
        int[] zs = GridLine(startZ, cellsZ, step);
        int nx = xs.Length, nz = zs.Length;
        int surface = nx * nz;
        int skirt = 2 * (nx + nz);
        var positions = new Vector3[surface + skirt];
        var normals = new Vector3[surface + skirt];
        var colors = new byte[(surface + skirt) * 4];
        var indices = new List<ushort>((nx - 1) * (nz - 1) * 6 + skirt * 6);
        float cs = field.CellSize;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);

        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int gx = xs[i], gz = zs[j];
                int v = j * nx + i;
                float h = field[gx, gz];
                var p = new Vector3(gx * cs, h, gz * cs);
                positions[v] = p;
                normals[v] = field.SampleNormal(p.X, p.Z);
                float slope = MathUtil.Angle(normals[v], Vector3.UnitY);
                float dirtAmount = dirt == null ? 0f : Math.Clamp(dirt[gz * (field.CellsX + 1) + gx], 0f, 1f);
                float sun = sunlight == null ? 1f : Math.Clamp(sunlight[gz * (field.CellsX + 1) + gx], 0f, 1f);
                WriteColor(colors, v, palette.At(h, slope, dirtAmount), Shade(gx, gz) * (ShadeFloor + (1f - ShadeFloor) * sun));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

        for (int j = 0; j + 1 < nz; j++)
            for (int i = 0; i + 1 < nx; i++)
            {
                ushort a = (ushort)(j * nx + i), b = (ushort)(a + 1), c = (ushort)(a + nx), d = (ushort)(c + 1);
                // Wound so the right-handed cross product of each triangle points up.
                indices.Add(a); indices.Add(c); indices.Add(b);
                indices.Add(b); indices.Add(c); indices.Add(d);
            }

        // Skirt: a copy of each edge lowered by a few cells, joined to the edge by an outward-facing wall.
        float depth = cs * step * 2f + 1f;
        int next = surface;
        void Edge(IReadOnlyList<int> edge, Vector3 outward)
        {
            int first = next;
            foreach (int v in edge)
            {
                positions[next] = positions[v] - new Vector3(0, depth, 0);
                normals[next] = normals[v];
                Array.Copy(colors, v * 4, colors, next * 4, 4);
                next++;
            }
            for (int k = 0; k + 1 < edge.Count; k++)
            {
                ushort t0 = (ushort)edge[k], t1 = (ushort)edge[k + 1];
                ushort b0 = (ushort)(first + k), b1 = (ushort)(first + k + 1);
                AddFacing(indices, positions, t0, t1, b0, outward);
                AddFacing(indices, positions, t1, b1, b0, outward);
            }
        }
        Edge(Enumerable.Range(0, nx).ToArray(), -Vector3.UnitZ);
        Edge(Enumerable.Range(0, nx).Select(i => (nz - 1) * nx + i).ToArray(), Vector3.UnitZ);
        Edge(Enumerable.Range(0, nz).Select(j => j * nx).ToArray(), -Vector3.UnitX);
        Edge(Enumerable.Range(0, nz).Select(j => j * nx + nx - 1).ToArray(), Vector3.UnitX);
        min.Y -= depth;

        return new TerrainChunkGeometry
        {
            Positions = positions,
            Normals = normals,
            Colors = colors,
            Indices = indices.ToArray(),
            BoundsMin = min,
            BoundsMax = max,
            Step = step,
        };
    }

    /// <summary>Grid coordinates from start to start + cells every <paramref name="step"/>, the far edge always included.</summary>
    private static int[] GridLine(int start, int cells, int step)
    {
        step = Math.Max(1, Math.Min(step, cells));
        var line = new List<int>();
        for (int c = 0; c < cells; c += step) line.Add(start + c);
        line.Add(start + cells);
        return line.ToArray();
    }

    private static void AddFacing(List<ushort> indices, Vector3[] positions, ushort a, ushort b, ushort c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, outward) >= 0) { indices.Add(a); indices.Add(b); indices.Add(c); }
        else { indices.Add(a); indices.Add(c); indices.Add(b); }
    }

    /// <summary>Brightness of ground in full shade, as a share of the lit ground's (the sky still lights it).</summary>
    private const float ShadeFloor = 0.58f;

    /// <summary>A small fixed brightness variation per grid point, so flat ground does not look printed.</summary>
    private static float Shade(int x, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return 0.95f + (h & 0xFF) / 255f * 0.1f;
    }

    private static void WriteColor(byte[] colors, int v, Color c, float shade)
    {
        colors[v * 4] = ToByte(c.R * shade);
        colors[v * 4 + 1] = ToByte(c.G * shade);
        colors[v * 4 + 2] = ToByte(c.B * shade);
        colors[v * 4 + 3] = 255;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
