/*
 * Turns a centre, radius, height and axis into one physics capsule in the frame the caller passes
 * in. BuildShapes scales length and radius separately, then turns the shape onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>A capsule: <see cref="Height"/> is the whole length, caps included, along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    public CapsuleAxis Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var a = ShapeFactory.Abs(scale);
        float along = _direction switch { CapsuleAxis.X => a.X, CapsuleAxis.Z => a.Z, _ => a.Y };
        // The larger of the two cross scales widens the radius, since a capsule stays round:
        // scales 1 and 3 give 3.
        float across = _direction switch { CapsuleAxis.X => MathF.Max(a.Y, a.Z), CapsuleAxis.Z => MathF.Max(a.X, a.Y), _ => MathF.Max(a.X, a.Z) };
        float r = ShapeFactory.Positive(_radius * across);
        // Height includes both caps, so height 2 with radius 0.5 leaves 1; at height 1 or less the
        // floor keeps the length positive.
        float straight = MathF.Max(0.001f, _height * along - 2f * r);
        // The physics capsule runs along its local Y; turn it onto the chosen axis.
        var toAxis = _direction switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var capsule = new CapsuleShape(r, straight);
        // The axis turn applies first, then the collider's rotation; the centre skips the axis
        // turn because it is given in the collider's own axes.
        into.Add(ShapeFactory.Place(capsule, offset + Vector3.Transform(_center * scale, rotation), rotation * toAxis));
    }
}
