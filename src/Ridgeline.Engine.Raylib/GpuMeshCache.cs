/*
 * Turns engine meshes into uploaded raylib meshes on demand and keeps them until they are
 * released. Get sends built-in kinds to a table by kind and custom meshes to one keyed by the mesh
 * object and checked against its version; a miss generates or copies the geometry, uploads it and
 * records it. ReleaseExcept frees custom copies early, and Dispose frees the rest. Uploading and
 * unloading are graphics calls, so both need raylib's window to be open.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Uploads meshes once and shares them: one GPU mesh per primitive kind, one per custom mesh (again
/// when its version changes). Primitives are generated at the engine's unit sizes, centred; the round
/// ones are this engine's own indexed forms (see <see cref="RoundPrimitive"/>).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshKind, GpuMesh> _primitives = new();
    /// <summary>
    /// Keys are held weakly, so caching a mesh does not keep it alive.
    /// </summary>
    private readonly ConditionalWeakTable<Mesh, GpuMesh> _custom = new();
    /// <summary>
    /// Holds each upload not yet unloaded, primitive or custom; whatever unloads one early must
    /// also remove it here, or Dispose would free it twice.
    /// </summary>
    private readonly List<RlMesh> _uploaded = new();
    /// <summary>
    /// Keeps the GPU copy reachable after its owner is collected and its weak-table entry is gone,
    /// so ReleaseExcept can still free it.
    /// </summary>
    private readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> _customMeshes = new();

    /// <summary>
    /// Returns null when there is nothing to draw. A null is not cached, so the next call tries
    /// again.
    /// </summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.Kind == MeshKind.Custom) return GetCustom(mesh);
        if (_primitives.TryGetValue(mesh.Kind, out var known)) return known;
        var made = MakePrimitive(mesh.Kind);
        if (made != null) _primitives[mesh.Kind] = made;
        return made;
    }

    /// <summary>
    /// Radii are half-diagonals rounded up so the sphere encloses the shape: the unit cube gives
    /// sqrt(0.75) = 0.86603, stored as 0.8661.
    /// </summary>
    private GpuMesh? MakePrimitive(MeshKind kind)
    {
        // Cylinders and cones come out standing on y = 0; the base transform centres them.
        var down = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        (RlMesh mesh, Matrix4x4 baseMatrix, float radius) = kind switch
        {
            MeshKind.Cube => (GenMeshCube(1, 1, 1), Matrix4x4.Identity, 0.8661f),
            MeshKind.Sphere => (GenMeshSphere(0.5f, 14, 18), Matrix4x4.Identity, 0.5f),
            MeshKind.Cylinder => (UploadRound(RoundPrimitive.Cylinder()), down, 0.7072f),
            MeshKind.Cone => (UploadRound(RoundPrimitive.Cone()), down, 0.7072f),
            MeshKind.Plane => (GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity, 0.7072f),
            _ => (default(RlMesh), Matrix4x4.Identity, 0f),
        };
        // The fallback arm yields an empty mesh, which ends here before anything is recorded.
        if (mesh.VertexCount == 0)
        {
            Log.Warning($"Meshes of kind {kind} cannot be drawn by themselves; renderers using one are skipped.");
            return null;
        }
        _uploaded.Add(mesh);
        return new GpuMesh { Mesh = mesh, Base = baseMatrix, BoundsRadius = radius, Triangles = mesh.TriangleCount };
    }

    private static RlMesh UploadRound(RoundPrimitive.Geometry g)
    {
        var rl = new RlMesh(g.Positions.Length, g.TriangleCount);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        g.Positions.AsSpan().CopyTo(rl.VerticesAs<Vector3>());
        g.Normals.AsSpan().CopyTo(rl.NormalsAs<Vector3>());
        g.TexCoords.AsSpan().CopyTo(rl.TexCoordsAs<Vector2>());
        g.Indices.AsSpan().CopyTo(rl.IndicesAs<ushort>());
        // The arrays must be filled first, since this sends their contents to the GPU; it takes a
        // ref because it writes the buffer ids into the struct.
        UploadMesh(ref rl, false);
        return rl;
    }

    private GpuMesh? GetCustom(Mesh mesh)
    {
        if (_custom.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known;
        // A stale version is dropped from all three collections before the new upload, so a failed
        // upload leaves no old copy behind.
        if (known != null)
        {
            UnloadMesh(known.Mesh);
            _uploaded.Remove(known.Mesh);
            _custom.Remove(mesh);
            _customMeshes.RemoveAll(e => ReferenceEquals(e.Gpu, known));
        }
        var made = UploadCustom(mesh);
        if (made != null)
        {
            _custom.Add(mesh, made);
            _customMeshes.Add((new WeakReference<Mesh>(mesh), made));
        }
        return made;
    }

    private GpuMesh? UploadCustom(Mesh source)
    {
        var verts = source.Vertices;
        var idx = source.Indices;
        if (verts.Length == 0 || idx.Length == 0) return null;
        // The unsigned cast catches negatives too: -1 becomes 4,294,967,295. One bad index rejects
        // the whole mesh before anything is allocated.
        foreach (int i in idx)
            if ((uint)i >= (uint)verts.Length)
            {
                Log.Error($"A custom mesh has index {i} beyond its {verts.Length} vertices; it is not drawn.");
                return null;
            }
        var normals = source.Normals.Length == verts.Length ? source.Normals : Mesh.ComputeNormals(verts, idx);
        var colors = source.Colors != null && source.Colors.Length == verts.Length ? source.Colors : null;

        // 16-bit indices hold 65,535 vertices; a bigger mesh is sent as plain triangles.
        bool indexed = verts.Length <= ushort.MaxValue;
        // With 70,000 vertices and 300,000 indices, this becomes 300,000 vertices, one per index,
        // and still 100,000 triangles.
        int vertexCount = indexed ? verts.Length : idx.Length;
        var rl = new RlMesh(vertexCount, idx.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        if (colors != null) rl.AllocColors();
        var pv = rl.VerticesAs<Vector3>();
        var pn = rl.NormalsAs<Vector3>();
        var pc = colors != null ? rl.ColorsAs<Raylib_cs.Color>() : default;
        for (int v = 0; v < vertexCount; v++)
        {
            int s = indexed ? v : idx[v];
            pv[v] = verts[s];
            pn[v] = normals[s];
            if (colors != null) pc[v] = RaylibColors.ToRaylib(colors[s]);
        }
        if (indexed)
        {
            rl.AllocIndices();
            var pi = rl.IndicesAs<ushort>();
            for (int i = 0; i < idx.Length; i++) pi[i] = (ushort)idx[i];
        }
        UploadMesh(ref rl, false);
        _uploaded.Add(rl);

        // The sphere surrounds the vertices' bounding box: corners (0,0,0) and (2,4,4) give centre
        // (1,2,2) and radius 3.
        var min = verts[0];
        var max = verts[0];
        foreach (var v in verts) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var centre = (min + max) * 0.5f;
        return new GpuMesh
        {
            Mesh = rl,
            BoundsCentre = centre,
            BoundsRadius = (max - centre).Length(),
            Triangles = idx.Length / 3,
            TwoSided = true,
            Version = source.Version,
        };
    }

    /// <summary>Custom meshes uploaded now.</summary>
    public int CustomCount => _customMeshes.Count;

    /// <summary>Unloads the uploaded copies of custom meshes not in <paramref name="inUse"/>; returns how many went.</summary>
    public int ReleaseExcept(HashSet<Mesh> inUse)
    {
        int released = 0;
        // Runs backwards so RemoveAt does not shift entries still to be visited.
        for (int i = _customMeshes.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _customMeshes[i];
            // A collected owner fails this test, so its copy is freed as well.
            if (owner.TryGetTarget(out var mesh) && inUse.Contains(mesh)) continue;
            UnloadMesh(gpu.Mesh);
            _uploaded.Remove(gpu.Mesh);
            if (mesh != null) _custom.Remove(mesh);
            _customMeshes.RemoveAt(i);
            released++;
        }
        return released;
    }

    /// <summary>
    /// Clearing the lists makes a second call do nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _uploaded) UnloadMesh(m);
        _uploaded.Clear();
        _primitives.Clear();
        _custom.Clear();
        _customMeshes.Clear();
    }
}
