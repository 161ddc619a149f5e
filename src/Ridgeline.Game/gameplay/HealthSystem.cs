using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The health of one vehicle in destruction, on a trigger collider under the vehicle: the player's
/// (<see cref="isPlayer"/>, tagged "Player") loses 3 per new contact with an enemy's and is wrecked
/// at once when nothing is left; an enemy's (<see cref="isEnemy"/>, tagged "enemy") loses 10 per new
/// contact with the player's, and when nothing is left its engine dies, the wreck effect shows a
/// second later and the vehicle is gone four seconds after that. A contact is one per pair of
/// vehicles, however many of the other's triggers it touches at once. In destruction the player's
/// instance completes the level once no object tagged "enemy" is left.
/// </summary>
public sealed class HealthSystem : Component
{
    public const string PlayerTag = Tags.Player;
    public const string EnemyTag = Tags.Enemy;

    /// <summary>Name of the player vehicle's hit box, the child that carries its health in destruction.</summary>
    public const string PlayerHitBoxName = "PlayerHitBox";
    public const float FullHealth = 100f;
    public const float PlayerDamage = 3f;
    public const float EnemyDamage = 10f;
    public const float WreckEffectDelay = 1f;
    public const float WreckRemovalDelay = 4f;

    public float PlayermaxHealth = FullHealth;
    public float AImaxHealth = FullHealth;
    public bool isPlayer;
    public bool isEnemy;
    /// <summary>Health bar; its fill is the health over 100.</summary>
    public Image? HealthBar;
    public CarDriveController? drv;
    /// <summary>The objects tagged "enemy" found by the last check.</summary>
    public GameObject[] Enemy = Array.Empty<GameObject>();
    public GamePlay? gp;
    /// <summary>Set once the level is completed; the instance then switches itself off.</summary>
    public bool check;
    /// <summary>Wreck effect of an enemy, shown a second after it is wrecked.</summary>
    public GameObject? destroyParticles;

    /// <summary>The vehicle this collider belongs to: the object right above it.</summary>
    private GameObject? Vehicle => Transform.Parent?.GameObject;

    protected override void Start()
    {
        gp = Objects.FindObjectOfType<GamePlay>();
        drv = GetComponentInParent<CarDriveController>();
    }

    /// <summary>For each other vehicle, how many of its counting triggers touch this one now.</summary>
    private readonly Dictionary<GameObject, int> _touching = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        // One contact between two vehicles counts once, whichever of the other's triggers it touches
        // (the player's hit box and ram bumper meet along its side).
        var vehicle = VehicleOf(other);
        int before = _touching.GetValueOrDefault(vehicle);
        _touching[vehicle] = before + 1;
        if (before > 0) return;
        if (isPlayer) PlayerHit();
        else EnemyHit();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        var vehicle = VehicleOf(other);
        if (!_touching.TryGetValue(vehicle, out int n)) return;
        if (n <= 1) _touching.Remove(vehicle);
        else _touching[vehicle] = n - 1;
    }

    protected override void OnDisable() => _touching.Clear();

    private bool Counts(Collider other) => isPlayer && other.CompareTag(EnemyTag) || isEnemy && other.CompareTag(PlayerTag);

    private static GameObject VehicleOf(Collider c) => c.AttachedRigidbody?.GameObject ?? c.GameObject;

    private void PlayerHit()
    {
        PlayermaxHealth -= PlayerDamage;
        ShowHealth(PlayermaxHealth);
        Log.Info("Player health " + PlayermaxHealth.ToString(CultureInfo.InvariantCulture));
        if (PlayermaxHealth > 0f) return;
        PlayermaxHealth = 0f;
        Objects.Destroy(Vehicle ?? GameObject);
        Log.Info("Playerdefeatd");
        SceneSetup.Required(gp, "the gameplay controller", this).LevelFailedBecause(FailReasons.Wrecked);
    }

    private void EnemyHit()
    {
        AImaxHealth -= EnemyDamage;
        ShowHealth(AImaxHealth);
        Log.Info("AiHealth" + AImaxHealth.ToString(CultureInfo.InvariantCulture));
        if (AImaxHealth <= 0f) StartSequence(Wreck());
    }

    private IEnumerator Wreck()
    {
        AImaxHealth = 0f;
        if (drv != null) drv.KillEngine();
        else Log.Warning($"HealthSystem on '{Name}': no car controller above it; the wrecked vehicle's engine cannot be stopped.");
        yield return new WaitForSeconds(WreckEffectDelay);
        if (destroyParticles != null) destroyParticles.SetActive(true);
        Objects.Destroy(Vehicle ?? GameObject, WreckRemovalDelay);
        Log.Info("Aidefeated");
    }

    private void ShowHealth(float health)
    {
        if (HealthBar != null) HealthBar.FillAmount = health / FullHealth;
    }

    protected override void Update()
    {
        if (check)
        {
            Enabled = false;
            return;
        }
        if (Prefs.GetInt(StateKeys.ModeValue) != ModeCodes.Destruction) return;
        // An enemy's own live object carries the tag, so its scan could never come back empty.
        if (isEnemy && CompareTag(EnemyTag)) return;
        // The first live enemy is enough to go on; the tag lookup walks only tagged objects and allocates nothing.
        if (GameObject.FindWithTag(EnemyTag) != null) return;
        Enemy = GameObject.FindGameObjectsWithTag(EnemyTag);
        Log.Info("Enemy length 0 level complete");
        SceneSetup.Required(gp, "the gameplay controller", this).Lvlcmplt();
        check = true;
    }
}
