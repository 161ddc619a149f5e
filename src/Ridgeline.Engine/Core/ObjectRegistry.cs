namespace Ridgeline.Engine;

/// <summary>Every live object of the runtime in creation order, with the scene each belongs to.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = new();
    private readonly Runtime _runtime;
    private long _nextId;

    internal ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public int Count => _objects.Count;

    /// <summary>All live objects, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> All => _objects;

    internal long Register(GameObject obj)
    {
        _objects.Add(obj);
        obj.Scene = _runtime.Scenes.LoadingScene ?? _runtime.Scenes.ActiveScene;
        _runtime.Lifecycle.ObjectCreated(obj);
        return ++_nextId;
    }

    internal void Unregister(GameObject obj) => _objects.Remove(obj);

    public IEnumerable<GameObject> Active()
    {
        // A snapshot, so callers may create or destroy while they walk.
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && !o.MarkedForDestroy && o.ActiveInHierarchy) yield return o;
    }

    public GameObject? FindActive(Func<GameObject, bool> predicate)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && !o.MarkedForDestroy && o.ActiveInHierarchy && predicate(o)) return o;
        return null;
    }

    public IEnumerable<GameObject> Roots() => _objects.Where(o => o.Transform.Parent == null && !o.IsDestroyed).ToArray();

    internal void MoveToScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children) MoveToScene(child.GameObject, scene);
    }
}
