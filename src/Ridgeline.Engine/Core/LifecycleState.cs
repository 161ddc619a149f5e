namespace Ridgeline.Engine;

/// <summary>Where a component is in its life; the engine moves it forward, never the component.</summary>
public enum LifecycleState
{
    /// <summary>Added, but its object has not been active yet.</summary>
    Created,
    /// <summary>Awake has run.</summary>
    Awoken,
    /// <summary>Start has run.</summary>
    Started,
    /// <summary>OnDestroy has run; the component receives nothing more.</summary>
    Destroyed,
}
