namespace Ridgeline.Engine;

/// <summary>
/// Drives every component through its life: Awake once when its object is first active, OnEnable
/// each time it becomes active and enabled, Start once before its first frame, the per-frame hooks,
/// OnDisable, and OnDestroy at the end of the frame it was destroyed in. Objects built by a scene
/// builder or a template get their hooks only once the whole build is done, so a builder can set
/// public fields after adding a component, as a scene editor would.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _live = new();
    private bool _liveHasDestroyed;
    private readonly HookList _update = new(HookMask.Update);
    private readonly HookList _fixedUpdate = new(HookMask.FixedUpdate);
    private readonly HookList _lateUpdate = new(HookMask.LateUpdate);
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Obj, double Due)> _timedDestroys = new();
    private readonly List<GameObject> _built = new();
    private readonly List<Component> _deferred = new();
    private int _buildDepth;

    internal Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
        Components = new LiveComponents(this);
    }

    /// <summary>Live lists of the enabled components of each kind asked for.</summary>
    public LiveComponents Components { get; }

    /// <summary>Components that have woken and are not destroyed, in wake order.</summary>
    public IReadOnlyList<Component> Live
    {
        get
        {
            CompactLive();
            return _live;
        }
    }

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>The components of one per-frame hook, in wake order, as an array rebuilt only on change.</summary>
    private sealed class HookList(HookMask hook)
    {
        private readonly List<Component> _items = new();
        private Component[] _snapshot = Array.Empty<Component>();
        private bool _changed;
        private bool _hasDestroyed;

        public void Add(Component c)
        {
            if ((c.Hooks & hook) == 0) return;
            _items.Add(c);
            _changed = true;
        }

        public void Removed(Component c)
        {
            if ((c.Hooks & hook) != 0) _hasDestroyed = true;
        }

        public Component[] Snapshot()
        {
            if (_hasDestroyed)
            {
                _items.RemoveAll(static c => c.State == LifecycleState.Destroyed);
                _hasDestroyed = false;
                _changed = true;
            }
            if (_changed)
            {
                _snapshot = _items.ToArray();
                _changed = false;
            }
            return _snapshot;
        }
    }

    /// <summary>Opens a build scope; hooks of objects created inside it wait until the outermost scope closes.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner.EndBuild();
        }
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var built = _built.ToArray();
        _built.Clear();
        foreach (var obj in built) obj.PendingBuild = false;
        var deferred = _deferred.ToArray();
        _deferred.Clear();
        foreach (var obj in built)
        {
            if (obj.IsDestroyed || obj.MarkedForDestroy || !obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components.ToArray()) Activate(c);
        }
        foreach (var c in deferred)
            if (!c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void ObjectCreated(GameObject obj)
    {
        if (_buildDepth == 0) return;
        obj.PendingBuild = true;
        _built.Add(obj);
    }

    internal void ComponentAdded(Component c)
    {
        if (c.GameObject.PendingBuild) return;
        // A builder may add to an object made before it (a survivor); that component waits as well.
        if (_buildDepth > 0) { _deferred.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void HierarchyActiveChanged(GameObject obj, bool active)
    {
        if (obj.PendingBuild || obj.IsDestroyed) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (active) Activate(c);
            else
            {
                Deactivate(c);
                _runtime.Sequences.StopAll(c);
            }
        }
        // A hook above may have switched the object back; its children follow what it is now.
        if (obj.ActiveInHierarchy != active) return;
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) HierarchyActiveChanged(child.GameObject, active);
    }

    internal void EnabledChanged(Component c)
    {
        if (c.GameObject.PendingBuild || c.State == LifecycleState.Destroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Activate(c);
        else if (!c.Enabled) Deactivate(c);
    }

    private void Activate(Component c)
    {
        if (c.State == LifecycleState.Destroyed || c.MarkedForDestroy || c.GameObject.MarkedForDestroy || !c.GameObject.ActiveInHierarchy) return;
        if (c.State == LifecycleState.Created)
        {
            c.State = LifecycleState.Awoken;
            c.Hooks = HookMasks.Of(c.GetType());
            _live.Add(c);
            _update.Add(c);
            _fixedUpdate.Add(c);
            _lateUpdate.Add(c);
            Call(c, "Awake", c.Awake);
        }
        if (!c.Enabled || c.EnabledCalled || !c.GameObject.ActiveInHierarchy || c.State == LifecycleState.Destroyed) return;
        c.EnabledCalled = true;
        Components.Enabled(c);
        Call(c, "OnEnable", c.OnEnable);
        if (c.State == LifecycleState.Awoken) _pendingStart.Add(c);
    }

    private void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Components.Disabled(c);
        Call(c, "OnDisable", c.OnDisable);
    }

    internal void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.State != LifecycleState.Awoken || !c.IsActiveAndEnabled) continue;
                c.State = LifecycleState.Started;
                Call(c, "Start", c.Start);
            }
        }
    }

    internal void RunUpdate()
    {
        foreach (var c in _update.Snapshot())
        {
            if (!ShouldTick(c)) continue;
            try { c.Update(); }
            catch (Exception ex) { LogFailure(c, "Update", ex); }
        }
    }

    internal void RunFixedUpdate()
    {
        foreach (var c in _fixedUpdate.Snapshot())
        {
            if (!ShouldTick(c)) continue;
            try { c.FixedUpdate(); }
            catch (Exception ex) { LogFailure(c, "FixedUpdate", ex); }
        }
    }

    internal void RunLateUpdate()
    {
        foreach (var c in _lateUpdate.Snapshot())
        {
            if (!ShouldTick(c)) continue;
            try { c.LateUpdate(); }
            catch (Exception ex) { LogFailure(c, "LateUpdate", ex); }
        }
    }

    private bool ShouldTick(Component c) =>
        c.State == LifecycleState.Started && c.EnabledCalled && !c.MarkedForDestroy && !c.GameObject.MarkedForDestroy
        && (!_runtime.Clock.Suspended || c is IRunsWhileSuspended);

    /// <summary>Delivers a message (a contact, a pause) to the enabled components of an active object.</summary>
    public void Send(GameObject obj, string hookName, Action<Component> call)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.State is LifecycleState.Created or LifecycleState.Destroyed || !c.Enabled || c.MarkedForDestroy) continue;
            try { call(c); }
            catch (Exception ex) { LogFailure(c, hookName, ex); }
        }
    }

    /// <summary>Delivers a message to every enabled component of every active object.</summary>
    public void Broadcast(string hookName, Action<Component> call)
    {
        foreach (var obj in _runtime.Objects.Active()) Send(obj, hookName, call);
    }

    internal static void Call(Component c, string name, Action hook)
    {
        try { hook(); }
        catch (Exception ex) { LogFailure(c, name, ex); }
    }

    internal static void LogFailure(Component c, string hook, Exception ex) =>
        Log.Error($"{c.GetType().Name} on '{c.GameObject?.Name}' failed in {hook}: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");

    /// <summary>Marks an object and everything below it; marked objects get no more per-frame hooks.</summary>
    internal void MarkDestroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.MarkedForDestroy) return;
        obj.MarkedForDestroy = true;
        _destroyQueue.Add(obj);
        foreach (var child in obj.Transform.Children) MarkDestroy(child.GameObject);
    }

    internal void MarkDestroy(Component c)
    {
        if (c.IsDestroyed || c.MarkedForDestroy) return;
        c.MarkedForDestroy = true;
        _componentDestroyQueue.Add(c);
    }

    internal void DestroyLater(GameObject obj, float delay) => _timedDestroys.Add((obj, _runtime.Clock.TimeExact + delay));

    internal void RunDueDestroys()
    {
        if (_timedDestroys.Count == 0) return;
        double now = _runtime.Clock.TimeExact + GameClock.DueTolerance;
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _timedDestroys[i];
            if (obj.IsDestroyed) _timedDestroys.RemoveAt(i);
            else if (now >= due)
            {
                _timedDestroys.RemoveAt(i);
                MarkDestroy(obj);
            }
        }
    }

    /// <summary>Destroys what was marked this frame; OnDestroy may mark more, which goes too.</summary>
    internal void FlushDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
        _runtime.Objects.Compact();
        // Destroyed components leave the live list here too, or every scene ever played stays reachable through it.
        CompactLive();
    }

    /// <summary>Disables and destroys an object tree at once: every OnDisable first, then every OnDestroy.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var tree = new List<GameObject>();
        Collect(obj, tree);
        foreach (var o in tree)
            foreach (var c in o.Components.ToArray()) Deactivate(c);
        foreach (var o in tree)
            foreach (var c in o.Components.ToArray()) Finish(c);
        foreach (var o in tree)
        {
            o.IsDestroyed = true;
            _runtime.Objects.Unregister(o);
        }
        obj.Transform.DetachFromParent();
    }

    private static void Collect(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, into);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.State == LifecycleState.Destroyed) return;
        Deactivate(c);
        Finish(c);
        c.GameObject.RemoveComponent(c);
    }

    private void Finish(Component c)
    {
        if (c.State == LifecycleState.Destroyed) return;
        _runtime.Sequences.StopAll(c);
        _runtime.DelayedCalls.Cancel(c, null);
        bool woke = c.State != LifecycleState.Created;
        c.State = LifecycleState.Destroyed;
        if (woke)
        {
            _liveHasDestroyed = true;
            _update.Removed(c);
            _fixedUpdate.Removed(c);
            _lateUpdate.Removed(c);
            Call(c, "OnDestroy", c.OnDestroy);
        }
    }

    private void CompactLive()
    {
        if (!_liveHasDestroyed) return;
        _live.RemoveAll(static c => c.State == LifecycleState.Destroyed);
        _liveHasDestroyed = false;
    }
}
