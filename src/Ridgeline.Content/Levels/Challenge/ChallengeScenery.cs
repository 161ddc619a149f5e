/*
 * Builds the land a challenge course lies on, from the course's ground and the colours and counts
 * its look selects. Build is the entry point: it resolves the style once and hands it to the sky,
 * terrain, pond and scatter steps, each of which creates its own scene objects. Scatter draws
 * random points from the level's seed and drops those near the road, a pond or the driving line
 * before it plants anything. Water and Stone are shared with the course props, so a change to
 * either also alters fords, edge boulders and the finish chute.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels.Challenge;

/// <summary>
/// The land of a challenge level in its look: sky and fog, the terrain with its collider, the
/// ponds, and trees and rocks scattered away from the track.
/// </summary>
public static class ChallengeScenery
{
    /// <summary>The sun's angles over every challenge land, which its props' shadows fall from.</summary>
    public static readonly Vector3 SunAngles = new(48f, 36f, 0f);

    public static void Build(ChallengeCourse course)
    {
        var style = ChallengeLookStyle.Of(course.Tuning.Look);
        Sky(style);
        Terrain(course.Ground, style);
        WorldEdge.Build(course.Ground);
        Ponds(course.Ground, style);
        Scatter(course, style);
    }

    private static void Sky(ChallengeLookStyle style)
    {
        // The reset comes first, since after the assignments below it would undo them.
        RenderSettings.Reset();
        RenderSettings.SkyTop = style.SkyTop;
        RenderSettings.SkyHorizon = style.SkyHorizon;
        // Fog takes the horizon's colour, so distant land fades into the sky without a visible
        // edge.
        RenderSettings.FogColor = style.SkyHorizon;
        RenderSettings.FogDensity = style.FogDensity;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = SunAngles;
        sun.Intensity = 1.05f;
    }

    private static void Terrain(WorldGround ground, ChallengeLookStyle style)
    {
        var obj = new GameObject("Terrain") { Tag = WorldBuilder.GroundTag };
        obj.Transform.Position = ground.Corner;
        var terrain = obj.AddComponent<Terrain>();
        terrain.Field = ground.Field;
        terrain.Dirt = ground.Dirt;
        terrain.Sunlight = ground.Sunlight;
        terrain.Palette = style.Ground;
        // Collider and drawn terrain read the same field, which keeps the surface cars drive on
        // equal to the one they see.
        obj.AddComponent<TerrainCollider>().Field = ground.Field;
    }

    private static void Ponds(WorldGround ground, ChallengeLookStyle style)
    {
        var root = new GameObject("Ponds");
        for (int i = 0; i < ground.Ponds.Count; i++)
        {
            var pond = ground.Ponds[i];
            // Pond centres are 2D, so their Y becomes the world's Z and the water level supplies
            // the height.
            Water(root.Transform, "Water_" + i, new Vector3(pond.Centre.X, pond.WaterLevel, pond.Centre.Y), pond.Radius, style.Water);
        }
    }

    /// <summary>A flat disc of water, drawn only: fords and ponds are shallow enough to drive through.</summary>
    public static GameObject Water(Transform parent, string name, Vector3 centre, float radius, Color color)
    {
        var water = new GameObject(name, parent) { Tag = WorldBuilder.WaterTag };
        water.Transform.Position = centre;
        // The scale is a width, hence the doubling: radius 5 gives a disc 10 across.
        water.Transform.LocalScale = new Vector3(radius * 2f, 0.06f, radius * 2f);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Color = color;
        renderer.Emission = 0.08f;
        renderer.CastsShadow = false;
        return water;
    }

    private static void Scatter(ChallengeCourse course, ChallengeLookStyle style)
    {
        var ground = course.Ground;
        // The seed fixes the whole sequence of draws, so a level gets the same scatter each time.
        // An extra or reordered NextDouble call shifts everything placed after it.
        var random = new Random(course.Tuning.Seed + 100);
        // Points fall within a square around the origin that stops 12 short of the edge: a size of
        // 400 gives -188 to 188.
        float limit = ground.Tuning.Size / 2f - 12f;
        var root = new GameObject("Props").Transform;
        int trees = 0, rocks = 0;
        // Eight attempts per wanted prop bound the loop; a meadow's 110 trees and 50 rocks allow
        // 1280. On crowded land it may end with fewer props, and the rocks go short first because
        // they start only once the trees are complete.
        for (int attempt = 0; attempt < (style.Trees + style.Rocks) * 8 && (trees < style.Trees || rocks < style.Rocks); attempt++)
        {
            var p = new Vector2(((float)random.NextDouble() * 2f - 1f) * limit, ((float)random.NextDouble() * 2f - 1f) * limit);
            if (ground.DistanceToRoad(p) < WorldBuilder.RoadClearanceMetres || ground.InPond(p, 6f) || NearLine(course, p, 14f)) continue;
            float scale = 0.8f + (float)random.NextDouble() * 0.7f;
            if (trees < style.Trees)
            {
                Tree(root, ground.Surface(p), scale, style, trees++);
                PropShadows.Tree(ground, ground.Surface(p), scale, SunAngles);
                continue;
            }
            Stone(root, "Rock_" + rocks++, ground.Surface(p) + new Vector3(0f, 0.4f * scale, 0f), new Vector3(2.2f, 1.4f, 1.8f) * scale,
                (float)random.NextDouble() * 360f, style.Stone);
            PropShadows.Rock(ground, ground.Surface(p), scale, SunAngles);
        }
    }

    /// <summary>Whether a point is within <paramref name="clearance"/> of the driving line (the grid's road band can miss a bend's inside).</summary>
    private static bool NearLine(ChallengeCourse course, Vector2 p, float clearance)
    {
        var line = course.DrivingLine;
        // Checks every second point and compares squared distances, which spares a square root. A
        // point exactly at the clearance counts as outside, and an empty line rejects nothing.
        for (int i = 0; i < line.Count; i += 2)
            if (Vector2.DistanceSquared(line[i], p) < clearance * clearance) return true;
        return false;
    }

    private static void Tree(Transform parent, Vector3 foot, float scale, ChallengeLookStyle style, int index)
    {
        var tree = new GameObject("Tree_" + index, parent);
        tree.Transform.Position = foot;
        var trunk = new GameObject("Trunk", tree.Transform);
        // The tree's root stays unscaled, so each size and offset is multiplied by scale. Half the
        // trunk's 2.4 height is 1.2, which sets its base at the foot.
        trunk.Transform.LocalPosition = new Vector3(0f, 1.2f * scale, 0f);
        trunk.Transform.LocalScale = new Vector3(0.5f * scale, 2.4f * scale, 0.5f * scale);
        var bark = trunk.AddComponent<MeshRenderer>();
        bark.Mesh = Mesh.Cylinder;
        bark.Color = Color.Rgb(104, 74, 50);
        var crown = new GameObject("Crown", tree.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, 4.6f * scale, 0f);
        crown.Transform.LocalScale = new Vector3(3.4f * scale, 5.5f * scale, 3.4f * scale);
        var leaves = crown.AddComponent<MeshRenderer>();
        leaves.Mesh = Mesh.Cone;
        leaves.Color = style.Crown;
        WorldBuilder.CrownBlock(tree.Transform, scale);
        var stem = tree.AddComponent<CapsuleCollider>();
        // The stem is wider than the drawn trunk, 0.35 against a radius of 0.25, and its centre at
        // half its height makes it start at the foot.
        stem.Radius = 0.35f * scale;
        stem.Height = 4f * scale;
        stem.Center = new Vector3(0f, 2f * scale, 0f);
    }

    /// <summary>A boulder with a round collider that fills most of it.</summary>
    public static GameObject Stone(Transform parent, string name, Vector3 centre, Vector3 size, float heading, Color color)
    {
        var rock = new GameObject(name, parent);
        rock.Transform.Position = centre;
        rock.Transform.EulerAngles = new Vector3(8f, heading, 12f);
        rock.Transform.LocalScale = size;
        var renderer = rock.AddComponent<MeshRenderer>();
        renderer.Mesh = WorldBuilder.Boulder;
        renderer.Color = color;
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        return rock;
    }
}
