using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>Which collider each simulation shape was built for, so contacts and ray hits find their collider.</summary>
internal sealed class ShapeOwnerMap
{
    private readonly Dictionary<ulong, Collider> _owners = new();
    private readonly List<(ulong First, ulong End, Collider Owner)> _ranges = new();

    /// <summary>The collider of a shape, or of a height-field triangle by its id.</summary>
    public Collider? OwnerOf(ulong shapeId)
    {
        if (_owners.TryGetValue(shapeId, out var owner)) return owner;
        foreach (var (first, end, rangeOwner) in _ranges)
            if (shapeId >= first && shapeId < end) return rangeOwner;
        return null;
    }

    /// <summary>Records a height field's triangle ids as the collider's own.</summary>
    public void MapRange(HeightFieldShape field) => _ranges.Add((field.FirstId, field.EndId, field.Owner));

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
        for (int i = _ranges.Count - 1; i >= 0; i--)
            if (_ranges[i].Owner == c) _ranges.RemoveAt(i);
    }
}
