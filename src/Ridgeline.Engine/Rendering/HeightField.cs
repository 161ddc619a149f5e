using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A terrain grid: (CellsX + 1) x (CellsZ + 1) heights in metres, one every <see cref="CellSize"/>
/// metres, with the grid's corner at the terrain object's position. The same field feeds the
/// renderer (drawn in chunks) and the terrain collider.
/// </summary>
public sealed class HeightField
{
    public HeightField(int cellsX, int cellsZ, float cellSize)
    {
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "a height field needs at least one cell");
        CellsX = cellsX;
        CellsZ = cellsZ;
        CellSize = cellSize;
        Heights = new float[(cellsX + 1) * (cellsZ + 1)];
    }

    public int CellsX { get; }
    public int CellsZ { get; }
    public float CellSize { get; }
    public float[] Heights { get; }
    public float SizeX => CellsX * CellSize;
    public float SizeZ => CellsZ * CellSize;

    /// <summary>Changes when heights are edited, so the renderer and collider rebuild.</summary>
    public int Version { get; private set; }

    public float this[int x, int z]
    {
        get => Heights[z * (CellsX + 1) + x];
        set { Heights[z * (CellsX + 1) + x] = value; }
    }

    public void MarkChanged() => Version++;

    /// <summary>Height at a local (x, z) in metres, bilinear between grid points, clamped at the edges.</summary>
    public float SampleHeight(float localX, float localZ)
    {
        float gx = Math.Clamp(localX / CellSize, 0f, CellsX);
        float gz = Math.Clamp(localZ / CellSize, 0f, CellsZ);
        int x0 = Math.Min((int)gx, CellsX - 1), z0 = Math.Min((int)gz, CellsZ - 1);
        float fx = gx - x0, fz = gz - z0;
        float h00 = this[x0, z0], h10 = this[x0 + 1, z0], h01 = this[x0, z0 + 1], h11 = this[x0 + 1, z0 + 1];
        return (h00 * (1 - fx) + h10 * fx) * (1 - fz) + (h01 * (1 - fx) + h11 * fx) * fz;
    }

    /// <summary>Surface normal at a local (x, z).</summary>
    public Vector3 SampleNormal(float localX, float localZ)
    {
        float e = CellSize * 0.5f;
        float hl = SampleHeight(localX - e, localZ), hr = SampleHeight(localX + e, localZ);
        float hd = SampleHeight(localX, localZ - e), hu = SampleHeight(localX, localZ + e);
        return Vector3.Normalize(new Vector3(hl - hr, 2 * e, hd - hu));
    }

    /// <summary>Slope in degrees at a local (x, z).</summary>
    public float SampleSlope(float localX, float localZ) => MathUtil.Angle(SampleNormal(localX, localZ), Vector3.UnitY);
}
