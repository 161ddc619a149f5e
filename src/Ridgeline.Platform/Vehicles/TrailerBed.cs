using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// On a trailer: the measures of its load bed and its hitch, as the trailer's builder drew them, and
/// coupling it behind a tow vehicle. Rules that load or tow a trailer read it here rather than from the
/// template that built it.
/// </summary>
public sealed class TrailerBed : Component
{
    /// <summary>Length and width of the load floor, metres.</summary>
    public float BedLength, BedWidth;

    /// <summary>Height of the load floor in the trailer's frame.</summary>
    public float BedTop;

    /// <summary>From the bed's front edge to the hitch.</summary>
    public float DrawbarLength;

    /// <summary>Friction of the bed's planks, for a load that should slide as the bed does.</summary>
    public float PlankFriction;

    /// <summary>The hitch in the trailer's frame.</summary>
    public Vector3 HitchPoint;

    /// <summary>Places the trailer behind the tow vehicle with the hitches together and couples it.</summary>
    public HingeJoint HitchTo(Rigidbody tow, Vector3 towHitchLocal)
    {
        PlaceBehind(tow, towHitchLocal);
        var joint = GetComponent<HingeJoint>() ?? GameObject.AddComponent<HingeJoint>();
        joint.Anchor = HitchPoint;
        joint.ConnectedBody = tow;
        joint.Enabled = true;
        return joint;
    }

    /// <summary>
    /// Sets the trailer straight behind the tow vehicle with the hitches together, as it was coupled:
    /// a coupling made by <see cref="HitchTo"/> holds there without a pull.
    /// </summary>
    public void PlaceBehind(Rigidbody tow, Vector3 towHitchLocal)
    {
        var rotation = tow.Transform.Rotation;
        Transform.Rotation = rotation;
        Transform.Position = tow.Transform.TransformPoint(towHitchLocal) - Vector3.Transform(HitchPoint, rotation);
    }

}
