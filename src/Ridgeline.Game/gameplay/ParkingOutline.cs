using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// A trigger the shape of the vehicle's drawn body, for parking: a barrier fails the level when it
/// touches what the player sees, not sooner (a sensor reaching past the nose) nor later (the solid
/// hull, which ends short of the bumper). Each barrier it touches counts once.
/// </summary>
public sealed class ParkingOutline : Component
{
    public Parkmode? parking;

    private readonly HashSet<Collider> _touching = new();

    protected override void Awake() => parking ??= GetComponentInParent<Parkmode>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Parkmode.BarrierTag) || !_touching.Add(other)) return;
        SceneSetup.Required(parking, "the vehicle's parking rule", this).BarrierTouched();
    }

    protected override void OnTriggerExit(Collider other) => _touching.Remove(other);

    protected override void OnDisable() => _touching.Clear();
}
