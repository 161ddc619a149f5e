/*
 * Keeps a tree of local poses and derives each world value on demand by walking up the parent
 * links; no world matrix is cached, so a parent's move shows in its children at once. World
 * setters convert the value into the parent's space and then go through the local setters, which
 * store it and raise the version. SetParent is the step that ties the tree to the rest of the
 * engine: it refuses loops and destroyed objects, relinks both sides, restores the world pose if
 * asked, then reports scene and activity changes to the runtime.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with world-space accessors.
/// Every change bumps <see cref="Version"/>, so systems that mirror transforms (physics) can tell a
/// teleport from their own writes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    /// <summary>
    /// Counts writes to this transform only. Moving a parent changes this object's world pose but
    /// not this number, and one call may add several: SetPositionAndRotation adds 2.
    /// </summary>
    public int Version { get; private set; }
    public string Name => GameObject.Name;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Version++; }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized on every write, so repeated multiplications in Rotate do not let the
        // quaternion's length drift away from 1.
        set { _localRotation = Quaternion.Normalize(value); Version++; }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Version++; }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the factors apply in reading order:
    /// scale, then rotation, then translation. Another order would scale or turn the offset itself.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        // The local position is a point in the parent's space, so only the parent's matrix
        // applies; this object's own rotation and scale do not move its origin.
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Undoes the parent's rotation first: the getter computes parent * local, so local must be
        // inverse(parent) * world.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>
    /// Multiplies axis by axis up the chain and ignores rotations between levels: a local (2, 1, 1)
    /// below a parent of (3, 1, 1) gives (6, 1, 1).
    /// </summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Rotation only: unlike TransformPoint, neither position nor scale affects the result, so the
    /// length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        // In a quaternion product the right factor acts first. With q on the left the turn is
        // about world axes; with q on the right it is about the object's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees);
        // Swings the offset from the pivot, then turns the object by the same q, so it keeps the
        // same side towards the pivot.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis (+Z) towards a world point, keeping <paramref name="up"/> up.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units (the limit is on the squared length) there is no usable
        // direction, so the rotation stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), up ?? Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Walks up from the new parent, starting with that parent itself. Meeting this transform
        // would close a loop, and each walk to the root, such as Root or WorldMatrix, would then
        // never end.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p != this) continue;
            Log.Error($"'{Name}' can't be parented below '{parent!.Name}', which is itself or one of its children; the parent stays.");
            return;
        }
        if (GameObject.IsDestroyed || (parent != null && parent.GameObject.IsDestroyed))
        {
            Log.Error($"'{Name}' can't be parented: it or its new parent is destroyed.");
            return;
        }
        // World pose and active state must be read before the links change, because all of them
        // are computed through the current parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            // These setters already see the new parent and so convert the saved world values into
            // its space. With worldPositionStays off, the local values are kept and the object
            // moves in the world.
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Raised here too, since without worldPositionStays no setter runs although the world pose
        // may have changed.
        Version++;
        if (parent != null && GameObject.Scene != parent.GameObject.Scene) GameObject.Runtime.Objects.MoveToScene(GameObject, parent.GameObject.Scene);
        // Compared only after relinking, so the lifecycle hears of a change only when the new
        // ancestors really alter the object's active state.
        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) GameObject.Runtime.Lifecycle.HierarchyActiveChanged(GameObject, nowActive);
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the world scale is then used
    /// unchanged: 6 over 2 gives 3, but 6 over 0 gives 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void DetachFromParent()
    {
        // Only cuts the links: no pose conversion, version change or lifecycle notice, unlike
        // SetParent(null).
        Parent?._children.Remove(this);
        Parent = null;
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("Body/Wheel FL").</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, and the first child of that name wins
        // without backtracking. Empty parts are dropped, so an empty path returns this transform
        // itself.
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public override string ToString() => $"{Name} @ {Position}";
}
