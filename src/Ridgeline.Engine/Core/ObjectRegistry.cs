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
        _destroyedCount = 0;
    }

    public IEnumerable<GameObject> Active()
    {
        // A snapshot, so callers may create or destroy while they walk.
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && !o.MarkedForDestroy && o.ActiveInHierarchy) yield return o;
    }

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
