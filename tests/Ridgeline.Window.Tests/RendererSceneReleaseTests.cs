using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Raylib;

namespace Ridgeline.Window.Tests;

/// <summary>The renderer keeps on the GPU only what the scene being played draws: a scene switch frees the last scene's terrain and meshes.</summary>
public class RendererSceneReleaseTests
{
    /// <summary>A scene with a camera, a terrain of its own and a custom mesh of its own, made anew each load.</summary>
    private static void Ground(string name)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(32, 30, -10);
        camera.Transform.LookAt(new Vector3(32, 0, 40));
        var field = new HeightField(64, 64, 1f);
        for (int i = 0; i < field.Heights.Length; i++) field.Heights[i] = MathF.Sin(i * 0.1f);
        new GameObject(name).AddComponent<Terrain>().Field = field;
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(32, 3, 20);
        rock.AddComponent<MeshRenderer>().Mesh = Mesh.Custom(
            new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 2, 0), new Vector3(0, 0, 2) },
            new[] { 0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3 });
    }

    [Fact]
    public void ASceneSwitchFreesTheTerrainAndMeshesOfTheSceneBefore()
    {
        Display.Require();
        var runtime = new Runtime();
        runtime.Scenes.Catalogue.Register("Valley", 0, () => Ground("Valley"));
        runtime.Scenes.Catalogue.Register("Ridge", 1, () => Ground("Ridge"));
        runtime.Scenes.Catalogue.Register("Empty", 2, () => new GameObject("Camera").AddComponent<Camera>());
        using var host = WindowHost.Open(new WindowOptions { Width = 640, Height = 360 });

        var held = new List<(int Terrains, int Meshes)>();
        foreach (var scene in new[] { "Valley", "Ridge", "Valley", "Ridge", "Empty" })
        {
            runtime.Scenes.LoadNow(scene);
            host.Run(runtime, frames: 3);
            held.Add(host.Renderer.HeldSceneResources);
        }
        runtime.Renderer = null;

        Assert.All(held.Take(4), h => Assert.Equal((1, 1), h));
        Assert.Equal((0, 0), held[^1]);
    }
}
