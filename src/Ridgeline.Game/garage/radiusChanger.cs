using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

#pragma warning disable CS8981 // the scenes know the component by this name
namespace Ridgeline.Game.Garage;

/// <summary>
/// Fixed wheel and suspension values for a set of wheels, with no storage and no screen: what a
/// scene uses to give a vehicle's wheels values of its own, apart from its template and the player's tuning.
/// It applies them when created and again whenever one is changed. Its spring length is
/// <see cref="minSpringLength"/> + <see cref="springLength"/>, and a changed spring strength sets
/// the spring force to (<see cref="springStrength"/> + 1.25) x <see cref="minSpringStrength"/>.
/// </summary>
public sealed class radiusChanger : Component
{
    public List<WheelController> Wc = new();

    public float wheelRadius;
    public float minRadius = 0.35f, maxRadius = 0.15f;
    public float springLength;
    public float minSpringLength = 0.2f;
    public float springStrength;
    public float minSpringStrength = 10000f;
    public float wheelOfset;
    public float maxOffset = 0.15f;

    public float tempRadius, tempSpringLength, tempSpringStrength, tempWheelOffse;

    public float CurrentRadius => wheelRadius * maxRadius + minRadius;

    private float SpringLengthValue => minSpringLength + springLength;
    private float SpringForceValue => (springStrength + 1.25f) * minSpringStrength;
    private float OffsetValue => maxOffset * wheelOfset;

    protected override void Awake()
    {
        tempRadius = wheelRadius;
        tempSpringLength = springLength;
        tempSpringStrength = springStrength;
        tempWheelOffse = wheelOfset;
        TunedWheels.ApplyAll(Wc, Values, withSpringForce: false);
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
}
