namespace Ridgeline.Engine.Tests;

/// <summary>
/// A component that writes every hook it receives to a journal ("Label.Hook"), so tests can check
/// order and counts. Several probes may share one journal.
/// </summary>
public class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "probe";

    /// <summary>A field a builder sets after AddComponent; Awake records what it saw.</summary>
    public int Setting;
    public int SettingSeenInAwake = -1;
    public System.Numerics.Vector3 PositionSeenInAwake;

    /// <summary>Extra work run inside a hook, by hook name.</summary>
    public Dictionary<string, Action<Probe>> On = new();

    public int Count(string hook) => Journal.Count(e => e == $"{Label}.{hook}");

    private void Record(string hook)
    {
        Journal.Add($"{Label}.{hook}");
        if (On.TryGetValue(hook, out var action)) action(this);
    }

    protected internal override void Awake()
    {
        SettingSeenInAwake = Setting;
        PositionSeenInAwake = Transform.Position;
        Record(nameof(Awake));
    }

    protected internal override void OnEnable() => Record(nameof(OnEnable));
    protected internal override void Start() => Record(nameof(Start));
    protected internal override void Update() => Record(nameof(Update));
    protected internal override void FixedUpdate() => Record(nameof(FixedUpdate));
    protected internal override void LateUpdate() => Record(nameof(LateUpdate));
    protected internal override void OnDisable() => Record(nameof(OnDisable));
    protected internal override void OnDestroy() => Record(nameof(OnDestroy));
    protected internal override void OnApplicationPause(bool paused) => Record(nameof(OnApplicationPause));
    protected internal override void OnApplicationQuit() => Record(nameof(OnApplicationQuit));

    /// <summary>A target for delayed calls by name.</summary>
    private void Mark() => Record(nameof(Mark));

    public void Tick() => Record(nameof(Tick));

    public void Fail() => throw new InvalidOperationException("called to fail");
}
