using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// A mesh on the GPU with what drawing it needs: a base transform that brings the generated shape to
/// the engine's unit size and centre, a local bounding sphere and its triangle count.
/// </summary>
internal sealed class GpuMesh
{
    public required RlMesh Mesh { get; init; }
    public Matrix4x4 Base { get; init; } = Matrix4x4.Identity;
    public Vector3 BoundsCentre { get; init; }
    public float BoundsRadius { get; init; }
    public long Triangles { get; init; }

    /// <summary>Drawn without back-face culling, lit from whichever side faces the eye.</summary>
    public bool TwoSided { get; init; }

    public int Version { get; init; }
}
