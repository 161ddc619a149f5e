using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Scenes;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The parking levels of the gameplay scene. Each level is a corridor of red-and-white barriers
/// (tag "barrier") from the start to a bay marked in yellow on the ground, whose parking trigger
/// (tag "Park") sits deep in the bay; later levels bend further, narrow down and put a puddle
/// (tag "water") in the bend. The ten parking objects are the parked cars beside each level's bay.
/// </summary>
public static class ParkingLevels
{
    public const int Count = 10;
    public const string ParkTag = Parkmode.ParkTag;
    public const string BarrierTag = Parkmode.BarrierTag;
    public const string WaterTag = Parkmode.WaterTag;

    public static readonly Color BarrierRed = Color.Rgb(214, 52, 44);
    public static readonly Color BarrierWhite = Color.Rgb(236, 234, 226);
    public static readonly Color BayYellow = Color.Rgb(255, 206, 40);

    private const float BarrierHeight = 1.1f;
    private const float BarrierThickness = 0.45f;

    /// <summary>Largest distance between two barrier posts; the gap left is narrower than any vehicle.</summary>
    public const float PostSpacing = 1.5f;

    private const float PostWidth = BarrierThickness;

    public static ModeLevelSlot Build(int number, ModeLevelSite site, Transform levelsParent, Transform startsParent)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        var (level, placeAt) = LevelFrame.Root("ParkModeLvl_" + n, "ParkModeStart_" + n, site, levelsParent, startsParent);
        var frame = new LevelFrame(site, GamePlayScene.Plan.Ground);
        var course = ParkingCourse.Plan(ParkingLevelTable.Levels[number]);
        Corridor(level.Transform, frame, course);
        Bay(level.Transform, frame, course);
        if (course.Puddle is { } puddle) Puddle(level.Transform, frame, puddle, course.Tuning.PuddleRadiusMetres);
        level.SetActive(false);
        return new ModeLevelSlot(level, placeAt);
    }

    /// <summary>
    /// The intro flight over a parking level: from high over its bay, down past the side of the
    /// corridor (the side it does not bend to), to behind the vehicle at the start, looking at the vehicle.
    /// </summary>
    public static IntroFlyoverPath IntroPath(int number, ModeLevelSite site)
    {
        var frame = new LevelFrame(site, GamePlayScene.Plan.Ground);
        var bay = ParkingCourse.Plan(ParkingLevelTable.Levels[number]).BayCentre;
        float side = bay.X > 0f ? -1f : 1f;
        return new IntroFlyoverPath(new[]
        {
            frame.OnGround(bay, 35f),
            frame.OnGround(new Vector2(bay.X + side * 14f, bay.Y * 0.5f), 16f),
            frame.OnGround(new Vector2(0f, -12f), 6f),
        }, site.Position + Vector3.UnitY);
    }

    public const string OutlineName = "ParkingOutline";

    /// <summary>Gives every vehicle of the scene the parking rule and, live in parking only, the outline its barriers meet.</summary>
    public static void EquipVehicles(GamePlay gp)
    {
        foreach (var car in gp.Cars)
        {
            if (car == null) continue;
            if (car.GetComponent<Parkmode>() == null) car.AddComponent<Parkmode>();
            var drawn = DrawnOutline.Of(car.Transform);
            if (drawn == null)
            {
                Log.Error($"Vehicle '{car.Name}' has no drawn body; parking barriers meet its colliders instead.");
                continue;
            }
            var outline = new GameObject(OutlineName, car.Transform);
            var box = outline.AddComponent<BoxCollider>();
            box.Center = drawn.Value.Centre;
            box.Size = drawn.Value.Size;
            box.IsTrigger = true;
            outline.AddComponent<ParkingOutline>();
            outline.SetActive(false);
            var parts = car.AddComponent<ModeParts>();
            parts.mode = ModeCodes.Parking;
            parts.parts = new[] { outline };
        }
    }

    /// <summary>The parked cars on both sides of a level's bay, behind its side barriers; touching one fails the level.</summary>
    public static void ParkedCars(GameObject holder, int level, ModeLevelSite site)
    {
        var frame = new LevelFrame(site, GamePlayScene.Plan.Ground);
        var course = ParkingCourse.Plan(ParkingLevelTable.Levels[level]);
        float offset = course.Tuning.BayWidthMetres / 2f + BarrierThickness + 1.6f;
        var colours = new[] { Color.Rgb(52, 96, 170), Color.Rgb(90, 90, 96), Color.Rgb(170, 150, 60), Color.Rgb(60, 130, 90) };
        for (int side = -1, k = 0; side <= 1; side += 2, k++)
        {
            var at = course.BayCentre + new Vector2(side * offset, 0.3f);
            var car = new GameObject("ParkedCar_" + k, holder.Transform);
            var foot = frame.OnGround(at);
            var colour = colours[(level + k) % colours.Length];
            LevelFrame.Part(car.Transform, "Body", foot + new Vector3(0f, 0.75f, 0f), frame.Heading(0f), new Vector3(2f, 0.9f, 4.4f), Mesh.Cube, colour, solid: true);
            LevelFrame.Part(car.Transform, "Cabin", foot + new Vector3(0f, 1.55f, 0f), frame.Heading(0f), new Vector3(1.8f, 0.7f, 2.2f), Mesh.Cube, colour.Scale(0.8f));
            LevelFrame.Trigger(car.Transform, "Touch", BarrierTag, foot + new Vector3(0f, 0.9f, 0f), frame.Heading(0f), new Vector3(2.2f, 1.8f, 4.6f));
        }
    }

    private static void Corridor(Transform level, LevelFrame frame, ParkingCourse course)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = course.Wall(side);
            for (int i = 1; i < wall.Length; i++) Barrier(level, frame, wall[i - 1], wall[i], $"Barrier_{(side < 0 ? "L" : "R")}{i}");
        }
        var back = course.Wall(-1)[0];
        Barrier(level, frame, back, course.Wall(1)[0], "Barrier_Back");
        // Shoulders from the corridor's walls in to the bay's sides.
        float bay = course.Tuning.BayWidthMetres / 2f + BarrierThickness / 2f;
        Barrier(level, frame, course.Wall(-1)[^1], course.Mouth + new Vector2(-bay, 0f), "Barrier_ShoulderL");
        Barrier(level, frame, course.Wall(1)[^1], course.Mouth + new Vector2(bay, 0f), "Barrier_ShoulderR");
    }

    private static void Bay(Transform level, LevelFrame frame, ParkingCourse course)
    {
        var t = course.Tuning;
        float half = t.BayWidthMetres / 2f + BarrierThickness / 2f;
        float backZ = t.BayDistanceMetres + t.BayLengthMetres / 2f;
        var c = course.BayCentre;
        Barrier(level, frame, new Vector2(c.X - half, course.Mouth.Y), new Vector2(c.X - half, backZ), "Barrier_BayL");
        Barrier(level, frame, new Vector2(c.X + half, course.Mouth.Y), new Vector2(c.X + half, backZ), "Barrier_BayR");
        Barrier(level, frame, new Vector2(c.X - half, backZ), new Vector2(c.X + half, backZ), "Barrier_BayBack");

        // The bay's markings: a yellow outline and a glowing pad with a large P.
        float w = t.BayWidthMetres - 0.3f, l = t.BayLengthMetres - 0.3f;
        Stripe(level, frame, new Vector2(c.X - w / 2f, c.Y), new Vector2(0.18f, l), "Line_L");
        Stripe(level, frame, new Vector2(c.X + w / 2f, c.Y), new Vector2(0.18f, l), "Line_R");
        Stripe(level, frame, new Vector2(c.X, c.Y + l / 2f), new Vector2(w, 0.18f), "Line_Back");
        LevelFrame.Part(level, "Pad", frame.OnGround(c, 0.06f), frame.Heading(0f), new Vector3(w - 0.2f, 0.02f, l - 0.2f), Mesh.Cube,
            BayYellow.WithAlpha(0.35f), emission: 0.6f, unlit: true).GetComponent<MeshRenderer>()!.CastsShadow = false;
        Stripe(level, frame, c + new Vector2(-0.45f, 0.2f), new Vector2(0.22f, 1.8f), "P_Stem");
        Stripe(level, frame, c + new Vector2(0.05f, 0.95f), new Vector2(0.9f, 0.22f), "P_Top");
        Stripe(level, frame, c + new Vector2(0.05f, 0.3f), new Vector2(0.9f, 0.22f), "P_Middle");
        Stripe(level, frame, c + new Vector2(0.45f, 0.62f), new Vector2(0.22f, 0.7f), "P_Bow");

        var park = frame.OnGround(c + new Vector2(0f, ParkingCourse.ParkTriggerDepth), 1f);
        LevelFrame.Trigger(level, "ParkPlace", ParkTag, park, frame.Heading(0f), new Vector3(0.8f, 2f, 0.8f));
    }

    private static void Puddle(Transform level, LevelFrame frame, Vector2 centre, float radius)
    {
        var water = LevelFrame.Part(level, "Puddle", frame.OnGround(centre, 0.05f), frame.Heading(0f), new Vector3(radius * 2f, 0.06f, radius * 2f),
            Mesh.Cylinder, Color.Rgb(38, 112, 178, 220), emission: 0.1f);
        water.Tag = WaterTag;
        water.GetComponent<MeshRenderer>()!.CastsShadow = false;
        WorldBuilder.Look(water, WorldLooks.WaterSnow, WorldLooks.WaterGreen);
        LevelFrame.Trigger(level, "PuddleTrigger", WaterTag, frame.OnGround(centre, 0.5f), frame.Heading(0f), new Vector3(radius * 1.5f, 1f, radius * 1.5f));
    }

    /// <summary>
    /// A straight barrier between two local points: red-and-white posts (tag "barrier", each its own
    /// trigger) no more than <see cref="PostSpacing"/> apart, too close for any vehicle to pass
    /// between, strung with a tape.
    /// </summary>
    private static void Barrier(Transform level, LevelFrame frame, Vector2 a, Vector2 b, string name)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 0.05f) return;
        float localHeading = LevelFrame.HeadingOf(d);
        var root = new GameObject(name, level);
        int gaps = Math.Max(1, (int)MathF.Ceiling(length / PostSpacing));
        for (int i = 0; i <= gaps; i++)
        {
            var at = a + d * (i / (float)gaps);
            var post = LevelFrame.Part(root.Transform, "Post", frame.OnGround(at, BarrierHeight / 2f), frame.Heading(localHeading),
                new Vector3(PostWidth, BarrierHeight, PostWidth), Mesh.Cylinder, i % 2 == 0 ? BarrierRed : BarrierWhite);
            post.Tag = BarrierTag;
            var trigger = post.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            if (i == 0) continue;
            var from = a + d * ((i - 1) / (float)gaps);
            var mid = (from + at) / 2f;
            LevelFrame.Part(root.Transform, "Tape", frame.OnGround(mid, BarrierHeight * 0.8f), frame.Heading(localHeading),
                new Vector3(0.06f, 0.14f, length / gaps), Mesh.Cube, i % 2 == 0 ? BarrierWhite : BarrierRed).GetComponent<MeshRenderer>()!.CastsShadow = false;
        }
    }

    private static void Stripe(Transform level, LevelFrame frame, Vector2 centre, Vector2 size, string name)
    {
        var stripe = LevelFrame.Part(level, name, frame.OnGround(centre, 0.05f), frame.Heading(0f), new Vector3(size.X, 0.03f, size.Y), Mesh.Cube,
            BayYellow, emission: 0.5f, unlit: true);
        stripe.GetComponent<MeshRenderer>()!.CastsShadow = false;
    }
}
