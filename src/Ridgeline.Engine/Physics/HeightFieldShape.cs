using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ridgeline.Engine;

/// <summary>
/// A terrain's single entry in the broad phase: one box around the whole height field. The pairs it
/// forms with body shapes are answered by <see cref="HeightFieldContacts"/> from the grid cells under
/// each shape, so a terrain costs one proxy instead of one shape per triangle. Contacts go to a
/// static body of its own (no shapes) that carries the collider's friction and bounce; each triangle
/// has an id of its own, so a contact persists across steps like one with a triangle shape.
/// </summary>
internal sealed class HeightFieldShape : IDynamicTreeProxy
{
    public HeightFieldShape(Collider owner, HeightField field, JRigidBody body)
    {
        Owner = owner;
        Field = field;
        Body = body;
        int triangles = field.CellsX * field.CellsZ * 2;
        (FirstId, EndId) = World.RequestId(triangles);
        Place(body.Position, body.Orientation);
    }

    public Collider Owner { get; }

    public HeightField Field { get; }

    /// <summary>The static body every contact of this terrain is made with.</summary>
    public JRigidBody Body { get; }

    /// <summary>Triangle ids: cell (x, z) holds FirstId + 2 (z CellsX + x) and the next one.</summary>
    public ulong FirstId { get; }

    public ulong EndId { get; }

    public JVector Position { get; private set; }

    public JQuaternion Orientation { get; private set; }

    /// <summary>Whether the field is turned, so boxes must be turned into its frame.</summary>
    public bool Turned { get; private set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;

    int IDynamicTreeProxy.NodePtr { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    public ulong TriangleId(int cx, int cz, int upper) => FirstId + (ulong)((cz * Field.CellsX + cx) * 2 + upper);

    /// <summary>Puts the field's corner at <paramref name="position"/>, turned by <paramref name="orientation"/>, and recomputes its box.</summary>
    public void Place(JVector position, JQuaternion orientation)
    {
        Position = position;
        Orientation = orientation;
        Turned = MathF.Abs(orientation.W) < 0.999999f;
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        foreach (var h in Field.Heights)
        {
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        var box = JBoundingBox.SmallBox;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? Field.SizeX : 0f, (i & 2) != 0 ? hi : lo, (i & 4) != 0 ? Field.SizeZ : 0f);
            var world = (JVector)Vector3.Transform(corner, (Quaternion)orientation) + position;
            JBoundingBox.AddPointInPlace(ref box, in world);
        }
        var margin = new JVector(0.01f);
        box.Min -= margin;
        box.Max += margin;
        WorldBoundingBox = box;
    }

    /// <summary>A world-space box turned into the field's frame (a box around the turned box when the field is turned).</summary>
    public JBoundingBox ToLocal(in JBoundingBox world)
    {
        if (!Turned) return new JBoundingBox(world.Min - Position, world.Max - Position);
        var inverse = JQuaternion.Conjugate(Orientation);
        var box = JBoundingBox.SmallBox;
        for (int i = 0; i < 8; i++)
        {
            var corner = new JVector((i & 1) != 0 ? world.Max.X : world.Min.X, (i & 2) != 0 ? world.Max.Y : world.Min.Y, (i & 4) != 0 ? world.Max.Z : world.Min.Z);
            var local = JVector.Transform(corner - Position, inverse);
            JBoundingBox.AddPointInPlace(ref box, in local);
        }
        return box;
    }

    /// <summary>A direction in the field's frame turned into world space.</summary>
    public JVector ToWorldDirection(in JVector local) => Turned ? JVector.Transform(local, Orientation) : local;

    /// <summary>A point in the field's frame in world space.</summary>
    public JVector ToWorldPoint(in JVector local) => (Turned ? JVector.Transform(local, Orientation) : local) + Position;
}
