/*
 * Turns a centre and a size into one physics box, posed by the offset and rotation that
 * BodyShapeBuilder passes in; setting either property calls ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>A box of <see cref="Size"/> metres (before the object's scale), centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = ShapeFactory.Abs(_size * scale);
        var box = new BoxShape(ShapeFactory.Positive(s.X), ShapeFactory.Positive(s.Y), ShapeFactory.Positive(s.Z));
        // The centre is scaled before it is rotated: centre X 1 at scale 2 lies 2 m along the
        // turned X axis.
        into.Add(ShapeFactory.Place(box, offset + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
