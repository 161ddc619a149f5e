using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>Which collider each simulation shape was built for, so contacts and ray hits find their collider.</summary>
internal sealed class ShapeOwnerMap
{
    private readonly Dictionary<ulong, Collider> _owners = new();

    public Collider? OwnerOf(ulong shapeId) => _owners.GetValueOrDefault(shapeId);

    /// <summary>Records a shape as one of the collider's own.</summary>
    public void Map(RigidBodyShape shape, Collider owner)
    {
        owner.Shapes.Add(shape);
        _owners[shape.ShapeId] = owner;
    }

    /// <summary>Forgets all of the collider's shapes.</summary>
    public void Unmap(Collider c)
    {
        foreach (var s in c.Shapes) _owners.Remove(s.ShapeId);
        c.Shapes.Clear();
    }
}
