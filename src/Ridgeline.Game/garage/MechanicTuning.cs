using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Garage;

/// <summary>
/// A car's suspension tuning: wheel size, spring length, spring strength and wheel offset as slider
/// values 0 to 1, kept under the car's key prefix. When the car is created the stored values (or the
/// defaults) are applied to its wheel controllers; a value changed later (by the tuning screen) is
/// applied on the next frame. Each "max" is a span added to its minimum.
/// </summary>
public sealed class MechanicTuning : Component
{
    public MechanicDefault MDefault = new();
    public List<WheelController> Wc = new();

    public float wheelRadius;
    public float minRadius = 0.35f, maxRadius = 0.15f;
    public float springLength;
    public float minSpringLength = 0.2f, maxSpringLength = 0.2f;
    public float springStrength;
    public float minSpringStrength = 10000f, maxSpringStrength = 10000f;
    public float wheelOfset;
    public float maxOffset = 0.15f;

    public float tempRadius, tempSpringLength, tempSpringStrength, tempWheelOffse;

    public float CurrentRadius => wheelRadius * maxRadius + minRadius;

    private float SpringLengthValue => minSpringLength + maxSpringLength * springLength;
    private float SpringForceValue => minSpringStrength + maxSpringStrength * springStrength;
    private float OffsetValue => maxOffset * wheelOfset;

    private string Key(string name) => MDefault.KEY + name;

    protected override void Awake()
    {
        var prefs = GameObject.Runtime.Prefs;
        wheelRadius = tempRadius = prefs.GetFloat(Key("wheelRadius"), MDefault.wheelRadius);
        springLength = tempSpringLength = prefs.GetFloat(Key("springLength"), MDefault.springLength);
        springStrength = tempSpringStrength = prefs.GetFloat(Key("springStrength"), MDefault.springStrength);
        wheelOfset = tempWheelOffse = prefs.GetFloat(Key("wheelOfset"), MDefault.wheelOfset);
        TunedWheels.ApplyAll(Wc, Values, withSpringForce: true);
    }

    /// <summary>Once after creation: a tuning screen that is up takes this car.</summary>
    protected override void Start()
    {
        if (GUITuning.instance != null && !GUITuning.instance.IsDestroyed) GUITuning.instance.MTuning = this;
    }

    protected override void Update()
    {
        var change = new TunedWheels.Change(wheelRadius != tempRadius, springLength != tempSpringLength,
            springStrength != tempSpringStrength, wheelOfset != tempWheelOffse, Values);
        if (!change.Any) return;
        (tempRadius, tempSpringLength, tempSpringStrength, tempWheelOffse) = (wheelRadius, springLength, springStrength, wheelOfset);
        TunedWheels.Apply(Wc, change);
    }

    private TunedWheels.WheelValues Values => new(CurrentRadius, SpringLengthValue, SpringForceValue, OffsetValue);

    /// <summary>Writes the defaults to the car's keys and takes them as the current values.</summary>
    public void SetDefaults()
    {
        wheelRadius = MDefault.wheelRadius;
        springLength = MDefault.springLength;
        springStrength = MDefault.springStrength;
        wheelOfset = MDefault.wheelOfset;
        SaveSetting();
    }

    /// <summary>Writes the four current values to the car's keys.</summary>
    public void SaveSetting()
    {
        var prefs = GameObject.Runtime.Prefs;
        prefs.SetFloat(Key("wheelRadius"), wheelRadius);
        prefs.SetFloat(Key("springLength"), springLength);
        prefs.SetFloat(Key("springStrength"), springStrength);
        prefs.SetFloat(Key("wheelOfset"), wheelOfset);
    }
}
