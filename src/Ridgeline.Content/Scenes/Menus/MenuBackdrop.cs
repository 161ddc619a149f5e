using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>
/// The live 3D world behind the menus: rolling hills under a sky, a sun, a vehicle parked on a
/// levelled pad and a camera circling it slowly.
/// </summary>
public static class MenuBackdrop
{
    public const int Cells = 48;
    public const float CellSize = 3f;

    /// <summary>
    /// Builds the world around the origin with <paramref name="vehicle"/> on show (none for null) and
    /// returns the stand at the centre that holds it.
    /// </summary>
    public static GameObject Build(int? vehicle = 0, float cameraDistance = 9f, float cameraHeight = 2.6f, float degreesPerSecond = 5f)
    {
        RenderSettings.SkyTop = Color.Rgb(78, 136, 210);
        RenderSettings.SkyHorizon = Color.Rgb(196, 218, 236);
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        RenderSettings.Ambient = Color.Rgb(128, 136, 150);
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.008f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>();

        var ground = new GameObject("Terrain");
        float half = Cells * CellSize / 2f;
        ground.Transform.Position = new Vector3(-half, 0f, -half);
        var terrain = ground.AddComponent<Terrain>();
        terrain.Field = Hills(half);
        terrain.Dirt = Track(half);
        Trees(terrain, half);

        var stand = new GameObject("VehicleStand");
        if (vehicle is int shown) VehicleCatalogModel.Build(VehicleCatalog.Get(InRange(shown)), stand.Transform);

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 300f;
        var orbit = cameraObject.AddComponent<MenuCameraOrbit>();
        orbit.Target = new Vector3(0f, 1.0f, 0f);
        orbit.Distance = cameraDistance;
        orbit.Height = cameraHeight;
        orbit.DegreesPerSecond = degreesPerSecond;
        orbit.Angle = 35f;
        return stand;
    }

    /// <summary>A dirt track looping round the pad, and bare earth on the pad itself.</summary>
    private static float[] Track(float half)
    {
        var dirt = new float[(Cells + 1) * (Cells + 1)];
        for (int z = 0; z <= Cells; z++)
        for (int x = 0; x <= Cells; x++)
        {
            float wx = x * CellSize - half, wz = z * CellSize - half;
            float distance = MathF.Sqrt(wx * wx + wz * wz);
            float loop = 1f - MathUtil.InverseLerp(2f, 6f, MathF.Abs(distance - 22f - 4f * MathF.Sin(MathF.Atan2(wz, wx) * 3f)));
            float pad = 1f - MathUtil.InverseLerp(5f, 9f, distance);
            dirt[z * (Cells + 1) + x] = Math.Max(loop * 0.85f, pad * 0.6f);
        }
        return dirt;
    }

    /// <summary>Pines scattered on the slopes, away from the pad and the track; the same every time.</summary>
    private static void Trees(Terrain terrain, float half)
    {
        var random = new Random(2024);
        var woods = new GameObject("Trees");
        for (int n = 0, placed = 0; n < 400 && placed < 46; n++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * (half - 6f);
            float z = (float)(random.NextDouble() * 2 - 1) * (half - 6f);
            float distance = MathF.Sqrt(x * x + z * z);
            if (distance < 32f) continue;
            float y = terrain.Field.SampleHeight(x + half, z + half);
            float scale = 0.8f + (float)random.NextDouble() * 0.7f;
            var tree = new GameObject("Pine", woods.Transform);
            tree.Transform.Position = new Vector3(x, y, z);
            tree.Transform.LocalScale = new Vector3(scale, scale, scale);
            Part(tree, "Trunk", Mesh.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.35f, 1.6f, 0.35f), Color.Rgb(96, 68, 44));
            Part(tree, "Crown", Mesh.Cone, new Vector3(0, 3.2f, 0), new Vector3(2.6f, 4.2f, 2.6f), Color.Rgb(38, 96, 52));
            placed++;
        }
    }

    private static void Part(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
    }

    /// <summary>A stored vehicle number outside the list shows vehicle 0 (vehicle selection reports the bad number).</summary>
    private static int InRange(int vehicle) => vehicle >= 0 && vehicle < VehicleCatalog.Count ? vehicle : 0;

    /// <summary>Hills from a few overlapping waves, flattened to a pad around the centre where the vehicle stands.</summary>
    private static HeightField Hills(float half)
    {
        var field = new HeightField(Cells, Cells, CellSize);
        for (int z = 0; z <= Cells; z++)
        for (int x = 0; x <= Cells; x++)
        {
            float wx = x * CellSize - half, wz = z * CellSize - half;
            float h = 2.2f * MathF.Sin(wx * 0.045f + 0.7f) * MathF.Cos(wz * 0.05f)
                      + 1.1f * MathF.Sin(wx * 0.11f + wz * 0.07f)
                      + 0.4f * MathF.Cos(wz * 0.19f - wx * 0.05f);
            float distance = MathF.Sqrt(wx * wx + wz * wz);
            float rise = MathUtil.InverseLerp(14f, 60f, distance);
            field[x, z] = h * rise + rise * rise * 10f;
        }
        return field;
    }
}
