using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Draws a frame in the window: every enabled camera in depth order into its viewport (sky gradient,
/// terrain chunks, lit meshes, then see-through meshes back to front, then particles), the world
/// scaled up from a smaller picture when the quality level asks for it, the UI overlay on top, and a
/// screenshot when one was asked for. Opaque untextured meshes that share a mesh and lighting switch are
/// drawn as one instanced batch each; the rest draw one by one. Counts triangles and draw calls per frame.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly WorldShader? _perPixel;
    private readonly WorldShader? _perVertex;
    private readonly WorldShader? _terrainPerPixel;
    private readonly ShadowMapPass _shadows = new();
    private bool _shadowReady;
    private readonly InstancedMeshDrawer? _instancing;
    private readonly WorldMeshDrawer _meshDrawer;
    private readonly RenderWarnings _warnings = new();
    private readonly ScaledRenderTarget _target = new();
    private string? _screenshotPath;
    private readonly List<Camera> _cameras = new();
    private readonly WeakReference<Runtime> _sceneOf = new(null!);
    private int _sceneLoads = -1;

    public RaylibRenderer(string textureFolder)
    {
        _perPixel = WorldShader.Load("per-pixel", ShaderSources.PerPixelVertex, ShaderSources.PerPixelFragment);
        _perVertex = WorldShader.Load("per-vertex", ShaderSources.PerVertexVertex, ShaderSources.PerVertexFragment);
        _terrainPerPixel = WorldShader.Load("terrain per-pixel", ShaderSources.TerrainPixelVertex, ShaderSources.TerrainPixelFragment);
        _instancing = InstancedMeshDrawer.TryCreate(out string reason);
        if (_instancing == null) Log.Warning($"Props are drawn one by one: {reason}.");
        _meshDrawer = new WorldMeshDrawer(textureFolder, _instancing, Stats, _warnings);
    }

    public RenderStats Stats { get; } = new();

    /// <summary>
    /// Draws props that share a mesh in instanced batches (on by default where the device can); off draws
    /// every renderer by itself, for comparing the two.
    /// </summary>
    public bool Batching { get; set; } = true;

    /// <summary>True when this device draws batches (GL 3.3 and the instancing shader forms compiled).</summary>
    public bool CanBatch => _instancing != null;

    /// <summary>Drawn in window pixels after the world (the UI overlay).</summary>
    public Action? DrawOverlay { get; set; }

    /// <summary>The last screenshot's path and whether it was written.</summary>
    public event Action<string, bool>? ScreenshotTaken;

    /// <summary>Writes the next frame, UI included, as a PNG at that path.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    // The look of the runtime being drawn this frame.
    private SceneLook _look = new();

    public void Render(Runtime runtime)
    {
        Stats.BeginFrame();
        ReleaseWhenTheSceneChanged(runtime);
        _look = runtime.Look;
        var level = QualitySettings.Current;
        int sw = Math.Max(1, GetScreenWidth()), sh = Math.Max(1, GetScreenHeight());
        float scale = Math.Clamp(level.ResolutionScale, 0.25f, 1f);
        bool offscreen = scale < 0.999f;
        int tw = Math.Max(1, (int)(sw * scale)), th = Math.Max(1, (int)(sh * scale));
        try
        {
            _shadowReady = false;
            Guard("shadow map", () => _shadowReady = DrawShadowMap(runtime, level));
            if (offscreen)
            {
                _target.Ensure(tw, th);
                BeginTextureMode(_target.Target);
                try { DrawWorldGuarded(runtime, level, tw, th); }
                finally { EndTextureMode(); }
            }
            else _target.Release();

            BeginDrawing();
            try
            {
                if (offscreen)
                {
                    ClearBackground(RlColor.Black);
                    DrawTexturePro(_target.Target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, RlColor.White);
                    Stats.AddDraw(2);
                }
                else DrawWorldGuarded(runtime, level, sw, sh);
                if (DrawOverlay != null) Guard("overlay", DrawOverlay);
                Rlgl.DrawRenderBatchActive();
                if (_screenshotPath != null) TakeScreenshot(_screenshotPath);
            }
            finally { EndDrawing(); }
        }
        finally { Stats.EndFrame(); }
    }

    private void DrawWorld(Runtime runtime, QualityLevel level, int width, int height)
    {
        var ortho = Rlgl.GetMatrixProjection();
        var fog = RaylibColors.ToRaylib(_look.FogColor.WithAlpha(1f));
        ClearBackground(fog);
        var live = runtime.Lifecycle.Components;
        var cameras = SortedCameras(live.Of<Camera>());
        if (cameras.Count == 0)
        {
            _warnings.Once("no-camera", "The scene has no enabled camera; only the sky is drawn.");
            DrawSky(0, 0, width, height, 0f, 60f);
            return;
        }
        var lights = live.Of<Light>();
        var scene = new SceneLists(live.Of<MeshRenderer>(), live.Of<Terrain>(), live.Of<ParticleBurst>(), lights.Count > 0 ? lights[0] : null);
        try
        {
            foreach (var camera in cameras) DrawCamera(camera, level, width, height, scene, fog);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.SetMatrixProjection(ortho);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The sun's shadow map for the frame, from the camera drawn last (the one on top), when the level has one.</summary>
    private bool DrawShadowMap(Runtime runtime, QualityLevel level)
    {
        if (level.ShadowMapSize <= 0 || !level.PerPixelShading || _terrainPerPixel is not { ReadsShadowMap: true }) return false;
        var live = runtime.Lifecycle.Components;
        var lights = live.Of<Light>();
        if (lights.Count == 0 || live.Of<Terrain>().Count == 0) return false;
        var cameras = SortedCameras(live.Of<Camera>());
        if (cameras.Count == 0) return false;
        var eye = cameras[^1].Transform;
        return _shadows.Render(level.ShadowMapSize, eye.Position, eye.Forward, lights[0].Transform.Forward, live.Of<MeshRenderer>(), _meshDrawer);
    }

    private readonly record struct SceneLists(IReadOnlyList<MeshRenderer> Renderers, IReadOnlyList<Terrain> Terrains, IReadOnlyList<ParticleBurst> Bursts, Light? Sun);

    /// <summary>The enabled cameras by depth, lowest first; equal depths keep their order. Reuses one list.</summary>
    private List<Camera> SortedCameras(IReadOnlyList<Camera> live)
    {
        _cameras.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var camera = live[i];
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
            _cameras.Insert(at, camera);
        }
        return _cameras;
    }

    private void DrawCamera(Camera camera, QualityLevel level, int width, int height, in SceneLists scene, RlColor fog)
    {
        int vx = (int)MathF.Round(Math.Clamp(camera.ViewX, 0f, 1f) * width);
        int vy = (int)MathF.Round(Math.Clamp(camera.ViewY, 0f, 1f) * height);
        int vw = Math.Max(1, Math.Min(width - vx, (int)MathF.Round(Math.Clamp(camera.ViewWidth, 0f, 1f) * width)));
        int vh = Math.Max(1, Math.Min(height - vy, (int)MathF.Round(Math.Clamp(camera.ViewHeight, 0f, 1f) * height)));
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        float near = Math.Max(0.01f, camera.NearClip);
        float far = Math.Min(camera.FarClip, level.DrawDistance);
        float density = _look.Fog ? Math.Max(0f, _look.FogDensity) : 0f;
        // Past this distance exp-squared fog leaves less than one step of the original colour.
        if (density > 0f) far = Math.Min(far, 2.36f / density);
        if (!(far > near)) far = near + 1f;
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        float aspect = vw / (float)vh;

        // Background of the viewport (row 0 at the top for the 2D calls).
        int top = height - vy - vh;
        Rlgl.DrawRenderBatchActive();
        BeginScissorMode(vx, top, vw, vh);
        if (camera.ClearsBackground)
        {
            ClearBackground(fog);
            DrawSky(vx, top, vw, vh, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)), fov);
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DrawRenderBatchActive();
        EndScissorMode();

        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fov * MathUtil.Deg2Rad, aspect, near, far));
        var eyeGl = WorldSpace.ToGraphics(eye);
        var forwardGl = WorldSpace.ToGraphics(forward);
        var upGl = WorldSpace.ToGraphics(up);
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eyeGl, eyeGl + forwardGl, upGl));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // mirrored winding: the faces the library calls front are our back faces

        var shader = (level.PerPixelShading ? _perPixel ?? _perVertex : _perVertex ?? _perPixel);
        var instanced = shader != null && Batching ? _instancing?.FormFor(shader == _perPixel) : null;
        var ground = shader == _perPixel && _terrainPerPixel != null ? _terrainPerPixel : shader;
        if (shader != null && Batching && _instancing != null && instanced == null)
            _warnings.Once("no-instanced-form", "The instancing form of the world shader in use did not compile; props are drawn one by one.");
        _meshDrawer.UseShader(shader);
        if (shader == null) _warnings.Once("no-shader", "No world shader compiled; drawing with the library's plain shader.");
        else
        {
            var sunDir = scene.Sun != null ? WorldSpace.ToGraphics(Vector3.Normalize(scene.Sun.Transform.Forward)) : -Vector3.UnitY;
            var sunColor = scene.Sun != null ? RaylibColors.ToVector(scene.Sun.Color) * Math.Max(0f, scene.Sun.Intensity) : Vector3.Zero;
            var ambient = RaylibColors.ToVector(_look.Ambient);
            var fogColor = RaylibColors.ToVector(_look.FogColor);
            shader.SetFrame(sunDir, sunColor, ambient, fogColor, density, eyeGl);
            if (ground != shader) ground!.SetFrame(sunDir, sunColor, ambient, fogColor, density, eyeGl);
            instanced?.SetFrame(sunDir, sunColor, ambient, fogColor, density, eyeGl);
            instanced?.SetViewProjection(Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        }

        var frustum = ViewFrustum.FromCamera(eye, forward, up, fov, aspect, near, far);
        if (ground != shader) _meshDrawer.UseShader(ground);
        bool shadowed = _shadowReady && ground == _terrainPerPixel;
        if (ground == _terrainPerPixel) _terrainPerPixel?.SetShadow(shadowed, _shadows.LightViewProjection, _shadows.Size);
        if (shadowed) _meshDrawer.UseShadowMap(_shadows.DepthTexture, _shadows.Size);
        _meshDrawer.DrawTerrains(scene.Terrains, frustum, eye, level, ground);
        if (ground != shader) _meshDrawer.UseShader(shader);
        _meshDrawer.DrawRenderers(scene.Renderers, frustum, eye, shader, instanced);
        ParticleDrawer.Draw(scene.Bursts, frustum, forwardGl, upGl, Stats);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// On the first frame of a new scene (or of another runtime), frees the GPU copies the old scene made
    /// that the new one does not use, so memory stays level however many scenes are played.
    /// </summary>
    private void ReleaseWhenTheSceneChanged(Runtime runtime)
    {
        int loads = runtime.Scenes.LoadCount;
        if (_sceneOf.TryGetTarget(out var last) && ReferenceEquals(runtime, last) && loads == _sceneLoads) return;
        _sceneOf.SetTarget(runtime);
        _sceneLoads = loads;
        var live = runtime.Lifecycle.Components;
        var (terrains, meshes) = _meshDrawer.ReleaseUnused(live.Of<Terrain>(), live.Of<MeshRenderer>());
        if (terrains + meshes > 0) Log.Info($"Renderer: released {terrains} terrain chunk sets and {meshes} meshes the last scene made.");
    }

    /// <summary>Terrain chunk sets and custom meshes the renderer holds on the GPU now.</summary>
    public (int Terrains, int Meshes) HeldSceneResources => _meshDrawer.Held;

    private void DrawSky(int x, int top, int w, int h, float pitchRadians, float fovDegrees)
    {
        float halfTan = MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        float horizon = top + h * 0.5f + MathF.Tan(Math.Clamp(pitchRadians, -1.5f, 1.5f)) * (h * 0.5f) / halfTan;
        var skyTop = RaylibColors.ToRaylib(_look.SkyTop.WithAlpha(1f));
        var skyHorizon = RaylibColors.ToRaylib(_look.SkyHorizon.WithAlpha(1f));
        int bandTop = (int)(horizon - h);
        if (bandTop > top) DrawRectangle(x, top, w, bandTop - top, skyTop);
        DrawRectangleGradientV(x, bandTop, w, h, skyTop, skyHorizon);
    }

    private void TakeScreenshot(string path)
    {
        _screenshotPath = null;
        ScreenshotTaken?.Invoke(path, ScreenshotWriter.Write(path));
    }

    /// <summary>The world's drawing, guarded as <see cref="Guard"/> is, without a closure each frame.</summary>
    private void DrawWorldGuarded(Runtime runtime, QualityLevel level, int width, int height)
    {
        try { DrawWorld(runtime, level, width, height); }
        catch (Exception ex) { DrawFailed("world", ex); }
    }

    private void Guard(string what, Action draw)
    {
        try { draw(); }
        catch (Exception ex) { DrawFailed(what, ex); }
    }

    private void DrawFailed(string what, Exception ex) =>
        _warnings.Once(what + ex.GetType().Name + ex.Message, $"Drawing the {what} failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}", error: true);

    public void Dispose()
    {
        _target.Dispose();
        _meshDrawer.Dispose();
        _perPixel?.Dispose();
        _perVertex?.Dispose();
        _terrainPerPixel?.Dispose();
        _shadows.Dispose();
        _instancing?.Dispose();
    }
}
