namespace Ridgeline.Engine;

/// <summary>
/// Live lists per component kind: the components of a kind between their OnEnable and OnDisable (so
/// enabled, on active objects), kept up to date by the lifecycle instead of found by scanning every
/// object. A kind's list starts on first request, from the components already live; after that a
/// frame reads it without allocating. Lists are in the order their components were enabled.
/// </summary>
public sealed class LiveComponents
{
    private interface IKindList
    {
        bool Accepts(Component c);
        void Add(Component c);
        void Remove(Component c);
    }

    private sealed class KindList<T> : IKindList where T : class
    {
        public readonly List<T> Items = new();

        public bool Accepts(Component c) => c is T;

        public void Add(Component c) => Items.Add((T)(object)c);

        public void Remove(Component c) => Items.Remove((T)(object)c);
    }

    private readonly Lifecycle _lifecycle;
    private readonly Dictionary<Type, IKindList> _kinds = new();
    private readonly List<IKindList> _kindOrder = new();
    private readonly Dictionary<Type, IKindList[]> _kindsOfType = new();

    internal LiveComponents(Lifecycle lifecycle) => _lifecycle = lifecycle;

    /// <summary>The enabled components of active objects that are <typeparamref name="T"/> (a class, a base class or an interface).</summary>
    public IReadOnlyList<T> Of<T>() where T : class
    {
        if (_kinds.TryGetValue(typeof(T), out var known)) return ((KindList<T>)known).Items;
        var list = new KindList<T>();
        foreach (var c in _lifecycle.Live)
            if (c.EnabledCalled && c is T) list.Add(c);
        _kinds.Add(typeof(T), list);
        _kindOrder.Add(list);
        _kindsOfType.Clear();
        return list.Items;
    }

    internal void Enabled(Component c)
    {
        foreach (var kind in KindsOf(c)) kind.Add(c);
    }

    internal void Disabled(Component c)
    {
        foreach (var kind in KindsOf(c)) kind.Remove(c);
    }

    private IKindList[] KindsOf(Component c)
    {
        var type = c.GetType();
        if (_kindsOfType.TryGetValue(type, out var kinds)) return kinds;
        kinds = _kindOrder.Where(k => k.Accepts(c)).ToArray();
        _kindsOfType.Add(type, kinds);
        return kinds;
    }
}
