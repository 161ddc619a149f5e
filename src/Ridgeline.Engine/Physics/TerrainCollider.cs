using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>
/// Static collision for a heightmap: the triangles of the <see cref="Terrain"/> on the same object
/// (or <see cref="Field"/> when set), corner at the object's position. With no rigid body above it
/// the terrain collides straight from its height grid (one broad-phase entry, contacts made from
/// the cells under each body, rays walked through the grid), so building it costs next to nothing;
/// under a rigid body it is built as triangle shapes. Edits to the field
/// (<see cref="HeightField.MarkChanged"/>) take effect at the next physics step.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _field;

    /// <summary>The field to collide with; null uses the Terrain component's field.</summary>
    public HeightField? Field { get => _field; set { _field = value; ShapeChanged(); } }

    internal HeightField? ActiveField => _field ?? GetComponent<Terrain>()?.Field;

    internal override int ContentVersion => ActiveField?.Version ?? 0;

    internal override bool CastsOwnRays => true;

    /// <summary>Triangle shapes, for a terrain that moves with a rigid body (a static one uses its grid instead).</summary>
    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var f = ActiveField;
        if (f == null)
        {
            Log.Warning($"TerrainCollider on '{Name}' has no height field and no Terrain component; it collides with nothing.");
            return;
        }
        int vx = f.CellsX + 1;
        var vertices = new JVector[vx * (f.CellsZ + 1)];
        for (int z = 0; z <= f.CellsZ; z++)
            for (int x = 0; x <= f.CellsX; x++)
                vertices[z * vx + x] = (JVector)(offset + Vector3.Transform(new Vector3(x * f.CellSize, f[x, z], z * f.CellSize), rotation));
        var indices = new int[f.CellsX * f.CellsZ * 6];
        int i = 0;
        for (int z = 0; z < f.CellsZ; z++)
            for (int x = 0; x < f.CellsX; x++)
            {
                int a = z * vx + x, b = a + 1, c = a + vx, d = c + 1;
                // Counter-clockwise seen from above, split like the drawn terrain: 00-01-10 and 10-01-11.
                indices[i++] = a; indices[i++] = c; indices[i++] = b;
                indices[i++] = b; indices[i++] = c; indices[i++] = d;
            }
        var mesh = new TriangleMesh(vertices, indices, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    internal override bool RayCastOwn(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var f = ActiveField;
        if (f == null) return false;
        var inv = Quaternion.Inverse(Transform.Rotation);
        var o = Vector3.Transform(origin - Transform.Position, inv);
        var d = Vector3.Transform(direction, inv);
        if (!HeightFieldRayCaster.Cast(f, o, d, maxDistance, out distance, out var n)) return false;
        normal = Vector3.Transform(n, Transform.Rotation);
        return true;
    }
}
