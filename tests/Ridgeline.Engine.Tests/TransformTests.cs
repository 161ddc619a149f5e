/*
 * Checks world and local placement, reparenting, aiming, child lookup and Euler angles on
 * Transform. The tests build small hierarchies with Node and RotatedScaledParent, then compare
 * through Near and SameRotation, which allow for float error. Each test has its own
 * HeadlessEngine, whose error list shows whether an illegal parenting was reported.
 */
namespace Ridgeline.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The tolerance bounds the distance between the two points, not the error on each axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Two quaternions are the same rotation when they agree up to sign.</summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(expected, actual)) - 1f) <= tolerance, $"expected {expected}, got {actual}");

    private static Transform Node(string name, Transform? parent = null) => new GameObject(name, parent).Transform;

    /// <summary>
    /// The 90 degree yaw turns local +Z to world +X and local +X to world -Z. A local (0, 0, 1) is
    /// doubled, turned to (2, 0, 0) and moved to (12, 2, -3).
    /// </summary>
    private static Transform RotatedScaledParent()
    {
        var parent = Node("parent");
        parent.Position = new Vector3(10, 2, -3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void WorldAndLocalValuesRoundTripUnderARotatedScaledParent()
    {
        var parent = RotatedScaledParent();
        var child = Node("child", parent);

        child.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 2, -3), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        // Setting a world position has to undo the parent: the offset (-6, 3, 9) is turned back
        // and halved, giving the local position (-4.5, 1.5, -3).
        child.Position = new Vector3(4, 5, 6);
        Near(new Vector3(4, 5, 6), child.Position);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(child.Position, parent.TransformPoint(child.LocalPosition));

        var world = MathUtil.FromEuler(10, 20, 30);
        child.Rotation = world;
        SameRotation(world, child.Rotation);
        // World rotation is parent * local, so the parent's inverse goes on the left; the other
        // order gives a different rotation.
        SameRotation(Quaternion.Inverse(parent.Rotation) * world, child.LocalRotation);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceOrTheLocalValuesAsAsked()
    {
        var parent = RotatedScaledParent();
        var kept = Node("kept");
        var moved = Node("moved");
        foreach (var t in new[] { kept, moved })
        {
            t.Position = new Vector3(1, 2, 3);
            t.EulerAngles = new Vector3(0, 45, 0);
        }

        kept.SetParent(parent);
        moved.SetParent(parent, worldPositionStays: false);

        // Keeping a world scale of one under a parent scaled by two means the local scale has to
        // become a half.
        Near(new Vector3(1, 2, 3), kept.Position);
        SameRotation(MathUtil.FromEuler(0, 45, 0), kept.Rotation);
        Near(Vector3.One, kept.LossyScale);
        Near(new Vector3(1, 2, 3), moved.LocalPosition);
        // The same local numbers now mean another place: (1, 2, 3) doubles to (2, 4, 6), turns to
        // (6, 4, -2) and lands at (16, 6, -5).
        Near(parent.TransformPoint(new Vector3(1, 2, 3)), moved.Position);
        // Both turns are about Y, so they add up: 90 + 45 = 135.
        SameRotation(MathUtil.FromEuler(0, 135, 0), moved.Rotation);
        Assert.Equal([kept, moved], parent.Children);

        // Detaching without the second argument keeps the world place too, so the parent's scale
        // and turn must not leak into the result.
        kept.SetParent(null);
        Near(new Vector3(1, 2, 3), kept.Position);
        Assert.Equal([moved], parent.Children);
    }

    [Fact]
    public void ParentingUnderItselfOrADescendantIsLoggedAndRefused()
    {
        var root = Node("root");
        var child = Node("child", root);

        // Either call would make a loop in the hierarchy. Each must log one error and leave the
        // existing links alone.
        root.SetParent(child);
        root.SetParent(root);

        Assert.Null(root.Parent);
        Assert.Same(root, child.Parent);
        Assert.Equal(2, _engine.Errors.Count);
    }

    /// <summary>
    /// The values are offsets from the eye. The last two look straight up and almost straight down,
    /// where the direction is parallel or nearly parallel to world up and their cross product gives
    /// no reliable right axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-3f, 4f, -5f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0f, -10f, 0.001f)]
    public void LookAtTurnsTheForwardAxisAtTheTarget(float x, float y, float z)
    {
        var eye = Node("eye");
        eye.Position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);

        eye.LookAt(target);

        Near(Vector3.Normalize(target - eye.Position), eye.Forward);
        Assert.True(float.IsFinite(eye.Rotation.W));
        // Up may tilt to horizontal but not below it; the small negative margin covers vertical
        // views, where the dot product is about zero.
        Assert.True(Vector3.Dot(eye.Up, Vector3.UnitY) >= -1e-4f, $"up {eye.Up} turned over");
        // A level right axis means the view has no roll.
        Assert.InRange(MathF.Abs(Vector3.Dot(eye.Right, Vector3.UnitY)), 0f, 1e-3f);
    }

    [Fact]
    public void LookAtItsOwnPositionLeavesTheRotation()
    {
        var eye = Node("eye");
        eye.EulerAngles = new Vector3(0, 30, 0);
        // The direction has zero length here and cannot be normalized, so the old rotation has to
        // stay.
        eye.LookAt(eye.Position);
        SameRotation(MathUtil.FromEuler(0, 30, 0), eye.Rotation);
    }

    [Fact]
    public void FindFollowsAPathOfChildNamesIncludingInactiveOnes()
    {
        var car = Node("car");
        var body = Node("Body", car);
        var wheel = Node("Wheel FL", body);
        body.GameObject.SetActive(false);

        Assert.Same(wheel, car.Find("Body/Wheel FL"));
        Assert.Same(body, car.Find("Body"));
        Assert.Null(car.Find("Body/Wheel RR"));
        // Each path part matches direct children only, so a grandchild is not found by its bare
        // name.
        Assert.Null(car.Find("Wheel FL"));
        Assert.Same(car, car.Find(""));
    }

    /// <summary>
    /// Angles lie in 0 to 360, so 350 must come back as 350 and not -10. Pitches stay away from 90
    /// and 270, where the three angles are no longer unique.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(10f, 200f, 30f)]
    [InlineData(80f, 10f, 350f)]
    [InlineData(300f, 120f, 270f)]
    public void EulerDegreesRoundTrip(float x, float y, float z)
    {
        var t = Node("t");
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;

        Near(new Vector3(x, y, z), back, 1e-2f);
        SameRotation(MathUtil.FromEuler(x, y, z), MathUtil.FromEuler(back));
    }

    [Fact]
    public void EulerAnglesFollowTheAxesConvention()
    {
        var t = Node("t");
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitX, t.Up * -1f);

        // At a pitch of 90, yaw and roll turn about the same axis and many angle triples give one
        // rotation, so only the rotations are compared.
        var gimbal = MathUtil.FromEuler(90, 40, 10);
        SameRotation(gimbal, MathUtil.FromEuler(MathUtil.ToEuler(gimbal)));
    }

    [Fact]
    public void RotateAndTranslateWorkInLocalOrWorldSpace()
    {
        var t = Node("t");
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), worldSpace: true);
        Near(new Vector3(2, 0, 2), t.Position);

        t.Rotate(new Vector3(90, 0, 0));
        Near(-Vector3.UnitY, t.Forward);
        // Forward is vertical, so a world yaw leaves it alone; only the right axis shows the turn,
        // going from -Z to -X.
        t.Rotate(new Vector3(0, 90, 0), worldSpace: true);
        Near(-Vector3.UnitY, t.Forward);
        Near(-Vector3.UnitX, t.Right);
    }
}
