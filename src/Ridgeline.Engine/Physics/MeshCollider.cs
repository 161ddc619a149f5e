using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>
/// Collision from a mesh: the mesh's triangles for static geometry (rocks, ramps, buildings). On a
/// rigid body a custom mesh collides as the convex hull of its vertices. Primitive meshes collide as
/// their exact shape. Null uses the mesh of the MeshRenderer on the same object.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh { get => _mesh; set { _mesh = value; ShapeChanged(); } }

    private Mesh? ActiveMesh => _mesh ?? GetComponent<MeshRenderer>()?.Mesh;

    internal override int ContentVersion => ActiveMesh?.Version ?? 0;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var mesh = ActiveMesh;
        if (mesh == null)
        {
            Log.Warning($"MeshCollider on '{Name}' has no mesh; it collides with nothing.");
            return;
        }
        var s = ShapeFactory.Abs(scale);
        RigidBodyShape? primitive = mesh.Kind switch
        {
            MeshKind.Cube => new BoxShape(ShapeFactory.Positive(s.X), ShapeFactory.Positive(s.Y), ShapeFactory.Positive(s.Z)),
            MeshKind.Sphere => new SphereShape(ShapeFactory.Positive(0.5f * ShapeFactory.MaxComponent(s))),
            MeshKind.Cylinder => new CylinderShape(ShapeFactory.Positive(s.Y), ShapeFactory.Positive(0.5f * MathF.Max(s.X, s.Z))),
            MeshKind.Cone => new ConeShape(ShapeFactory.Positive(0.5f * MathF.Max(s.X, s.Z)), ShapeFactory.Positive(s.Y)),
            MeshKind.Plane => new BoxShape(ShapeFactory.Positive(s.X), 0.02f, ShapeFactory.Positive(s.Z)),
            _ => null,
        };
        if (primitive != null)
        {
            var shift = mesh.Kind == MeshKind.Plane ? Vector3.Transform(new Vector3(0, -0.01f, 0), rotation) : Vector3.Zero;
            into.Add(ShapeFactory.Place(primitive, offset + shift, rotation));
            return;
        }
        if (mesh.Kind != MeshKind.Custom || mesh.Vertices.Length < 3 || mesh.Indices.Length < 3)
        {
            Log.Warning($"MeshCollider on '{Name}': a {mesh.Kind} mesh without triangles collides with nothing.");
            return;
        }
        var points = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = (JVector)(offset + Vector3.Transform(mesh.Vertices[i] * scale, rotation));
        if (AttachedRigidbody == null)
        {
            into.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(points, mesh.Indices, true)));
            return;
        }
        // A moving body needs a convex shape: the hull of (at most about 300) vertices around their centre.
        var centre = JVector.Zero;
        foreach (var p in points) centre += p;
        centre *= 1f / points.Length;
        var step = Math.Max(1, points.Length / 300);
        var local = new List<JVector>();
        for (int i = 0; i < points.Length; i += step) local.Add(points[i] - centre);
        into.Add(new TransformedShape(new PointCloudShape(local), centre));
    }
}
