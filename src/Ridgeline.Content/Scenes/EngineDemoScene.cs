/*
 * Builds the demo in dependency order: the terrain comes first because the centre point, the props
 * and the camera's orbit all take heights from it, and the beacon comes before the overlay, whose
 * buttons act on it. World positions are centred on the origin, in the middle of a flat valley
 * floor. Once built, the motion comes from components: EngineDemoOrbit moves the camera,
 * EngineDemoBeacon steps the lamp and its bursts, and EngineDemoPanel refreshes the labels.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// A scene that exercises the window backend: hilly terrain in chunks, lit and glowing props in fog,
/// a see-through sphere, a custom mesh, a particle burst driven by a timed sequence, an orbiting
/// camera, and a UI panel with a status line, buttons that change the beacon and the quality level,
/// and a hint fading in and out.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";
    public const int BuildIndex = 100;

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.SkyTop = Color.Rgb(70, 128, 200);
        RenderSettings.SkyHorizon = Color.Rgb(196, 216, 232);
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        RenderSettings.FogDensity = 0.0065f;
        RenderSettings.Ambient = Color.Rgb(104, 114, 132);

        var terrain = BuildTerrain();
        // The valley floor lies at height 12, so this is (0, 12, 0), and the beacon, glass sphere,
        // pad and orbit all hang from it.
        var centre = new Vector3(0, terrain.HeightAt(Vector3.Zero), 0);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(48, 35, 0);
        sun.Intensity = 1.05f;

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FarClip = 800f;
        camera.GameObject.Tag = Tags.MainCamera;
        var orbit = camera.GameObject.AddComponent<EngineDemoOrbit>();
        orbit.Centre = centre;
        orbit.Ground = terrain;

        BuildProps(terrain, centre);
        var beacon = BuildBeacon(centre);
        EngineDemoOverlay.Build(beacon);
    }

    /// <summary>
    /// Computes heights and dirt per grid point, not per cell: 192 cells need 193 points a side,
    /// hence the inclusive loops. Grid positions are shifted by half the width to get world ones,
    /// which holds only while the object is placed at -half on both axes.
    /// </summary>
    private static Terrain BuildTerrain()
    {
        const int cells = 192;
        const float cellSize = 2f;
        var field = new HeightField(cells, cells, cellSize);
        float half = cells * cellSize / 2f;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float wx = x * cellSize - half, wz = z * cellSize - half;
                float hills = 9f * MathF.Sin(wx * 0.021f + 0.6f) * MathF.Cos(wz * 0.018f)
                              + 4f * MathF.Sin(wx * 0.057f + wz * 0.031f)
                              + 1.5f * MathF.Sin(wx * 0.13f) * MathF.Sin(wz * 0.11f);
                // Ridges rise towards the edge; the middle stays an open valley for the props.
                float r = MathF.Sqrt(wx * wx + wz * wz);
                // Squared below, so the rim begins without a crease at 90 units and steepens
                // outwards: at 190 it is 22, adding about 38.7 to the height.
                float rim = MathF.Max(0f, r - 90f) * 0.22f;
                // Fades the hills in with distance from the centre: 0 at 30 units, 0.5 at 50, 1 at
                // 70.
                float valley = MathUtil.InverseLerp(30f, 70f, r);
                field[x, z] = 12f + hills * valley + rim * rim * 0.08f;
            }
        field.MarkChanged();
        var dirt = new float[field.Heights.Length];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                // A dirt track crossing the valley.
                float wz = z * cellSize - half, wx = x * cellSize - half;
                // Distance from the track's winding centre line, measured along Z only.
                float track = MathF.Abs(wz - 18f * MathF.Sin(wx * 0.02f));
                // The bounds run backwards so that nearer means more dirt: 7 units gives 0, 4.5
                // gives 0.5 and 2 gives 1. The index steps by cells + 1, the number of points in a
                // row.
                dirt[z * (cells + 1) + x] = MathUtil.InverseLerp(7f, 2f, track);
            }
        var obj = new GameObject("Terrain");
        obj.Transform.Position = new Vector3(-half, 0, -half);
        var terrain = obj.AddComponent<Terrain>();
        terrain.Field = field;
        terrain.Dirt = dirt;
        return terrain;
    }

    private static void BuildProps(Terrain terrain, Vector3 centre)
    {
        var shapes = new[] { Mesh.Cube, Mesh.Sphere, Mesh.Cylinder, Mesh.Cone };
        var colours = new[] { Color.Rgb(220, 70, 50), Color.Rgb(245, 200, 60), Color.Rgb(60, 150, 230), Color.Rgb(90, 200, 110), Color.Rgb(235, 120, 200) };
        // Ten props stand 36 degrees apart on a 22-unit ring, inside the flat floor. Four shapes
        // against five colours repeat a pairing only after twenty, so no two props match.
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.Tau;
            var p = centre + new Vector3(MathF.Sin(a) * 22f, 0, MathF.Cos(a) * 22f);
            p.Y = terrain.HeightAt(p) + 2f;
            var prop = new GameObject($"Prop {i}");
            prop.Transform.Position = p;
            prop.Transform.LocalScale = new Vector3(3f);
            var r = prop.AddComponent<MeshRenderer>();
            r.Mesh = shapes[i % shapes.Length];
            r.Color = colours[i % colours.Length];
            var spin = prop.AddComponent<EngineDemoSpin>();
            // Speed and bob time differ per prop, which keeps the ring from moving in step.
            spin.DegreesPerSecond = 25f + i * 6f;
            spin.BobSeconds = 2f + i * 0.3f;
        }

        // Glowing posts along the track fade into the fog with distance.
        for (int i = 0; i < 14; i++)
        {
            float x = -150f + i * 24f;
            // Repeats the curve of the dirt track in BuildTerrain, so the two must change
            // together. The extra 9 puts the posts beside the dirt, which has faded out by 7
            // units.
            var p = new Vector3(x, 0, 18f * MathF.Sin(x * 0.02f) + 9f);
            p.Y = terrain.HeightAt(p) + 1.5f;
            var post = new GameObject($"Post {i}");
            post.Transform.Position = p;
            post.Transform.LocalScale = new Vector3(0.8f, 3f, 0.8f);
            var r = post.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cylinder;
            r.Color = Color.Rgb(255, 150, 40);
            r.Emission = 0.3f;
        }

        var glass = new GameObject("Glass Sphere");
        glass.Transform.Position = centre + new Vector3(0, 9f, 0);
        glass.Transform.LocalScale = new Vector3(6f);
        var gr = glass.AddComponent<MeshRenderer>();
        gr.Mesh = Mesh.Sphere;
        // The fourth value is the alpha, 110 of 255, which makes the sphere see-through.
        gr.Color = Color.Rgb(150, 210, 255, 110);

        var rock = new GameObject("Rock");
        var rp = centre + new Vector3(-12f, 0, -8f);
        rock.Transform.Position = rp with { Y = terrain.HeightAt(rp) };
        rock.Transform.LocalScale = new Vector3(4f, 3f, 4f);
        var rr = rock.AddComponent<MeshRenderer>();
        rr.Mesh = RockMesh();
        rr.Color = Color.Rgb(150, 140, 130);

        var pad = new GameObject("Landing Pad");
        // Lifted slightly, since a flat plane at exactly the floor's height would flicker against
        // it.
        pad.Transform.Position = centre + new Vector3(0, 0.15f, 0);
        pad.Transform.LocalScale = new Vector3(14f, 1f, 14f);
        var pr = pad.AddComponent<MeshRenderer>();
        pr.Mesh = Mesh.Plane;
        pr.Color = Color.Rgb(70, 74, 82);
    }

    private static EngineDemoBeacon BuildBeacon(Vector3 centre)
    {
        var beacon = new GameObject("Beacon");
        beacon.Transform.Position = centre + new Vector3(0, 1.5f, 0);
        beacon.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        var lamp = beacon.AddComponent<MeshRenderer>();
        lamp.Mesh = Mesh.Cube;
        lamp.Emission = 0.8f;
        // Kept apart from the beacon object, so the beacon's uneven scale does not reach the
        // particles.
        var burstObj = new GameObject("Beacon Burst");
        burstObj.Transform.Position = centre + new Vector3(0, 3.5f, 0);
        var burst = burstObj.AddComponent<ParticleBurst>();
        burst.Count = 40;
        burst.Speed = 9f;
        burst.Lifetime = 1.4f;
        burst.Size = 0.5f;
        burst.SpreadAngle = 35f;
        var show = beacon.AddComponent<EngineDemoBeacon>();
        // No lamp colour is set here; EngineDemoBeacon gives the lamp and the burst their first
        // colour when it starts.
        show.Lamp = lamp;
        show.Burst = burst;
        return show;
    }

    /// <summary>A low, faceted rock: an eight-sided ring around a raised top, closed underneath.</summary>
    private static Mesh RockMesh()
    {
        const int sides = 8;
        // Vertex 0 is the top and vertex 1 the underside's centre, so the ring starts at index 2.
        var v = new List<Vector3> { new(0, 1f, 0), new(0, 0, 0) };
        for (int i = 0; i < sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            // The sines vary radius (0.42 to 0.58) and height (0.25 to 0.45) for an uneven look
            // that is the same on each run.
            float r = 0.5f + 0.08f * MathF.Sin(i * 2.7f);
            v.Add(new Vector3(MathF.Cos(a) * r, 0.35f + 0.1f * MathF.Cos(i * 1.9f), MathF.Sin(a) * r));
        }
        var idx = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            // The modulo closes the ring: the last side, i = 7, joins vertex 9 back to vertex 2.
            int a = 2 + i, b = 2 + (i + 1) % sides;
            // The top and underside triangles list a and b in opposite order so that both face
            // outwards.
            idx.AddRange(new[] { 0, b, a });
            idx.AddRange(new[] { 1, a, b });
        }
        return Mesh.Custom(v.ToArray(), idx.ToArray());
    }
}
