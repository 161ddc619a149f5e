using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>The primitive shapes every renderer can draw.</summary>
public enum MeshKind { Cube, Sphere, Cylinder, Cone, Plane, Custom, Heightmap }

/// <summary>
/// Geometry a renderer draws, described in engine terms so headless runs need no graphics device.
/// Primitives are unit sized (cube 1 m, sphere diameter 1 m, cylinder 1 m tall and 1 m across, centred;
/// plane 1 x 1 m in XZ) and take their size from the transform's scale. Custom meshes carry vertices and
/// indices; the backend uploads each mesh once and shares it between renderers.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(MeshKind.Cube);
    public static readonly Mesh Sphere = new(MeshKind.Sphere);
    public static readonly Mesh Cylinder = new(MeshKind.Cylinder);
    public static readonly Mesh Cone = new(MeshKind.Cone);
    public static readonly Mesh Plane = new(MeshKind.Plane);

    private Mesh(MeshKind kind) => Kind = kind;

    public MeshKind Kind { get; }

    /// <summary>Vertices, normals, optional per-vertex colours and triangle indices (counter-clockwise seen from outside).</summary>
    public Vector3[] Vertices { get; private init; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private init; } = Array.Empty<Vector3>();
    public Color[]? Colors { get; private init; }
    public int[] Indices { get; private init; } = Array.Empty<int>();

    /// <summary>Changes whenever the geometry is replaced, so the backend re-uploads it.</summary>
    public int Version { get; private set; }

    public static Mesh Custom(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in triangles", nameof(indices));
        return new Mesh(MeshKind.Custom)
        {
            Vertices = vertices,
            Indices = indices,
            Normals = normals ?? ComputeNormals(vertices, indices),
            Colors = colors,
        };
    }

    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            n[indices[i]] += face;
            n[indices[i + 1]] += face;
            n[indices[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    public void MarkChanged() => Version++;
}
