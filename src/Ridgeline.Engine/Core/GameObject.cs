namespace Ridgeline.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Active in the hierarchy means it and all its parents are active.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        Id = Runtime.Objects.Register(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public const string Untagged = "Untagged";

    private string _tag = Untagged;

    /// <summary>The object's tag; the registry keeps tagged objects apart, so a lookup by tag walks only them.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            var tag = value ?? Untagged;
            if (string.Equals(tag, _tag, StringComparison.Ordinal)) return;
            string old = _tag;
            _tag = tag;
            Runtime.Objects.TagChanged(this, old, tag);
        }
    }
    public Transform Transform { get; }
    public Runtime Runtime { get; }
    internal long Id { get; }

    /// <summary>The scene the object belongs to; survivors belong to the survivors' scene.</summary>
    public Scene Scene { get; internal set; } = Scene.None;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Error($"Layer {value} of '{Name}' is outside 0 to 31; it stays on layer {_layer}.");
                return;
            }
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool IsDestroyed { get; internal set; }
    internal bool MarkedForDestroy { get; set; }
    /// <summary>Objects of the survivors' scene are kept when another scene loads.</summary>
    internal bool SurvivesLoads => Scene == Scene.Survivors;
    internal bool PendingBuild { get; set; }

    public ListView<Component> Components => new(_components);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before != after) Runtime.Lifecycle.HierarchyActiveChanged(this, after);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        int count = 0;
        foreach (var c in _components)
            if (c is T && !c.IsDestroyed) count++;
        if (count == 0) return Array.Empty<T>();
        var found = new T[count];
        int i = 0;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) found[i++] = t;
        return found;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The first active object of that name in any loaded scene, survivors included.</summary>
    public static GameObject? Find(string name)
    {
        var objects = Runtime.Current.Objects;
        for (int i = 0; i < objects.RawCount; i++)
        {
            var o = objects.RawAt(i);
            if (ObjectRegistry.IsLive(o) && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first active object with the tag, in creation order; allocates nothing.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var tagged = Runtime.Current.Objects.Tagged(tag);
        for (int i = 0; i < tagged.Count; i++)
            if (ObjectRegistry.IsLive(tagged[i])) return tagged[i];
        return null;
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var tagged = Runtime.Current.Objects.Tagged(tag);
        int count = 0;
        for (int i = 0; i < tagged.Count; i++)
            if (ObjectRegistry.IsLive(tagged[i])) count++;
        if (count == 0) return Array.Empty<GameObject>();
        var found = new GameObject[count];
        int n = 0;
        for (int i = 0; i < tagged.Count; i++)
            if (ObjectRegistry.IsLive(tagged[i])) found[n++] = tagged[i];
        return found;
    }

    public override string ToString() => Name;
}
