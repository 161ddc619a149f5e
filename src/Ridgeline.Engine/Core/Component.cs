using System.Collections;

namespace Ridgeline.Engine;

/// <summary>
/// A piece of behaviour on a game object. The engine calls the hooks below; a component never calls
/// a base hook and never moves its own lifecycle state. Inactive objects receive no hooks.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public LifecycleState State { get; internal set; } = LifecycleState.Created;
    public bool IsDestroyed => State == LifecycleState.Destroyed || (GameObject?.IsDestroyed ?? true);
    internal bool MarkedForDestroy { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>The per-frame hooks this component's type overrides, known once it wakes.</summary>
    internal HookMask Hooks;

    /// <summary>Disabled components get no per-frame hooks; switching calls OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && State != LifecycleState.Destroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first yield.</summary>
    public Sequence StartSequence(IEnumerator routine) => GameObject.Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => GameObject.Runtime.Sequences.StopAll(this);

    /// <summary>Calls the parameterless method of that name after a delay in scaled game time.</summary>
    public void Invoke(string methodName, float delay) => GameObject.Runtime.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        GameObject.Runtime.DelayedCalls.Schedule(this, methodName, delay, Math.Max(interval, 0.0001f));

    public void CancelInvoke() => GameObject.Runtime.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Runtime.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => GameObject.Runtime.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => GameObject.Runtime.DelayedCalls.IsPending(this, null);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
