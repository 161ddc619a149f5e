using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// On the player's vehicle: entering the parking place parks the vehicle where it is (its body turns
/// kinematic and stops) and completes the level; entering water or touching a barrier fails it.
/// A vehicle with several colliders enters a trigger once, with the first of them, and a parked
/// vehicle does not park again. The rule sits on the vehicle in every mode but acts only in parking:
/// elsewhere water puts the vehicle back at a start place and the run goes on.
/// </summary>
public sealed class Parkmode : Component
{
    public const string ParkTag = "Park";
    public const string WaterTag = "water";
    public const string BarrierTag = "barrier";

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
        else if (other.CompareTag(WaterTag) || other.CompareTag(BarrierTag))
            SceneSetup.Required(_gameplay, "the gameplay controller", this).LevelFailedBecause(other.CompareTag(WaterTag) ? FailReasons.Water : FailReasons.Barrier);
    }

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
