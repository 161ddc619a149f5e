namespace Ridgeline.Engine;

/// <summary>Every live object of the runtime in creation order, with the scene each belongs to.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = new();
    private readonly Runtime _runtime;
    private long _nextId;
    private int _destroyedCount;

    internal ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public int Count
    {
        get
        {
            Compact();
            return _objects.Count;
        }
    }

    /// <summary>All live objects, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> All
    {
        get
        {
            Compact();
            return _objects;
        }
    }

    internal long Register(GameObject obj)
    {
        _objects.Add(obj);
        obj.Scene = _runtime.Scenes.LoadingScene ?? _runtime.Scenes.ActiveScene;
        _runtime.Lifecycle.ObjectCreated(obj);
        return ++_nextId;
    }

    /// <summary>Notes that a destroyed object leaves; the list drops it at the next compaction.</summary>
    internal void Unregister(GameObject obj) => _destroyedCount++;

    /// <summary>Drops destroyed objects in one pass (a scene switch destroys thousands at once).</summary>
    internal void Compact()
    {
        if (_destroyedCount == 0) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        foreach (var list in _byTag.Values) list.RemoveAll(static o => o.IsDestroyed);
        _destroyedCount = 0;
    }

    public IEnumerable<GameObject> Active()
    {
        // A snapshot, so callers may create or destroy while they walk.
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && !o.MarkedForDestroy && o.ActiveInHierarchy) yield return o;
    }

    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private static readonly List<GameObject> NoneTagged = new();

    /// <summary>The objects carrying a tag, in creation order, destroyed ones included until the next compaction.</summary>
    internal List<GameObject> Tagged(string tag)
    {
        if (tag == null) return NoneTagged;
        if (string.Equals(tag, GameObject.Untagged, StringComparison.Ordinal))
        {
            // Nearly every object is untagged; such lookups walk them all, as they always did.
            var all = new List<GameObject>();
            foreach (var o in _objects)
                if (o.CompareTag(tag)) all.Add(o);
            return all;
        }
        return _byTag.TryGetValue(tag, out var list) ? list : NoneTagged;
    }

    internal void TagChanged(GameObject obj, string oldTag, string newTag)
    {
        if (!string.Equals(oldTag, GameObject.Untagged, StringComparison.Ordinal) && _byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        if (string.Equals(newTag, GameObject.Untagged, StringComparison.Ordinal)) return;
        if (!_byTag.TryGetValue(newTag, out var list)) _byTag[newTag] = list = new List<GameObject>();
        // Kept in creation order (ids grow), as a walk over every object would find them.
        int at = list.Count;
        while (at > 0 && list[at - 1].Id > obj.Id) at--;
        list.Insert(at, obj);
    }

    /// <summary>Objects in the list, destroyed ones included until the next compaction; for walks that create and destroy nothing.</summary>
    internal int RawCount => _objects.Count;

    internal GameObject RawAt(int index) => _objects[index];

    /// <summary>What every lookup counts as there: not destroyed, not marked for it, and active in the hierarchy.</summary>
    internal static bool IsLive(GameObject o) => !o.IsDestroyed && !o.MarkedForDestroy && o.ActiveInHierarchy;

    public GameObject? FindActive(Func<GameObject, bool> predicate)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.MarkedForDestroy && o.ActiveInHierarchy && predicate(o)) return o;
        }
        return null;
    }

    public IEnumerable<GameObject> Roots() => _objects.Where(o => o.Transform.Parent == null && !o.IsDestroyed).ToArray();

    internal void MoveToScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children) MoveToScene(child.GameObject, scene);
    }
}
