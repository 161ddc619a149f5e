using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>Places convex shapes inside a body's frame.</summary>
internal static class ShapeFactory
{
    /// <summary>Wraps a shape centred on its origin so it sits at <paramref name="offset"/> turned by <paramref name="rotation"/>.</summary>
    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && offset.LengthSquared() < 1e-12f) return shape;
        var m = JMatrix.CreateFromQuaternion(rotation);
        var o = (JVector)offset;
        return new TransformedShape(shape, in o, in m);
    }

    public static float Positive(float v, float fallback = 0.01f) => float.IsFinite(v) && v > 1e-4f ? v : fallback;

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static float MaxComponent(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
