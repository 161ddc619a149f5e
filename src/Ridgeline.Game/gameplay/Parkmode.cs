using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// On the player's vehicle: entering the parking place parks the vehicle where it is (its body turns
/// kinematic and stops) and completes the level; entering water or touching a barrier fails it (the
/// barrier through the vehicle's <see cref="ParkingOutline"/> where it has one).
/// A vehicle with several colliders enters a trigger once, with the first of them, and a parked
/// vehicle does not park again. The rule sits on the vehicle in every mode but acts only in parking:
/// elsewhere water puts the vehicle back at a start place and the run goes on.
/// </summary>
public sealed class Parkmode : Component
{
    public const string ParkTag = Tags.Park;
    public const string WaterTag = Tags.Water;
    public const string BarrierTag = Tags.Barrier;

    public GamePlay? _gameplay;
    public AudioSource? audiosource;
    /// <summary>Vehicle number read when the vehicle parks.</summary>
    public int ActiveVehicle;

    /// <summary>How many of the vehicle's colliders are inside each trigger.</summary>
    private readonly Dictionary<Collider, int> _inside = new();

    protected override void Start() => _gameplay = Objects.FindObjectOfType<GamePlay>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Prefs.GetInt(StateKeys.ModeValue) != ModeCodes.Parking) return;
        int before = _inside.GetValueOrDefault(other);
        _inside[other] = before + 1;
        if (before > 0) return;
        if (other.CompareTag(ParkTag)) Park();
        else if (other.CompareTag(WaterTag)) Fail(FailReasons.Water);
        // With a drawn outline, barriers count through it alone, so what fails is what the player sees touch.
        else if (other.CompareTag(BarrierTag) && !HasOutline) Fail(FailReasons.Barrier);
    }

    /// <summary>The vehicle's drawn outline met a barrier.</summary>
    public void BarrierTouched() => Fail(FailReasons.Barrier);

    private bool HasOutline => GetComponentInChildren<ParkingOutline>() != null;

    private void Fail(string reason) => SceneSetup.Required(_gameplay, "the gameplay controller", this).LevelFailedBecause(reason);

    protected override void OnTriggerExit(Collider other)
    {
        if (!_inside.TryGetValue(other, out int n)) return;
        if (n <= 1) _inside.Remove(other);
        else _inside[other] = n - 1;
    }

    protected override void OnDisable() => _inside.Clear();

    private void Park()
    {
        var gameplay = SceneSetup.Required(_gameplay, "the gameplay controller", this);
        ActiveVehicle = Prefs.GetInt(StateKeys.SelectedVehicle);
        var vehicle = SceneSetup.At(gameplay.Cars, ActiveVehicle, "the controller's Cars", this);
        var body = SceneSetup.Required(vehicle.GetComponent<Rigidbody>(), $"the rigid body of Cars[{ActiveVehicle}]", this);
        if (body.IsKinematic) return;
        body.IsKinematic = true;
        // A kinematic body keeps moving at its last velocity; parked means standing still.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Log.Info("Parked");
        gameplay.Lvlcmplt();
    }
}
