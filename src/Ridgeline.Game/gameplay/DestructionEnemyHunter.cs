using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// On an enemy vehicle of a destruction arena: sets its AI driver on the player's vehicle, and after
/// every contact, or after a moment of shoving at close quarters, sends it off across the arena
/// before it comes back for another run, so each attack is a hit of its own rather than one long
/// scrum; a run that stalls (stuck on a block, or the player out of reach too long) is given up the
/// same way. The enemies of an arena join the hunt one after another, and no more than
/// <see cref="MaxHunters"/> of them hunt at once; the others wait at their places.
/// </summary>
public sealed class DestructionEnemyHunter : Component
{
    /// <summary>Seconds an enemy drives away after a contact before it hunts again.</summary>
    public float RetreatSeconds = 2.5f;

    /// <summary>Whether a contact that cost the player also sends this enemy off, when it is the one at close quarters.</summary>
    public bool FallBackWhenPlayerHit;

    /// <summary>Seconds after any enemy of the arena falls back before the next one starts a run: the player's breather.</summary>
    public float RunGapSeconds;

    /// <summary>The arena's centre on the ground and its radius, for the places to fall back to.</summary>
    public Vector3 ArenaCentre;
    public float ArenaRadius = 30f;

    /// <summary>Seconds the enemy holds back at the start before its first run.</summary>
    public float StartDelaySeconds;

    /// <summary>How many enemies of an arena hunt the player at the same time.</summary>
    public const int MaxHunters = 1;

    /// <summary>Whether this enemy is on a run at the player now.</summary>
    public bool Hunting { get; private set; }

    /// <summary>Within this distance of the player the enemy counts as engaged.</summary>
    public const float CloseMetres = 7f;

    /// <summary>Seconds of close quarters after which an engaged enemy falls back.</summary>
    public const float EngagedSeconds = 1.2f;

    /// <summary>Longest run at the player; an enemy that has not reached the player by then gives the next one a go.</summary>
    public const float MaxRunSeconds = 12f;

    /// <summary>Seconds a hunting enemy may stand stuck (against a block, say) before it gives up the run.</summary>
    public const float StuckSeconds = 3f;

    private AiCarDriver? _driver;
    private HealthSystem? _health;
    private Transform? _prey;
    private Transform? _fallBack;
    private Transform? _chargePoint;

    /// <summary>How far beyond the player a hunting enemy aims, so it arrives at speed instead of easing off.</summary>
    public const float OvershootMetres = 15f;
    private float _lastHealth, _retreatLeft, _engaged;
    private HealthSystem? _preyHealth;
    private float _lastPreyHealth;
    private float _runTime, _stuckTime;
    private float _fellBackAt = float.NegativeInfinity;

    protected override void Start()
    {
        _driver = GetComponent<AiCarDriver>();
        _health = GetComponentInChildren<HealthSystem>();
        var gp = Objects.FindObjectOfType<GamePlay>();
        int vehicle = Prefs.GetInt(StateKeys.SelectedVehicle);
        if (_driver == null || gp == null || vehicle < 0 || vehicle >= gp.Cars.Length || gp.Cars[vehicle] == null)
        {
            Log.Error($"DestructionEnemyHunter on '{Name}': no AI driver, gameplay controller or vehicle {vehicle} to hunt; the enemy stands still.");
            return;
        }
        _prey = gp.Cars[vehicle]!.Transform;
        _lastHealth = _health?.AImaxHealth ?? 0f;
        _preyHealth = _prey.Find(HealthSystem.PlayerHitBoxName)?.GameObject.GetComponent<HealthSystem>();
        _lastPreyHealth = _preyHealth?.PlayermaxHealth ?? 0f;
        _fallBack = new GameObject(Name + "_FallBack", Transform.Parent).Transform;
        _fallBack.Position = Transform.Position;
        _chargePoint = new GameObject(Name + "_Charge", Transform.Parent).Transform;
        _driver.Target = _fallBack;
        _retreatLeft = StartDelaySeconds;
    }

    protected override void FixedUpdate()
    {
        if (_driver == null || _prey == null || _fallBack == null || _chargePoint == null) return;
        float health = _health != null && !_health.IsDestroyed ? _health.AImaxHealth : _lastHealth;
        bool hit = health < _lastHealth && health > 0f;
        _lastHealth = health;
        float preyHealth = _preyHealth?.PlayermaxHealth ?? 0f;
        bool struck = preyHealth < _lastPreyHealth;
        _lastPreyHealth = preyHealth;
        if (!Hunting)
        {
            _retreatLeft -= Time.FixedDeltaTime;
            if (_retreatLeft <= 0f && !_prey.GameObject.IsDestroyed && HuntersNow() < MaxHunters && Time.Elapsed - LastFallBack() >= RunGapSeconds)
            {
                Hunting = true;
                _runTime = 0f;
                _stuckTime = 0f;
                _driver.Target = _chargePoint;
            }
            return;
        }
        if (_prey.GameObject.IsDestroyed) return;
        // Aim beyond the player while far off, so the run arrives at speed; close in, aim at the player.
        var through = _prey.Position - Transform.Position;
        through.Y = 0f;
        float distance = through.Length();
        _chargePoint!.Position = distance > CloseMetres * 2f ? _prey.Position + through / distance * OvershootMetres : _prey.Position;
        _engaged = Vector3.Distance(Transform.Position, _prey.Position) < CloseMetres ? _engaged + Time.FixedDeltaTime : 0f;
        bool close = distance < CloseMetres;
        _runTime += Time.FixedDeltaTime;
        float speed = _driver.Car?.Speed ?? 0f; // km/h
        _stuckTime = speed < 3.6f && !close ? _stuckTime + Time.FixedDeltaTime : 0f;
        bool givesUp = _runTime > MaxRunSeconds || _stuckTime > StuckSeconds;
        if (hit || (FallBackWhenPlayerHit && struck && close) || _engaged > EngagedSeconds || givesUp) FallBack();
    }

    /// <summary>Drives off to the side of the arena away from the player for a while.</summary>
    private void FallBack()
    {
        var away = Transform.Position - _prey!.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Transform.Forward;
        _fallBack!.Position = ArenaCentre + away * ArenaRadius * 0.6f;
        _driver!.Target = _fallBack;
        _retreatLeft = RetreatSeconds;
        _engaged = 0f;
        Hunting = false;
        _fellBackAt = Time.Elapsed;
    }

    /// <summary>When an enemy of this arena last fell back from a run.</summary>
    private float LastFallBack()
    {
        float last = float.NegativeInfinity;
        var arena = Transform.Parent;
        if (arena == null) return last;
        foreach (var child in arena.Children)
            if (child.GameObject.GetComponent<DestructionEnemyHunter>() is { } other) last = MathF.Max(last, other._fellBackAt);
        return last;
    }

    /// <summary>Enemies of this arena on a run now, wrecked ones left out.</summary>
    private int HuntersNow()
    {
        int n = 0;
        var arena = Transform.Parent;
        if (arena == null) return 0;
        foreach (var child in arena.Children)
            if (child.GameObject.GetComponent<DestructionEnemyHunter>() is { Hunting: true } other && other != this && other._lastHealth > 0f) n++;
        return n;
    }

    protected override void OnDestroy()
    {
        if (_fallBack != null) Objects.Destroy(_fallBack.GameObject);
        if (_chargePoint != null) Objects.Destroy(_chargePoint.GameObject);
    }
}
