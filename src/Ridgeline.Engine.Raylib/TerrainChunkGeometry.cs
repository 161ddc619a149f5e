using System.Numerics;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The CPU side of one terrain chunk at one level of detail: shared vertices (relative to the terrain's
/// corner), per-vertex colours (RGBA bytes) and 16-bit triangle indices.
/// </summary>
public sealed class TerrainChunkGeometry
{
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required byte[] Colors { get; init; }
    public required ushort[] Indices { get; init; }
    public required Vector3 BoundsMin { get; init; }
    public required Vector3 BoundsMax { get; init; }

    /// <summary>Grid cells per vertex step (1 is full detail).</summary>
    public required int Step { get; init; }

    public int TriangleCount => Indices.Length / 3;
}
