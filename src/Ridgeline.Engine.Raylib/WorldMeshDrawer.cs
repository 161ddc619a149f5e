using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Draws the terrains and mesh renderers one camera sees, through one material: terrain chunks, opaque
/// textured meshes singly, the other opaque meshes in instanced batches (when instancing is there), then
/// see-through meshes back to front. Owns the GPU copies of meshes, textures and terrain chunks.
/// </summary>
internal sealed unsafe class WorldMeshDrawer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly ConditionalWeakTable<Terrain, TerrainChunkSet> _terrains = new();
    private readonly List<(WeakReference<Terrain> Terrain, TerrainChunkSet Set)> _terrainSets = new();
    private readonly HashSet<Terrain> _liveTerrains = new();
    private readonly HashSet<Mesh> _liveMeshes = new();
    private readonly List<(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, float Distance)> _transparent = new();
    private readonly InstanceBatcher<GpuMesh> _batcher = new();
    private readonly InstancedMeshDrawer? _instancing;
    private readonly RenderStats _stats;
    private readonly RenderWarnings _warnings;
    private Material _material;
    private readonly Action<RlMesh, Vector3, int> _drawChunk;
    private readonly Texture2D _defaultTexture;

    public WorldMeshDrawer(string textureFolder, InstancedMeshDrawer? instancing, RenderStats stats, RenderWarnings warnings)
    {
        _drawChunk = DrawChunk;
        _textures = new TextureCache(textureFolder);
        _instancing = instancing;
        _stats = stats;
        _warnings = warnings;
        _material = LoadMaterialDefault();
        _defaultTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Draws with that form of the world shader from now on; none means the library's plain shader.</summary>
    public void UseShader(WorldShader? shader) =>
        _material.Shader = shader?.Shader ?? new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    public void DrawTerrains(IReadOnlyList<Terrain> terrains, in ViewFrustum frustum, Vector3 eye, QualityLevel level, WorldShader? shader)
    {
        if (terrains.Count == 0) return;
        shader?.SetDraw(0f, false, false);
        SetAlbedo(RlColor.White, _defaultTexture);
        for (int t = 0; t < terrains.Count; t++)
        {
            var terrain = terrains[t];
            if (!_terrains.TryGetValue(terrain, out var set))
            {
                set = new TerrainChunkSet();
                _terrains.Add(terrain, set);
                _terrainSets.Add((new WeakReference<Terrain>(terrain), set));
            }
            set.Draw(terrain, frustum, eye, level.TerrainDetailDistance, _drawChunk);
        }
        UseShadowMap(0, 0);
    }

    /// <summary>Binds the sun's shadow map for the terrain drawn next (0 for none); the meshes never read it.</summary>
    public void UseShadowMap(uint depthTexture, int size)
    {
        _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = depthTexture == 0 ? default
            : new Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    }

    /// <summary>Smallest bounding radius, metres, of a mesh drawn into the shadow map.</summary>
    private const float MinCasterRadius = 0.3f;

    /// <summary>
    /// Draws the shadow casters within <paramref name="reach"/> metres of <paramref name="centre"/>
    /// (opaque renderers that cast shadows) into the current target with a depth-only material.
    /// </summary>
    public void DrawShadowCasters(IReadOnlyList<MeshRenderer> renderers, Vector3 centre, float reach, Material depth)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsShadow || r.Mesh == null || InstanceBatcher<GpuMesh>.IsTransparent(r)) continue;
            var gpu = _meshes.Get(r.Mesh);
            if (gpu == null) continue;
            var world = gpu.Base * r.Transform.WorldMatrix;
            var middle = Vector3.Transform(gpu.BoundsCentre, world);
            float radius = gpu.BoundsRadius * WorldSpace.MaxScale(world);
            // Trims smaller than a hand (lamps, badges) throw no shadow worth a draw.
            if (radius < MinCasterRadius) continue;
            if (MathF.Abs(middle.X - centre.X) > reach + radius || MathF.Abs(middle.Z - centre.Z) > reach + radius) continue;
            DrawMesh(gpu.Mesh, depth, WorldSpace.ForDraw(world));
            _stats.AddDraw(gpu.Triangles);
        }
    }

    private void DrawChunk(RlMesh mesh, Vector3 origin, int triangles)
    {
        DrawMesh(mesh, _material, WorldSpace.ForDraw(Matrix4x4.CreateTranslation(origin)));
        _stats.AddDraw(triangles);
        _stats.AddTerrainChunk();
    }

    /// <summary>
    /// Culls each renderer by itself, draws opaque textured ones singly, gathers the other opaque ones
    /// into instanced batches (when instancing is there) and then draws see-through ones back to front.
    /// </summary>
    public void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum frustum, Vector3 eye, WorldShader? shader, WorldShader? instanced)
    {
        _transparent.Clear();
        _batcher.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null)
            {
                _warnings.Once("no-mesh:" + r.GameObject.Name, $"The renderer on '{r.GameObject.Name}' has no mesh; it is not drawn.");
                continue;
            }
            var gpu = _meshes.Get(r.Mesh);
            if (gpu == null) continue;
            var world = gpu.Base * r.Transform.WorldMatrix;
            var centre = Vector3.Transform(gpu.BoundsCentre, world);
            if (!frustum.Intersects(centre, gpu.BoundsRadius * WorldSpace.MaxScale(world))) { _stats.AddCulled(); continue; }
            if (InstanceBatcher<GpuMesh>.IsTransparent(r)) { _transparent.Add((r, gpu, world, Vector3.DistanceSquared(centre, eye))); continue; }
            if (instanced != null && _batcher.TryAdd(r, gpu, world)) continue;
            DrawOne(r, gpu, world, shader);
        }
        if (instanced != null) DrawBatches(shader, instanced);
        if (_transparent.Count == 0) return;
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (r, gpu, world, _) in _transparent) DrawOne(r, gpu, world, shader);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawBatches(WorldShader? shader, WorldShader instanced)
    {
        _batcher.Seal();
        if (_batcher.Batches.Count == 0) return;
        bool uploaded = _instancing!.Upload(_batcher.Instances);
        if (!uploaded) _warnings.Once("instance-buffer", "The instance buffer could not be made; props are drawn one by one this frame.", error: true);
        foreach (var batch in _batcher.Batches)
        {
            var gpu = batch.Mesh;
            instanced.SetDraw(0f, batch.Key.Unlit, gpu.TwoSided);
            if (gpu.TwoSided) Rlgl.DisableBackfaceCulling();
            bool drawn = uploaded && _instancing.Draw(instanced, gpu, batch.Start, batch.Count);
            if (gpu.TwoSided) Rlgl.EnableBackfaceCulling();
            if (drawn)
            {
                _stats.AddDraw(gpu.Triangles * batch.Count);
                _stats.AddInstances(batch.Count);
                continue;
            }
            if (uploaded) _warnings.Once("instanced-draw", "A mesh without a vertex array cannot be drawn in a batch; its copies are drawn one by one.");
            foreach (var instance in _batcher.Instances.Slice(batch.Start, batch.Count)) DrawInstanceSingly(instance, gpu, batch.Key.Unlit, shader);
        }
    }

    /// <summary>What a single draw of that renderer would have done, from its instance data.</summary>
    private void DrawInstanceSingly(in InstanceData instance, GpuMesh gpu, bool unlit, WorldShader? shader)
    {
        var c = instance.Color * 255f;
        SetAlbedo(new RlColor((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W)), _defaultTexture);
        shader?.SetDraw(instance.Emission, unlit, gpu.TwoSided);
        if (gpu.TwoSided) Rlgl.DisableBackfaceCulling();
        DrawMesh(gpu.Mesh, _material, Matrix4x4.Transpose(instance.Model));
        if (gpu.TwoSided) Rlgl.EnableBackfaceCulling();
        _stats.AddDraw(gpu.Triangles);
    }

    private void DrawOne(MeshRenderer r, GpuMesh gpu, Matrix4x4 world, WorldShader? shader)
    {
        Texture2D texture = _defaultTexture;
        if (r.Texture != null && _textures.Get(r.Texture) is { } tex) texture = tex;
        SetAlbedo(RaylibColors.ToRaylib(r.Color), texture);
        shader?.SetDraw(Math.Max(0f, r.Emission), r.Unlit, gpu.TwoSided);
        if (gpu.TwoSided) Rlgl.DisableBackfaceCulling();
        DrawMesh(gpu.Mesh, _material, WorldSpace.ForDraw(world));
        if (gpu.TwoSided) Rlgl.EnableBackfaceCulling();
        _stats.AddDraw(gpu.Triangles);
    }

    private void SetAlbedo(RlColor color, Texture2D texture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>
    /// Frees what the previous scene made and the new one does not draw: the chunk sets of terrains
    /// that are gone or switched off, and the uploaded copies of custom meshes no live renderer uses.
    /// Shared primitives and texture files stay. Returns how many sets and meshes went.
    /// </summary>
    public (int Terrains, int Meshes) ReleaseUnused(IReadOnlyList<Terrain> liveTerrains, IReadOnlyList<MeshRenderer> liveRenderers)
    {
        _liveTerrains.Clear();
        for (int i = 0; i < liveTerrains.Count; i++) _liveTerrains.Add(liveTerrains[i]);
        int terrains = 0;
        for (int i = _terrainSets.Count - 1; i >= 0; i--)
        {
            var (owner, set) = _terrainSets[i];
            if (owner.TryGetTarget(out var terrain) && _liveTerrains.Contains(terrain)) continue;
            set.Dispose();
            if (terrain != null) _terrains.Remove(terrain);
            _terrainSets.RemoveAt(i);
            terrains++;
        }
        _liveMeshes.Clear();
        for (int i = 0; i < liveRenderers.Count; i++)
            if (liveRenderers[i].Mesh is { Kind: MeshKind.Custom } mesh) _liveMeshes.Add(mesh);
        int meshes = _meshes.ReleaseExcept(_liveMeshes);
        _liveTerrains.Clear();
        _liveMeshes.Clear();
        return (terrains, meshes);
    }

    /// <summary>Uploaded terrain chunk sets and custom meshes held now.</summary>
    public (int Terrains, int Meshes) Held => (_terrainSets.Count, _meshes.CustomCount);

    public void Dispose()
    {
        foreach (var (_, set) in _terrainSets) set.Dispose();
        _terrainSets.Clear();
        _meshes.Dispose();
        _textures.Dispose();
        SetAlbedo(RlColor.White, _defaultTexture);
        UseShader(null);
        UnloadMaterial(_material);
    }
}
