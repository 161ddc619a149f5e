using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>
/// A two-wheeled cargo trailer: a flat bed on one axle with a headboard at the front and low side
/// boards and tailgate round the rest, and a drawbar whose front end is the hitch, a hinge that
/// turns about the vertical axis. The bed and the boards collide as drawn, so a load rests on the
/// bed it is seen on; the boards stop a load sliding off on its own but not one the bumps throw up.
/// <see cref="HitchTo"/> puts it behind a vehicle and couples it.
/// </summary>
public static class TrailerBuilder
{
    public const float BedLength = 3.0f, BedWidth = 1.8f, DrawbarLength = 1.3f, WheelRadius = 0.36f;

    /// <summary>Height of the bed's top, the load floor, in the trailer's frame.</summary>
    public const float BedTop = 0.7f;

    /// <summary>Thickness of the bed and of the boards round it.</summary>
    public const float BedThickness = 0.2f, BoardThickness = 0.08f;

    /// <summary>Friction of the bed's and the boards' planks: a load slides on them when the trailer corners hard or brakes.</summary>
    public const float PlankFriction = 0.4f;

    /// <summary>How far the headboard, the side boards and the tailgate stand above the load floor.</summary>
    public const float HeadboardHeight = 0.4f, SideBoardHeight = 0.1f, TailgateHeight = 0.1f;

    /// <summary>The hitch in the trailer's frame (origin on the ground under the bed's centre).</summary>
    public static Vector3 HitchPoint => new(0, 0.62f, BedLength / 2f + DrawbarLength);

    public static Template Template(float mass = 450f) => new("Trailer", parent => Build(parent, mass));

    public static GameObject Build(Transform? parent = null, float mass = 450f, Color? color = null)
    {
        var paint = color ?? Color.Rgb(168, 92, 40);
        var trim = Color.Rgb(40, 40, 44);
        var root = new GameObject("Trailer", parent);
        var body = root.AddComponent<Rigidbody>();
        GroundShadow.AddTo(root, BedWidth + 0.4f, BedLength + 0.6f);
        body.Mass = mass;
        body.CenterOfMass = new Vector3(0, 0.55f, 0);
        body.AngularDrag = 0.2f;
        var bed = root.AddComponent<BoxCollider>();
        bed.Size = new Vector3(BedWidth, BedThickness, BedLength);
        bed.Center = new Vector3(0, BedTop - BedThickness / 2f, 0);
        bed.Friction = PlankFriction;

        VehicleParts.Box(root.Transform, "Bed", bed.Center, bed.Size, paint);
        // The boards are weathered planks, lighter than the frame's paint, so they read against the bed and the load.
        var planks = Color.Lerp(paint, Color.Rgb(214, 200, 170), 0.5f);
        float inner = BedLength - 2f * BoardThickness;
        foreach (float x in new[] { -BedWidth / 2f + BoardThickness / 2f, BedWidth / 2f - BoardThickness / 2f })
            Board(root.Transform, "Side Board", new Vector3(x, 0, 0), new Vector3(BoardThickness, SideBoardHeight, inner), planks);
        Board(root.Transform, "Front Board", new Vector3(0, 0, BedLength / 2f - BoardThickness / 2f), new Vector3(BedWidth, HeadboardHeight, BoardThickness), planks);
        Board(root.Transform, "Tail Board", new Vector3(0, 0, -BedLength / 2f + BoardThickness / 2f), new Vector3(BedWidth, TailgateHeight, BoardThickness), planks);
        VehicleParts.Box(root.Transform, "Drawbar", new Vector3(0, 0.6f, BedLength / 2f + DrawbarLength / 2f), new Vector3(0.12f, 0.1f, DrawbarLength), trim);
        VehicleParts.Box(root.Transform, "Tail Lights", new Vector3(0, 0.62f, -BedLength / 2f - 0.02f), new Vector3(BedWidth - 0.2f, 0.08f, 0.04f), Color.Rgb(220, 30, 24), 0.6f);

        // One axle under the bed, a little behind its middle so the drawbar carries some weight.
        float travel = 0.22f, corner = mass / 2f, sag = 0.35f * travel, rate = corner * 9.81f / sag;
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1f : 1f) * (BedWidth / 2f + 0.05f);
            var mount = new GameObject(i == 0 ? "Wheel L" : "Wheel R", root.Transform);
            mount.Transform.LocalPosition = new Vector3(x, WheelRadius + travel - sag, -0.25f);
            var w = mount.AddComponent<WheelController>();
            w.Radius = WheelRadius;
            w.Wheel = new WheelSettings { TireRadius = WheelRadius, Width = 0.25f, Mass = 12f };
            w.SpringLength = travel;
            w.MaxSpringForce = rate * travel;
            w.Damper = 0.45f * 2f * MathF.Sqrt(rate * corner);
            w.Visual = VehicleParts.Wheel(root.Transform, mount.Name + " Visual", WheelRadius, 0.25f, trim, Color.Rgb(180, 180, 176));
        }

        var measures = root.AddComponent<TrailerBed>();
        measures.BedLength = BedLength;
        measures.BedWidth = BedWidth;
        measures.BedTop = BedTop;
        measures.DrawbarLength = DrawbarLength;
        measures.PlankFriction = PlankFriction;
        measures.HitchPoint = HitchPoint;

        var hitch = root.AddComponent<HingeJoint>();
        hitch.Anchor = HitchPoint;
        hitch.Axis = Vector3.UnitY;
        hitch.UseLimits = true;
        hitch.MinAngle = -75f;
        hitch.MaxAngle = 75f;
        hitch.Enabled = false; // coupled by HitchTo
        return root;
    }

    /// <summary>A board standing on the bed's top at <paramref name="at"/> (its foot), drawn and solid as one box.</summary>
    private static void Board(Transform trailer, string name, Vector3 at, Vector3 size, Color paint)
    {
        var board = VehicleParts.Box(trailer, name, new Vector3(at.X, BedTop + size.Y / 2f, at.Z), size, paint);
        board.AddComponent<BoxCollider>().Friction = PlankFriction;
    }

    /// <summary>Places the trailer behind the tow vehicle with the hitches together and couples it (see <see cref="TrailerBed.HitchTo"/>).</summary>
    public static HingeJoint HitchTo(GameObject trailer, Rigidbody tow, Vector3 towHitchLocal) => Bed(trailer).HitchTo(tow, towHitchLocal);

    /// <summary>Sets the trailer straight behind the tow vehicle with the hitches together (see <see cref="TrailerBed.PlaceBehind"/>).</summary>
    public static void PlaceBehind(GameObject trailer, Rigidbody tow, Vector3 towHitchLocal) => Bed(trailer).PlaceBehind(tow, towHitchLocal);

    private static TrailerBed Bed(GameObject trailer) =>
        trailer.GetComponent<TrailerBed>() ?? throw new InvalidOperationException($"'{trailer.Name}' is not a trailer built by {nameof(TrailerBuilder)}: it has no {nameof(TrailerBed)}.");
}
