using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// A still scene for checking the picture's orientation: the camera looks along +Z with a red cube
/// to its right (+X), a blue cube to its left, a white cube above the view axis and a green cube
/// behind the camera, which must not be seen.
/// </summary>
public static class EngineDemoAxesScene
{
    public const string Name = "EngineDemoAxes";
    public const int BuildIndex = 101;

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.Fog = false;
        RenderSettings.SkyTop = Color.Rgb(20, 20, 24);
        RenderSettings.SkyHorizon = Color.Rgb(20, 20, 24);
        RenderSettings.FogColor = Color.Rgb(20, 20, 24);
        RenderSettings.Ambient = Color.Rgb(90, 90, 90);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.LookAt(new Vector3(0, 0, 10));
        new GameObject("Sun").AddComponent<Light>().Transform.LookAt(new Vector3(0.3f, -1f, 1f));

        Cube("Right Cube", new Vector3(4, 0, 12), Color.Rgb(230, 30, 30));
        Cube("Left Cube", new Vector3(-4, 0, 12), Color.Rgb(30, 60, 230));
        Cube("Upper Cube", new Vector3(0, 3, 12), Color.Rgb(240, 240, 240));
        Cube("Behind Cube", new Vector3(0, 0, -8), Color.Rgb(30, 220, 40));
    }

    private static void Cube(string name, Vector3 at, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(2f);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Color = color;
        r.Unlit = true;
    }
}
