using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Levels;

/// <summary>
/// Builds a map's objects from its ground: the sun and sky, the terrain with its collider, the ponds
/// with their "water" triggers, and trees and rocks scattered away from the roads. Every object that
/// changes with the snow or forest look carries the environment switch.
/// </summary>
public static class WorldBuilder
{
    public const string GroundTag = Tags.Ground;
    public const string WaterTag = Tags.Water;

    public static void Sky()
    {
        RenderSettings.Reset();
        RenderSettings.SkyTop = Color.Rgb(78, 136, 206);
        RenderSettings.SkyHorizon = Color.Rgb(200, 220, 236);
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        RenderSettings.FogDensity = 0.003f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = PropShadows.SunAngles;
        sun.Intensity = 1.05f;
    }

    public static Terrain Ground(WorldGround ground, string name = "Terrain")
    {
        var obj = new GameObject(name) { Tag = GroundTag };
        obj.Transform.Position = ground.Corner;
        var terrain = obj.AddComponent<Terrain>();
        terrain.Field = ground.Field;
        terrain.Dirt = ground.Dirt;
        terrain.Sunlight = ground.Sunlight;
        obj.AddComponent<TerrainCollider>().Field = ground.Field;
        Look(obj, WorldLooks.GroundSnow, WorldLooks.GroundGreen);
        return terrain;
    }

    public static void Ponds(WorldGround ground)
    {
        var root = new GameObject("Ponds");
        for (int i = 0; i < ground.Ponds.Count; i++)
        {
            var pond = ground.Ponds[i];
            var water = new GameObject("Water_" + i, root.Transform) { Tag = WaterTag };
            water.Transform.Position = new Vector3(pond.Centre.X, pond.WaterLevel, pond.Centre.Y);
            water.Transform.LocalScale = new Vector3(pond.Radius * 2f, 0.06f, pond.Radius * 2f);
            var renderer = water.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cylinder;
            renderer.CastsShadow = false;
            Look(water, WorldLooks.WaterSnow, WorldLooks.WaterGreen);
            // The trigger fills the pond below the surface; its box is sized in world metres.
            var trigger = new GameObject("WaterTrigger_" + i, root.Transform) { Tag = WaterTag };
            trigger.Transform.Position = new Vector3(pond.Centre.X, pond.WaterLevel - 1.2f, pond.Centre.Y);
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector3(pond.Radius * 1.5f, 2.4f, pond.Radius * 1.5f);
            box.IsTrigger = true;
        }
    }

    /// <summary>How far a scattered prop's foot stays from the edge of a road or a level's play area.</summary>
    public const float RoadClearanceMetres = 12f, PlayAreaClearanceMetres = 4f;

    /// <summary>Trees and rocks at random places from the seed, away from the roads, the ponds and, when given, the levels' play areas.</summary>
    public static void Scatter(WorldGround ground, int seed, ModePlayAreas? keepClear = null)
    {
        var random = new Random(seed);
        var tuning = ground.Tuning;
        float limit = tuning.Size / 2f - 12f;
        var root = new GameObject("Props");
        int trees = 0, rocks = 0;
        for (int attempt = 0; attempt < (tuning.Trees + tuning.Rocks) * 8 && (trees < tuning.Trees || rocks < tuning.Rocks); attempt++)
        {
            var p = new Vector2(((float)random.NextDouble() * 2f - 1f) * limit, ((float)random.NextDouble() * 2f - 1f) * limit);
            if (ground.DistanceToRoad(p) < RoadClearanceMetres || ground.InPond(p, 6f)) continue;
            if (keepClear != null && keepClear.Covers(p, PlayAreaClearanceMetres)) continue;
            float scale = 0.8f + (float)random.NextDouble() * 0.7f;
            var foot = ground.Surface(p);
            if (trees < tuning.Trees)
            {
                Tree(root.Transform, foot, scale, trees++);
                PropShadows.Tree(ground, foot, scale);
                continue;
            }
            Rock(root.Transform, foot, scale, (float)random.NextDouble() * 360f, rocks++);
            PropShadows.Rock(ground, foot, scale);
        }
    }

    private static void Tree(Transform parent, Vector3 foot, float scale, int index)
    {
        var tree = new GameObject("Tree_" + index, parent);
        tree.Transform.Position = foot;
        var trunk = new GameObject("Trunk", tree.Transform);
        trunk.Transform.LocalPosition = new Vector3(0f, 1.2f * scale, 0f);
        trunk.Transform.LocalScale = new Vector3(0.5f * scale, 2.4f * scale, 0.5f * scale);
        trunk.AddComponent<MeshRenderer>().Mesh = Mesh.Cylinder;
        trunk.GetComponent<MeshRenderer>()!.Color = Color.Rgb(104, 74, 50);
        var crown = new GameObject("Crown", tree.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, 4.6f * scale, 0f);
        crown.Transform.LocalScale = new Vector3(3.4f * scale, 5.5f * scale, 3.4f * scale);
        crown.AddComponent<MeshRenderer>().Mesh = Mesh.Cone;
        Look(crown, WorldLooks.TreeSnow, WorldLooks.TreeGreen);
        CrownBlock(tree.Transform, scale);
        var stem = tree.AddComponent<CapsuleCollider>();
        stem.Radius = 0.35f * scale;
        stem.Height = 4f * scale;
        stem.Center = new Vector3(0f, 2f * scale, 0f);
    }

    /// <summary>
    /// The volume of a tree's crown that the chase camera keeps out of (nothing drives into it): a
    /// trigger sphere tagged for the camera, for a tree of that scale whose crown sits as the map's do.
    /// </summary>
    public static void CrownBlock(Transform tree, float scale)
    {
        var crownBlock = new GameObject("CrownBlock", tree) { Tag = Ridgeline.Platform.Vehicles.CarCamera.CameraBlockTag };
        crownBlock.Transform.LocalPosition = new Vector3(0f, 4.4f * scale, 0f);
        var block = crownBlock.AddComponent<SphereCollider>();
        block.Radius = 1.6f * scale;
        block.IsTrigger = true;
    }

    private static void Rock(Transform parent, Vector3 foot, float scale, float heading, int index)
    {
        var rock = new GameObject("Rock_" + index, parent);
        rock.Transform.Position = foot + new Vector3(0f, 0.4f * scale, 0f);
        rock.Transform.EulerAngles = new Vector3(8f, heading, 12f);
        rock.Transform.LocalScale = new Vector3(2.2f, 1.4f, 1.8f) * scale;
        rock.AddComponent<MeshRenderer>().Mesh = RockMesh.Value;
        Look(rock, WorldLooks.RockSnow, WorldLooks.RockGreen);
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    /// <summary>The shared low-poly boulder mesh, about a metre across.</summary>
    public static Mesh Boulder => RockMesh.Value;

    /// <summary>One shared low-poly boulder, about a metre across: a ring of seven uneven corners with a top and a bottom.</summary>
    private static readonly Lazy<Mesh> RockMesh = new(() =>
    {
        float[] reach = { 0.5f, 0.42f, 0.53f, 0.46f, 0.5f, 0.4f, 0.48f };
        float[] lift = { 0.02f, 0.08f, -0.04f, 0.05f, 0f, 0.07f, -0.02f };
        var vertices = new List<Vector3> { new(0.05f, 0.5f, -0.04f), new(0f, -0.45f, 0f) };
        for (int i = 0; i < reach.Length; i++)
        {
            float a = i * MathF.Tau / reach.Length;
            vertices.Add(new Vector3(MathF.Cos(a) * reach[i], lift[i], MathF.Sin(a) * reach[i]));
        }
        var indices = new List<int>();
        for (int i = 0; i < reach.Length; i++)
        {
            int a = 2 + i, b = 2 + (i + 1) % reach.Length;
            indices.AddRange(new[] { 0, b, a, 1, a, b });
        }
        return Mesh.Custom(vertices.ToArray(), indices.ToArray());
    });

    /// <summary>Gives an object the environment switch with its two looks.</summary>
    public static envchanger Look(GameObject target, SurfaceMaterial snow, SurfaceMaterial green)
    {
        var look = target.AddComponent<envchanger>();
        look.snow = snow;
        look.green = green;
        return look;
    }
}
