/*
 * Finds the grid triangles a body shape may touch and either registers contacts with them or
 * reports an overlap. Both entry points, Collide and Overlaps, are called from the broad phase
 * filter and start with CellRange, which narrows the grid to the cells under the shape's box.
 * Collide then solves each triangle, passes the result through FilterEdge, which may drop it or
 * change its normal, and registers what is left. FilterEdge relies on Evaluate to tell whether the
 * contact lies at an edge and which neighbour shares it. The class keeps no state between calls;
 * it reads the poses of the field and the body afresh.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>
/// The collision step between a body shape and a height field: each grid triangle under the shape's
/// box is tested as the simulation tests a triangle shape (MPR with EPA refinement), its contact is
/// smoothed at the shared edges as the simulation's triangle-edge filter does for meshes, widened to
/// a manifold and registered under the triangle's own id. Allocates nothing.
/// </summary>
internal static class HeightFieldContacts
{
    // The simulation's default triangle-edge filter settings, so terrain contacts match a triangle mesh's.
    private const float CosAngle = 0.999f;
    /// <summary>
    /// Distance from an edge, in world units, within which a contact counts as an edge contact.
    /// </summary>
    private const float EdgeThreshold = 0.01f;
    private const float ProjectionThreshold = 0.5f;
    /// <summary>
    /// Widens the box on each side, so a shape that just touches a cell border also tests the cell
    /// beyond it.
    /// </summary>
    private const float BoxMargin = 0.02f;

    /// <summary>
    /// Keep registers the contact unchanged, Discard drops it, and Edge asks for smoothing. The
    /// neighbour's normal is only filled in for Edge.
    /// </summary>
    private enum EdgeContact { Keep, Discard, Edge }

    /// <summary>Registers the contacts of <paramref name="shape"/> (on a dynamic body) with the field's triangles.</summary>
    public static void Collide(World world, HeightFieldShape field, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        ref var data = ref body.Data;
        // Bodies that are not dynamic get no contacts from the field; Overlaps has no such test,
        // so they can still set off triggers.
        if (data.MotionType != MotionType.Dynamic) return;
        if (!CellRange(field, shape, out int x0, out int z0, out int x1, out int z1, out float lo, out float hi)) return;
        var f = field.Field;
        var fieldOrientation = field.Orientation;
        var fieldPosition = field.Position;
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                for (int upper = 0; upper < 2; upper++)
                {
                    var tri = HeightFieldTriangle.Of(f, cx, cz, upper);
                    // A cheap height test before the costly solve: a triangle reaching from 2 to 3
                    // is skipped when the box starts at 3.5.
                    if (tri.MinY > hi || tri.MaxY < lo) continue;
                    if (!NarrowPhase.MprEpa(in tri, in shape, in fieldOrientation, in data.Orientation, in fieldPosition, in data.Position,
                            out var pointA, out var pointB, out var normal, out float penetration)) continue;
                    // Has to come before registration, since it may rewrite the points and the
                    // normal that the manifold is built from.
                    if (!FilterEdge(field, tri, cx, cz, upper, shape, ref pointA, ref pointB, ref normal, ref penetration)) continue;
                    // With an id per triangle, the simulation tracks each triangle's contact
                    // separately; the contact tracker later counts them as one collider pair.
                    ulong id = field.TriangleId(cx, cz, upper);
                    if (world.EnableAuxiliaryContactPoints)
                    {
                        var manifold = default(CollisionManifold);
                        manifold.BuildManifold(tri, shape, in fieldOrientation, in data.Orientation, in fieldPosition, in data.Position,
                            in pointA, in pointB, in normal);
                        world.RegisterContact(id, shape.ShapeId, field.Body, body, in normal, ref manifold);
                    }
                    else world.RegisterContact(id, shape.ShapeId, field.Body, body, in pointA, in pointB, in normal);
                }
    }

    /// <summary>Whether <paramref name="shape"/> overlaps any of the field's triangles (for triggers).</summary>
    public static bool Overlaps(HeightFieldShape field, RigidBodyShape shape)
    {
        ref var data = ref shape.RigidBody.Data;
        if (!CellRange(field, shape, out int x0, out int z0, out int x1, out int z1, out float lo, out float hi)) return false;
        var fieldOrientation = field.Orientation;
        var fieldPosition = field.Position;
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                for (int upper = 0; upper < 2; upper++)
                {
                    var tri = HeightFieldTriangle.Of(field.Field, cx, cz, upper);
                    if (tri.MinY > hi || tri.MaxY < lo) continue;
                    // One overlapping triangle settles the answer, and no edge smoothing is needed
                    // because no normal is used.
                    if (NarrowPhase.Overlap(in tri, in shape, in fieldOrientation, in data.Orientation, in fieldPosition, in data.Position)) return true;
                }
        return false;
    }

    /// <summary>The cells under the shape's box and the box's height range, in the field's frame.</summary>
    private static bool CellRange(HeightFieldShape field, RigidBodyShape shape, out int x0, out int z0, out int x1, out int z1, out float lo, out float hi)
    {
        ref var data = ref shape.RigidBody.Data;
        shape.CalculateBoundingBox(in data.Orientation, in data.Position, out var worldBox);
        var box = field.ToLocal(in worldBox);
        var f = field.Field;
        float cs = f.CellSize;
        lo = box.Min.Y - BoxMargin;
        hi = box.Max.Y + BoxMargin;
        x0 = z0 = x1 = z1 = 0;
        // Dividing by the cell size turns lengths into cell units. With cells of 2 and a box from
        // 3 to 5, the range is 1.49 to 2.51, which gives cells 1 and 2.
        float minX = (box.Min.X - BoxMargin) / cs, maxX = (box.Max.X + BoxMargin) / cs;
        float minZ = (box.Min.Z - BoxMargin) / cs, maxZ = (box.Max.Z + BoxMargin) / cs;
        // Written as a negated "inside" test so that a NaN coordinate, which fails every
        // comparison, also counts as outside.
        if (!(maxX >= 0 && maxZ >= 0 && minX <= f.CellsX && minZ <= f.CellsZ)) return false;
        x0 = Math.Max(0, (int)MathF.Floor(minX));
        z0 = Math.Max(0, (int)MathF.Floor(minZ));
        x1 = Math.Min(f.CellsX - 1, (int)MathF.Floor(maxX));
        z1 = Math.Min(f.CellsZ - 1, (int)MathF.Floor(maxZ));
        // A box starting exactly on the far border passes the test above but gives x0 = CellsX and
        // x1 = CellsX - 1, an empty range that is refused here.
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>
    /// Smooths a contact near an edge the triangle shares with a neighbour, so a shape sliding across
    /// the grid does not catch on the seams; drops contacts pushing into the back face.
    /// </summary>
    private static bool FilterEdge(HeightFieldShape field, in HeightFieldTriangle tri, int cx, int cz, int upper, RigidBodyShape shape,
        ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // An Edge result matches neither case and falls through to the smoothing below.
        switch (Evaluate(field, tri, cx, cz, upper, pointA, normal, out var triNormal, out var neighbourNormal))
        {
            case EdgeContact.Discard: return false;
            case EdgeContact.Keep: return true;
        }
        bool separated = penetration < 0f;
        if (!separated)
        {
            ref var data = ref shape.RigidBody.Data;
            var fieldOrientation = field.Orientation;
            var fieldPosition = field.Position;
            // An overlapping contact is solved once more with a last argument of 0. This
            // overwrites the points, normal and depth, so the edge test has to be repeated on the
            // new values.
            if (!NarrowPhase.MprEpa(in tri, in shape, in fieldOrientation, in data.Orientation, in fieldPosition, in data.Position,
                    out pointA, out pointB, out normal, out penetration, 0f)) return false;
            switch (Evaluate(field, tri, cx, cz, upper, pointA, normal, out triNormal, out neighbourNormal))
            {
                case EdgeContact.Discard: return false;
                case EdgeContact.Keep: return true;
            }
        }
        var middle = 0.5f * (pointA + pointB);
        // The faces are within about 2.6 degrees of each other. This must be handled before the
        // cross product below, which shrinks to zero for parallel normals and would then be
        // divided by.
        if (JVector.Dot(triNormal, neighbourNormal) > CosAngle)
        {
            TakeFaceNormal(ref pointA, ref pointB, ref normal, ref penetration, separated, middle, triNormal, neighbourNormal);
            return true;
        }
        // For JVector, % is the cross product. Both normals are perpendicular to the shared edge,
        // so this axis runs along it, and the next line removes the part of the contact normal
        // that points along the edge.
        var axis = neighbourNormal % triNormal;
        var projected = normal - JVector.Dot(axis, normal) / axis.LengthSquared() * axis;
        // Less than half of the unit normal is left, meaning it leans more than 60 degrees towards
        // the edge's direction, so the contact is dropped.
        if (projected.LengthSquared() < ProjectionThreshold * ProjectionThreshold) return false;
        float towardsNeighbour = JVector.Dot(projected % neighbourNormal, axis);
        float towardsTriangle = JVector.Dot(projected % triNormal, axis);
        // Checks that the projected normal lies between the two face normals. With faces at 80 and
        // 100 degrees, a normal at 90 is kept as it is, while one at 110 is replaced by the face
        // at 100.
        if (!(towardsNeighbour <= 0f) || !(towardsTriangle >= 0f))
            TakeFaceNormal(ref pointA, ref pointB, ref normal, ref penetration, separated, middle, triNormal, neighbourNormal);
        return true;
    }

    private static void TakeFaceNormal(ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration, bool separated,
        in JVector middle, in JVector triNormal, in JVector neighbourNormal)
    {
        // Takes the face closer to the contact normal; on a tie the triangle's own face is used.
        var face = JVector.Dot(normal, neighbourNormal) > JVector.Dot(normal, triNormal) ? neighbourNormal : triNormal;
        if (!separated)
        {
            penetration = 0f;
            // The depth was measured along the old normal, so both points move to their middle and
            // the contact is left with no depth. A separated contact keeps its points and only
            // changes its normal.
            pointA = pointB = middle;
        }
        normal = face;
    }

    private static EdgeContact Evaluate(HeightFieldShape field, in HeightFieldTriangle tri, int cx, int cz, int upper, in JVector contact,
        in JVector normal, out JVector triNormal, out JVector neighbourNormal)
    {
        triNormal = field.ToWorldDirection(tri.Normal);
        neighbourNormal = default;
        // The normal points from the field towards the shape, so one almost opposite to the face
        // would push the shape down through the surface.
        if (JVector.Dot(normal, triNormal) < -CosAngle) return EdgeContact.Discard;
        var a = field.ToWorldPoint(tri.A);
        var b = field.ToWorldPoint(tri.B);
        var c = field.ToWorldPoint(tri.C);
        var planeNormal = JVector.Normalize((b - a) % (c - a));
        // Drops the contact point onto the triangle's plane, so that depth does not add to its
        // distance from the edges.
        var p = contact - JVector.Dot(contact - a, planeNormal) * planeNormal;
        float ab = EdgeDistanceSquared(p, a, b), ac = EdgeDistanceSquared(p, a, c), bc = EdgeDistanceSquared(p, b, c);
        if (MathF.Min(MathF.Min(ab, ac), bc) > EdgeThreshold * EdgeThreshold) return EdgeContact.Keep;
        var f = field.Field;
        int nx, nz, nUpper;
        // Lower triangle 00-01-10: AB is the cell's west edge, AC its south edge, BC the diagonal.
        // Upper triangle 10-01-11: AB is the diagonal, AC the cell's east edge, BC its north edge.
        if (ab < ac && ab < bc)
        {
            // The neighbour across an edge is always the other kind of triangle. For the lower
            // triangle of cell (3, 5), the west edge leads to the upper triangle of cell (2, 5).
            if (upper == 0) (nx, nz, nUpper) = (cx - 1, cz, 1);
            else (nx, nz, nUpper) = (cx, cz, 0);
        }
        else if (ac < bc)
        {
            if (upper == 0) (nx, nz, nUpper) = (cx, cz - 1, 1);
            else (nx, nz, nUpper) = (cx + 1, cz, 0);
        }
        else
        {
            if (upper == 0) (nx, nz, nUpper) = (cx, cz, 1);
            else (nx, nz, nUpper) = (cx, cz + 1, 0);
        }
        // An edge on the field's outer border has no neighbour to smooth against, so the contact
        // stays as it is.
        if (nx < 0 || nz < 0 || nx >= f.CellsX || nz >= f.CellsZ) return EdgeContact.Keep;
        neighbourNormal = field.ToWorldDirection(HeightFieldTriangle.Of(f, nx, nz, nUpper).Normal);
        return EdgeContact.Edge;
    }

    private static float EdgeDistanceSquared(in JVector p, in JVector from, in JVector to)
    {
        var edge = to - from;
        var offset = p - from;
        // Removes the part of the offset that runs along the edge and measures the rest. This is
        // the distance to the endless line: for an edge from (0, 0, 0) to (2, 0, 0), the point (5,
        // 0, 3) gives 9, although it lies past the end.
        return (offset - JVector.Dot(offset, edge) * edge * (1f / edge.LengthSquared())).LengthSquared();
    }
}
