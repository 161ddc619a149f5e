using System.Numerics;
using Ridgeline.Content.Landforms;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// A proving ground for the garage's cars, outside the player's flow: a flat start pad, a 20-degree
/// slope ahead, a ramp, a field of bumps, a wall to hide behind, hills round it. The car is the
/// garage's current one, made by an open-land loader; the three driving cameras and the driving HUD
/// are those of the real levels, and a row of buttons steps through the cars and the control styles.
/// </summary>
public static class CarTestScene
{
    public const string Name = "CarTest";
    public const int BuildIndex = 103;

    /// <summary>Where the car is created, facing +Z.</summary>
    public static readonly Vector3 StartPoint = new(0, 0.3f, 0);

    /// <summary>The slope's foot (it rises towards +Z), the wall's middle, the bump field's corner.</summary>
    public static readonly Vector3 SlopeFoot = new(0, 0, 45);
    public static readonly Vector3 WallCentre = new(-30, 0, 0);
    public static readonly Vector3 BumpsCorner = new(20, 0, -40);

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.SkyTop = Color.Rgb(84, 140, 206);
        RenderSettings.SkyHorizon = Color.Rgb(206, 222, 232);
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        RenderSettings.FogDensity = 0.005f;

        OlderFlowBasics.Add();
        Ground();
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);

        var createPoint = new GameObject("CreatePoint");
        createPoint.Transform.Position = StartPoint;
        var (camkit, _) = OlderCameraKit.Add();
        var loader = new GameObject("CarLoader").AddComponent<LandSpace_CarLoader>();
        loader.CreatePoint = createPoint.Transform;
        loader.camkit = camkit;

        var hud = OlderDrivingHud.Add(camkit, restart: SceneLoader.RestartLevel);
        CarTestPanel.Add(hud, loader);
    }

    private static void Ground()
    {
        const float half = 150f;
        var spec = new TerrainSpec
        {
            Seed = 1031,
            CellsX = 150,
            CellsZ = 150,
            CellSize = 2f,
            BaseHeight = 0f,
            HillHeight = 4f,
            HillSpacing = 55f,
            RimHeight = 14f,
            Features = new TerrainFeature[]
            {
                new FlatArea(new Vector2(half, half), 70f, 0f, 12f),
                new SlopeArea(new Vector2(half + SlopeFoot.X, half + SlopeFoot.Z), Vector2.UnitY, 22f, 18f, 20f, 0f, Plateau: 14f, Blend: 16f),
            },
        };
        var corner = new Vector3(-half, 0, -half);
        var terrain = TerrainGenerator.Build(spec, corner);
        // Walls the car cannot cross just inside the rim, and the map the recovery knows.
        var bounds = WorldEdge.Build(new Vector2(corner.X, corner.Z), new Vector2(2f * half), terrain.Field.Heights.Min(), terrain.Field.Heights.Max());
        bounds.Field = terrain.Field;
        bounds.FieldCorner = corner;
        TerrainProps.Ramp(new Vector3(22, 0, 8), Quaternion.Identity, 9f, 5f, 1.6f, Color.Rgb(150, 128, 96));

        var wall = Block("Wall", WallCentre + new Vector3(0, 1.5f, 0), new Vector3(1.2f, 3f, 16f), Color.Rgb(150, 146, 140));
        wall.Tag = Tags.Barrier;
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 4; j++)
            {
                var at = BumpsCorner + new Vector3(i * 4.5f + (j % 2) * 2.2f, 0f, j * 5f);
                var bump = Block("Bump", at, new Vector3(3.2f, 0.5f, 1.2f), Color.Rgb(122, 104, 80));
                bump.Transform.EulerAngles = new Vector3(0, 20f * (i - 2), 0);
            }
    }

    private static GameObject Block(string name, Vector3 centre, Vector3 size, Color color)
    {
        var o = new GameObject(name) { Tag = Tags.Ground };
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Color = color;
        o.AddComponent<BoxCollider>();
        return o;
    }
}
