/*
 * Draws a terrain as frustum-culled chunks and caches their GPU meshes. Draw first has
 * EnsureCurrent compare the terrain's inputs with those cached here; a difference frees the meshes
 * and lays out new chunks with bounds but no geometry. Draw then picks a vertex step for a visible
 * chunk and, if that step has no mesh yet, builds and uploads one before passing it to the
 * callback. Loading and unloading meshes needs the window's graphics context, so Dispose must run
 * while it is still open.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The GPU chunks of one terrain. Each chunk keeps a mesh per level of detail, built the first time
/// that level is needed; everything is rebuilt when the height field, palette or dirt map changes.
/// </summary>
internal sealed unsafe class TerrainChunkSet : IDisposable
{
    private sealed class Chunk
    {
        public int X, Z, CellsX, CellsZ;
        /// <summary>
        /// Relative to the terrain's corner; Draw adds the terrain's position, so moving the
        /// terrain needs no rebuild.
        /// </summary>
        public Vector3 Min, Max;
        /// <summary>
        /// Keyed by the vertex step after Draw has capped it to the chunk's longer side.
        /// </summary>
        public readonly Dictionary<int, (RlMesh Mesh, int Triangles)> Levels = new();
    }

    /// <summary>Cells per chunk side: small enough that detail can fall off close to the camera.</summary>
    public const int ChunkCells = 32;

    private readonly List<Chunk> _chunks = new();
    private HeightField? _field;
    /// <summary>
    /// Catches heights edited in place, which leave the field's reference unchanged.
    /// </summary>
    private int _fieldVersion = -1;
    private TerrainPalette? _palette;
    private float[]? _dirt;
    private float[]? _sunlight;

    /// <summary>Draws the chunks in view, each at the detail its distance calls for.</summary>
    public void Draw(Terrain terrain, in ViewFrustum frustum, Vector3 eye, float detailDistance, Action<RlMesh, Vector3, int> drawChunk)
    {
        EnsureCurrent(terrain);
        var origin = terrain.Transform.Position;
        foreach (var chunk in _chunks)
        {
            var min = origin + chunk.Min;
            var max = origin + chunk.Max;
            if (!frustum.Intersects(min, max)) continue;
            // Measured to the nearest point of the box, so an eye inside it gives 0 and, with a
            // positive detail distance, the finest step.
            float distance = Vector3.Distance(Vector3.Clamp(eye, min, max), eye);
            // Capped so that small rim chunks don't store the same mesh twice: at 3 by 2 cells,
            // steps 4 and 8 both become 3.
            int step = Math.Min(TerrainChunkBuilder.StepForDistance(distance, detailDistance), Math.Max(chunk.CellsX, chunk.CellsZ));
            if (!chunk.Levels.TryGetValue(step, out var level))
            {
                level = Upload(TerrainChunkBuilder.Build(_field!, _palette!, _dirt, chunk.X, chunk.Z, chunk.CellsX, chunk.CellsZ, step, _sunlight));
                chunk.Levels[step] = level;
            }
            drawChunk(level.Mesh, origin, level.Triangles);
        }
    }

    private void EnsureCurrent(Terrain terrain)
    {
        // The palette and the arrays are compared by reference, so values changed inside the same
        // dirt array go unnoticed until a new array is assigned.
        if (ReferenceEquals(_field, terrain.Field) && _fieldVersion == terrain.Field.Version
            && ReferenceEquals(_palette, terrain.Palette) && ReferenceEquals(_dirt, terrain.Dirt) && ReferenceEquals(_sunlight, terrain.Sunlight)) return;
        Release();
        _field = terrain.Field;
        _fieldVersion = terrain.Field.Version;
        _palette = terrain.Palette;
        _dirt = terrain.Dirt;
        _sunlight = terrain.Sunlight is { } sun && sun.Length == _field.Heights.Length ? sun : null;
        // The mismatched array stays in the field so the reference check still matches it; Build
        // drops it.
        if (_dirt != null && _dirt.Length != _field.Heights.Length)
            Log.Warning($"Terrain '{terrain.Name}' has {_dirt.Length} dirt values for {_field.Heights.Length} grid points; the dirt map is ignored.");
        float cs = _field.CellSize;
        foreach (var (x, z, cx, cz) in TerrainChunkBuilder.Chunks(_field, ChunkCells))
        {
            float lo = float.MaxValue, hi = float.MinValue;
            // Inclusive because 32 cells have 33 grid points, the last shared with the next chunk.
            for (int j = z; j <= z + cz; j++)
                for (int i = x; i <= x + cx; i++)
                {
                    float h = _field[i, j];
                    lo = Math.Min(lo, h);
                    hi = Math.Max(hi, h);
                }
            // The skirt hangs below the lowest point by at most the coarsest level's depth.
            float skirt = cs * TerrainChunkBuilder.DetailSteps[^1] * 2f + 1f;
            _chunks.Add(new Chunk
            {
                X = x, Z = z, CellsX = cx, CellsZ = cz,
                Min = new Vector3(x * cs, lo - skirt, z * cs),
                Max = new Vector3((x + cx) * cs, hi, (z + cz) * cs),
            });
        }
    }

    private static (RlMesh, int) Upload(TerrainChunkGeometry g)
    {
        var mesh = new RlMesh(g.Positions.Length, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        g.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        g.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        g.Colors.AsSpan().CopyTo(mesh.ColorsAs<byte>());
        g.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        // Passed by ref because the upload writes the buffer ids into the struct; the copy
        // returned must be taken afterwards, or UnloadMesh could not free them.
        UploadMesh(ref mesh, false);
        return (mesh, g.TriangleCount);
    }

    private void Release()
    {
        foreach (var chunk in _chunks)
            foreach (var (mesh, _) in chunk.Levels.Values) UnloadMesh(mesh);
        _chunks.Clear();
    }

    public void Dispose() => Release();
}
