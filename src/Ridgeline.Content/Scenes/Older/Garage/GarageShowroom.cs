using System.Numerics;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Vehicle;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>
/// The garage's showroom: a lit hall with a polished floor, light strips under the roof and round
/// the walls, and a turning floor in the middle on which the car on show stands, braked on its own
/// wheels. Every car of the list waits hidden on the turntable; the orbit camera circles it.
/// </summary>
public static class GarageShowroom
{
    /// <summary>The turntable's top, where the cars' wheels stand.</summary>
    public const float DeckHeight = 0.24f;

    /// <summary>How far above the deck a car is put when it comes on show; it settles onto its springs.</summary>
    public const float DropHeight = 0.06f;

    public const float DeckRadius = 3.6f;

    /// <summary>
    /// The wall lights' height: high enough that, from the garage's and the tuning screen's first
    /// views, the far wall's lights show above the screen's title rather than behind its letters.
    /// </summary>
    public const float WallLightHeight = 6.6f;
    private const float HallRadius = 17f, HallHeight = 8f;

    private static readonly Color WallColour = Color.Rgb(74, 82, 96);
    private static readonly Color FloorColour = Color.Rgb(92, 98, 110);
    private static readonly Color Accent = Color.Rgb(242, 150, 32);
    private static readonly Color StripColour = Color.Rgb(255, 246, 226);

    public static void Lighting()
    {
        RenderSettings.Reset();
        RenderSettings.SkyTop = Color.Rgb(26, 30, 38);
        RenderSettings.SkyHorizon = Color.Rgb(44, 50, 60);
        RenderSettings.Ambient = Color.Rgb(166, 172, 186);
        RenderSettings.Fog = false;
        var key = new GameObject("Sun").AddComponent<Light>();
        key.Transform.EulerAngles = new Vector3(62f, 35f, 0f);
        key.Intensity = 1.05f;
    }

    /// <summary>The hall with its turntable; returns the turntable's object.</summary>
    public static GameObject Hall()
    {
        var hall = new GameObject("Showroom");
        var floor = Block(hall, "Floor", new Vector3(0, -0.1f, 0), new Vector3(HallRadius * 2.4f, 0.2f, HallRadius * 2.4f), FloorColour);
        floor.Tag = Tags.Ground;
        floor.AddComponent<BoxCollider>();
        // Painted rings on the floor round the turntable.
        Disc(hall, "FloorRing", new Vector3(0, 0.005f, 0), DeckRadius + 1.6f, 0.01f, Color.Rgb(92, 98, 110));
        Disc(hall, "FloorRingInner", new Vector3(0, 0.01f, 0), DeckRadius + 1.3f, 0.01f, FloorColour);

        for (int side = 0; side < 10; side++)
        {
            float angle = side * MathF.Tau / 10f;
            var outward = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            float width = 2f * HallRadius * MathF.Tan(MathF.PI / 10f) + 0.2f;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            var wall = Block(hall, "Wall", outward * HallRadius + new Vector3(0, HallHeight / 2f, 0), new Vector3(width, HallHeight, 0.4f), WallColour, rotation);
            wall.GetComponent<MeshRenderer>()!.CastsShadow = false;
            Glow(hall, "WallStrip", outward * (HallRadius - 0.25f) + new Vector3(0, 0.5f, 0), new Vector3(width, 0.12f, 0.06f), Accent, rotation);
            Glow(hall, "WallLight", outward * (HallRadius - 0.25f) + new Vector3(0, WallLightHeight, 0), new Vector3(width * 0.7f, 0.5f, 0.06f), StripColour, rotation);
        }
        var roof = Block(hall, "Roof", new Vector3(0, HallHeight + 0.1f, 0), new Vector3(HallRadius * 2.4f, 0.2f, HallRadius * 2.4f), Color.Rgb(34, 38, 46));
        roof.GetComponent<MeshRenderer>()!.CastsShadow = false;
        for (int i = -2; i <= 2; i++)
            Glow(hall, "RoofLight", new Vector3(i * 4f, HallHeight - 0.05f, 0), new Vector3(0.6f, 0.08f, 14f), StripColour, Quaternion.Identity);

        Fittings(hall);
        return Turntable(hall);
    }

    /// <summary>What makes the hall a working garage: stacks of tyres, tool chests and a lifted workbench along the walls.</summary>
    private static void Fittings(GameObject hall)
    {
        var tyre = Color.Rgb(34, 36, 40);
        float[] stackAngles = { 0.55f, 2.3f, 3.9f, 5.5f };
        foreach (float angle in stackAngles)
        {
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (HallRadius - 2.2f);
            for (int n = 0; n < 3; n++)
                Disc(hall, "Tyre", at + new Vector3(0f, 0.2f + n * 0.42f, 0f), 0.55f, 0.38f, tyre);
            Disc(hall, "TyreStackBeside", at + new Vector3(1.3f, 0.2f, 0.4f), 0.55f, 0.38f, tyre);
        }
        float[] chestAngles = { 1.45f, 4.7f };
        foreach (float angle in chestAngles)
        {
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            var at = outward * (HallRadius - 1.0f);
            Block(hall, "ToolChest", at + new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 1.2f, 0.8f), Color.Rgb(196, 44, 38), rotation);
            for (int d = 0; d < 3; d++)
                Block(hall, "ToolChestDrawer", at - outward * 0.41f + new Vector3(0f, 0.25f + d * 0.34f, 0f), new Vector3(2.2f, 0.05f, 0.02f), Color.Rgb(220, 220, 226), rotation);
            Block(hall, "Workbench", at + Vector3.Transform(new Vector3(3.2f, 0.9f, 0f), rotation), new Vector3(3f, 0.12f, 1f), Color.Rgb(150, 112, 70), rotation);
            Block(hall, "WorkbenchLegs", at + Vector3.Transform(new Vector3(3.2f, 0.45f, 0f), rotation), new Vector3(2.8f, 0.9f, 0.8f), Color.Rgb(60, 64, 72), rotation);
        }
    }

    private static GameObject Turntable(GameObject hall)
    {
        var plinth = Disc(hall, "TurntableRim", new Vector3(0, DeckHeight * 0.35f, 0), DeckRadius + 0.25f, DeckHeight * 0.7f, Color.Rgb(30, 32, 38));
        plinth.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var glow = Disc(hall, "TurntableGlow", new Vector3(0, DeckHeight * 0.5f, 0), DeckRadius + 0.12f, DeckHeight * 0.5f, Accent);
        glow.GetComponent<MeshRenderer>()!.Emission = 0.9f;

        var deck = new GameObject("Turntable") { Tag = Tags.Ground };
        deck.Transform.Position = new Vector3(0, DeckHeight / 2f, 0);
        deck.AddComponent<Rigidbody>().IsKinematic = true;
        // A square plate under the round deck: the wheels of the longest car stand well inside it.
        deck.AddComponent<BoxCollider>().Size = new Vector3(DeckRadius * 1.5f, DeckHeight, DeckRadius * 1.5f);
        deck.AddComponent<GarageTurntable>().DegreesPerSecond = 9f;
        var top = Disc(deck, "TurntableDeck", Vector3.Zero, DeckRadius, DeckHeight, Color.Rgb(188, 192, 200));
        top.GetComponent<MeshRenderer>()!.CastsShadow = false;
        // Spokes on the deck show it turning.
        for (int i = 0; i < 6; i++)
        {
            var spoke = Block(deck, "Spoke", new Vector3(0, DeckHeight / 2f + 0.004f, 0), new Vector3(0.08f, 0.008f, DeckRadius * 1.96f), Color.Rgb(150, 154, 164),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 6f));
            spoke.GetComponent<MeshRenderer>()!.CastsShadow = false;
        }
        return deck;
    }

    /// <summary>Every car of the garage hidden on the deck in garage mode, each with its soft shadow on the deck.</summary>
    public static List<carObjGroup> Cars(GameObject deck)
    {
        var list = new List<carObjGroup>();
        foreach (var entry in OlderCarCatalog.Cars)
        {
            var template = Resources.Load(OlderCarCatalog.Folder + entry.Name)!;
            var car = Objects.Instantiate(template, new Vector3(0, DeckHeight + DropHeight, 0), Quaternion.Identity);
            car.Name = template.Name;
            car.GetComponent<CarController>()!.garageMode = true;
            car.SetActive(false);
            var s = entry.Spec;
            var shadow = new GameObject(entry.Name + " Shadow", deck.Transform);
            shadow.Transform.LocalPosition = new Vector3(0, DeckHeight / 2f + 0.01f, 0);
            shadow.Transform.LocalScale = new Vector3(s.Width + 0.5f, 0.004f, s.Length + 0.4f);
            var blob = shadow.AddComponent<MeshRenderer>();
            blob.Mesh = Mesh.Cylinder;
            blob.Color = Color.Rgb(96, 98, 106);
            blob.CastsShadow = false;
            shadow.SetActive(false);
            list.Add(new carObjGroup { car = car, shadow = shadow, price = entry.Price, startY = DeckHeight + DropHeight });
        }
        return list;
    }

    /// <summary>
    /// The camera on its pivot over the deck, orbiting by drag and zooming by the wheel. A side shift
    /// moves the lens sideways on the orbit, so the car sits left of a panel on the right.
    /// </summary>
    public static garageOrbit Camera(float sideShift = 0f)
    {
        var pivot = new GameObject("CameraPivot");
        pivot.Transform.Position = new Vector3(0, 1.05f, 0);
        var orbitObject = new GameObject("CameraOrbit", pivot.Transform);
        var cameraObject = new GameObject("Main Camera", orbitObject.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(sideShift, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 80f;
        var zoom = orbitObject.AddComponent<PinchZoom>();
        var orbit = orbitObject.AddComponent<garageOrbit>();
        orbit.target = pivot.Transform;
        orbit.touchZoom = zoom;
        orbit.defaultAngle = new Vector2(15f, 215f);
        orbit.distance = 11f;
        orbit.distanceMin = 9f;
        orbit.distanceMax = 14f;
        orbit.yMinLimit = 3f;
        orbit.yMaxLimit = 45f;
        return orbit;
    }

    private static GameObject Block(GameObject parent, string name, Vector3 position, Vector3 size, Color colour, Quaternion? rotation = null)
    {
        var o = new GameObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Color = colour;
        return o;
    }

    private static void Glow(GameObject parent, string name, Vector3 position, Vector3 size, Color colour, Quaternion rotation)
    {
        var strip = Block(parent, name, position, size, colour, rotation);
        var renderer = strip.GetComponent<MeshRenderer>()!;
        renderer.Emission = 1f;
        renderer.CastsShadow = false;
    }

    private static GameObject Disc(GameObject parent, string name, Vector3 position, float radius, float height, Color colour)
    {
        var o = new GameObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(radius * 2f, height, radius * 2f);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Color = colour;
        return o;
    }
}
