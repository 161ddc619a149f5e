using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Levels.Missions;

/// <summary>
/// What the missions put on the land: each mission's trailer in the mission's colour with its load,
/// its coupling and the glowing hitch marker, the pick-up flag beside it, and the end point with its
/// flag and banner in the same colour, each carrying the mission's number as white bars; a bonus
/// level's bonus point; the guidance arrow.
/// </summary>
public static class MissionProps
{
    public const string CouplingName = "Coupling", StandName = "Stand";

    /// <summary>Radius of a coupling's trigger round the drawbar's eye, metres: a pin passing within it hitches.</summary>
    public const float CouplingRadius = 2.0f;

    /// <summary>Size of an end point's trigger across, up and along the track, metres.</summary>
    public static readonly Vector3 EndPointSize = new(16f, 5f, 6f);

    /// <summary>The missions' colours in turn, so a trailer and its end point are seen to belong together.</summary>
    public static readonly Color[] MissionColors =
    {
        Color.Rgb(255, 140, 30), Color.Rgb(40, 150, 255), Color.Rgb(190, 70, 230), Color.Rgb(235, 50, 60), Color.Rgb(40, 210, 190),
    };

    public static Color ColorOf(int missionId) => MissionColors[(missionId - 1 + MissionColors.Length) % MissionColors.Length];

    public static readonly Color BonusColor = Color.Rgb(255, 204, 40);

    /// <summary>Builds one mission: trailer, load, coupling, flags and end point. Returns the trailer.</summary>
    public static Dorse Mission(Transform root, MissionCoursePlan plan, MissionSite site, bool bonus)
    {
        var tuning = plan.Tuning;
        var color = bonus ? BonusColor : ColorOf(site.MissionId);
        string n = site.MissionId.ToString(CultureInfo.InvariantCulture);
        var course = plan.Course;

        var end = EndPoint(root, bonus ? "EndBonusPoint" : "EndMissionPoint_" + n, course.Surface(site.DeliverAt), course.HeadingAt(site.DeliverAt), color,
            bonus ? Dorse.EndBonusPointTag : Dorse.EndMissionPointTag);
        if (!bonus) Tally(end.Find("Flag")!, new Vector3(0f, 5.4f, 0f), site.MissionId, barWidth: 0.4f, barHeight: 0.9f, depth: 0.25f);
        if (!bonus) end.GameObject.AddComponent<MissionKit>().missionID = site.MissionId;

        var trailerObject = TrailerBuilder.Build(root, mass: 450f, color: color);
        trailerObject.Name = "Trailer_" + n;
        var coupling = plan.CouplingAt(site);
        var rotation = MathUtil.FromEuler(0f, plan.TrailerHeading(site), 0f);
        var origin = coupling - Vector3.Transform(new Vector3(TrailerBuilder.HitchPoint.X, 0f, TrailerBuilder.HitchPoint.Z), rotation);
        origin.Y = course.Ground.HeightAt(new Vector2(origin.X, origin.Z)) + 0.02f;
        trailerObject.Transform.Position = origin;
        trailerObject.Transform.Rotation = rotation;
        trailerObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        Stand(trailerObject.Transform, coupling.Y - origin.Y);
        StakeRails(trailerObject.Transform);

        var kit = trailerObject.AddComponent<MissionKit>();
        kit.missionID = site.MissionId;
        kit.successCoin = bonus ? 0 : tuning.Coins;
        var trailer = trailerObject.AddComponent<Dorse>();
        trailer.finishTarget = end.GameObject;
        trailer.finishFlag = end.Find("Flag")?.GameObject;
        trailer.startFlag = PickupFlag(root, "PickupFlag_" + n, course.Surface(site.PickupAt) + course.RightAt(site.PickupAt) * (course.Road.HalfWidth + 1.5f), color);
        if (!bonus) Tally(trailer.startFlag.Transform, new Vector3(0.9f, 6.2f, 0f), site.MissionId, barWidth: 0.16f, barHeight: 0.8f, depth: 0.1f);
        MissionLoads.Load(trailer, tuning.Load, tuning.LoadsPerTrailer, site.MissionId, root);

        var marker = HitchMarker(root, "HitchMarker_" + n, trailerObject.Transform.TransformPoint(TrailerBuilder.HitchPoint), color);
        var connector = new GameObject(CouplingName, trailerObject.Transform) { Tag = JointConnector.ConnectorTag };
        connector.Transform.LocalPosition = TrailerBuilder.HitchPoint;
        var trigger = connector.AddComponent<SphereCollider>();
        trigger.Radius = CouplingRadius;
        trigger.IsTrigger = true;
        var joint = connector.AddComponent<JointConnector>();
        joint.kasaJoint = trailerObject.GetComponent<HingeJoint>();
        joint.dorse = trailerObject;
        joint.pointFlag = marker;
        return trailer;
    }

    /// <summary>Height of the stake rails over the trailer's low boards, metres.</summary>
    public const float RailHeight = 0.25f;

    /// <summary>
    /// Stake rails along the sides and across the tail, over the low boards: a load rides them out on
    /// an ordinary haul, and still goes over them on a hard knock, a roll or a lurch at speed.
    /// </summary>
    private static void StakeRails(Transform trailer)
    {
        var wood = Color.Rgb(120, 96, 70);
        float top = TrailerBuilder.BedTop + TrailerBuilder.SideBoardHeight;
        float half = TrailerBuilder.BedWidth / 2f - TrailerBuilder.BoardThickness / 2f;
        float inner = TrailerBuilder.BedLength - 2f * TrailerBuilder.BoardThickness;
        foreach (float x in new[] { -half, half })
            Rail(trailer, "Side Rail", new Vector3(x, top + RailHeight / 2f, 0f), new Vector3(TrailerBuilder.BoardThickness, RailHeight, inner), wood);
        Rail(trailer, "Tail Rail", new Vector3(0f, TrailerBuilder.BedTop + TrailerBuilder.TailgateHeight + RailHeight / 2f,
            -TrailerBuilder.BedLength / 2f + TrailerBuilder.BoardThickness / 2f), new Vector3(TrailerBuilder.BedWidth, RailHeight, TrailerBuilder.BoardThickness), wood);
    }

    private static void Rail(Transform trailer, string name, Vector3 centre, Vector3 size, Color color)
    {
        var rail = Part(trailer, name, centre, size, Mesh.Cube, color, 0f);
        var box = rail.AddComponent<BoxCollider>();
        box.Friction = TrailerBuilder.PlankFriction;
    }

    /// <summary>The parking stand under the drawbar's front end; it folds away when the trailer is hitched.</summary>
    private static void Stand(Transform trailer, float hitchHeight)
    {
        var stand = new GameObject(StandName, trailer);
        stand.Transform.LocalPosition = new Vector3(0f, hitchHeight / 2f, TrailerBuilder.HitchPoint.Z - 0.35f);
        stand.Transform.LocalScale = new Vector3(0.08f, hitchHeight, 0.08f);
        var r = stand.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cylinder;
        r.Color = Color.Rgb(60, 60, 64);
    }

    /// <summary>An end point across the track: a trigger tagged <paramref name="tag"/>, two posts, a banner and a flag in the mission's colour.</summary>
    public static Transform EndPoint(Transform root, string name, Vector3 foot, float heading, Color color, string tag)
    {
        var point = new GameObject(name, root) { Tag = tag };
        point.Transform.Position = foot;
        point.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var trigger = point.AddComponent<BoxCollider>();
        trigger.Size = EndPointSize;
        trigger.Center = new Vector3(0f, EndPointSize.Y / 2f - 1f, 0f);
        trigger.IsTrigger = true;
        var flag = new GameObject("Flag", point.Transform).Transform;
        float half = EndPointSize.X / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            Part(flag, "Post", new Vector3(side * half, 3f, 0f), new Vector3(0.5f, 6f, 0.5f), Mesh.Cylinder, Color.Rgb(236, 236, 230), 0.2f);
            Part(flag, "Beam", new Vector3(side * half, 26f, 0f), new Vector3(0.3f, 40f, 0.3f), Mesh.Cylinder, color.WithAlpha(0.5f), 1f, unlit: true);
        }
        Part(flag, "Banner", new Vector3(0f, 5.4f, 0f), new Vector3(EndPointSize.X, 1.2f, 0.15f), Mesh.Cube, color, 0.6f);
        // Opaque, so the pads and rings of every mission are drawn together with the other boxes and discs.
        Part(flag, "Pad", new Vector3(0f, 0.05f, 0f), new Vector3(EndPointSize.X * 0.8f, 0.04f, EndPointSize.Z), Mesh.Cube, Color.Lerp(color, Color.Black, 0.2f), 0.4f, unlit: true);
        return point.Transform;
    }

    public const string TallyName = "Tally";

    /// <summary>
    /// A mission's number as white bars across its banner or flag, so a trailer's pick-up flag and its
    /// end point are matched by their count as well as by their colour.
    /// </summary>
    private static void Tally(Transform parent, Vector3 centre, int count, float barWidth, float barHeight, float depth)
    {
        float gap = barWidth * 1.1f;
        float first = -(count - 1) * (barWidth + gap) / 2f;
        for (int i = 0; i < count; i++)
            Part(parent, TallyName, centre + new Vector3(first + i * (barWidth + gap), 0f, 0f), new Vector3(barWidth, barHeight, depth), Mesh.Cube,
                Color.Rgb(250, 250, 246), 0.5f);
    }

    /// <summary>The tall flag beside a waiting trailer, seen from afar.</summary>
    public static GameObject PickupFlag(Transform root, string name, Vector3 foot, Color color)
    {
        var flag = new GameObject(name, root);
        flag.Transform.Position = foot;
        Part(flag.Transform, "Pole", new Vector3(0f, 3.5f, 0f), new Vector3(0.18f, 7f, 0.18f), Mesh.Cylinder, Color.Rgb(230, 230, 226), 0.1f);
        Part(flag.Transform, "Cloth", new Vector3(0.9f, 6.2f, 0f), new Vector3(1.8f, 1.1f, 0.06f), Mesh.Cube, color, 0.7f);
        Part(flag.Transform, "Beam", new Vector3(0f, 27f, 0f), new Vector3(0.3f, 40f, 0.3f), Mesh.Cylinder, color.WithAlpha(0.5f), 1f, unlit: true);
        flag.AddComponent<Rotate>();
        return flag;
    }

    /// <summary>The glowing cone over a trailer's coupling: touch it with the back of the truck.</summary>
    private static GameObject HitchMarker(Transform root, string name, Vector3 at, Color color)
    {
        var marker = new GameObject(name, root);
        marker.Transform.Position = at;
        Part(marker.Transform, "Cone", new Vector3(0f, 1.6f, 0f), new Vector3(0.7f, 0.9f, 0.7f), Mesh.Cone, color, 0.9f, euler: new Vector3(180f, 0f, 0f));
        Part(marker.Transform, "Ring", new Vector3(0f, -0.55f, 0f), new Vector3(CouplingRadius * 2f, 0.03f, CouplingRadius * 2f), Mesh.Cylinder, color, 0.8f,
            unlit: true);
        return marker;
    }

    /// <summary>The guidance arrow (pointing along its forward axis), hidden until a trailer is hitched.</summary>
    public static GameObject Pointer(Transform root)
    {
        var arrow = new GameObject("MissionPointer", root);
        var glow = Color.Rgb(255, 230, 60);
        Part(arrow.Transform, "Shaft", new Vector3(0f, 0f, -0.55f), new Vector3(0.5f, 0.24f, 1.9f), Mesh.Cube, glow, 0.8f);
        Part(arrow.Transform, "Head", new Vector3(0f, 0f, 0.85f), new Vector3(1.4f, 1.0f, 0.36f), Mesh.Cone, glow, 0.8f, euler: new Vector3(90f, 0f, 0f));
        foreach (var part in arrow.GetComponentsInChildren<MeshRenderer>()) part.CastsShadow = false;
        return arrow;
    }

    private static GameObject Part(Transform parent, string name, Vector3 at, Vector3 size, Mesh mesh, Color color, float emission, bool unlit = false,
        Vector3? euler = null)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        if (euler != null) part.Transform.LocalEulerAngles = euler.Value;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Emission = emission;
        r.Unlit = unlit;
        r.CastsShadow = !unlit;
        return part;
    }
}
