using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>A sphere of <see cref="Radius"/> metres, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var sphere = new SphereShape(ShapeFactory.Positive(_radius * ShapeFactory.MaxComponent(scale)));
        into.Add(ShapeFactory.Place(sphere, offset + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
