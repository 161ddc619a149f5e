using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// On a player's vehicle: notices when the vehicle has fallen below the world, left the map, lain
/// upside down or been stuck for a few seconds, and puts it back by itself, upright and at rest on
/// the ground, behind a short fade from black, with one log line "Recovered NAME: REASON". It goes
/// back to the place <see cref="PlaceProvider"/> names (the checkpoint run's last gate), else to the
/// last safe place it remembers: a spot where the vehicle stood on all its wheels, on the map, out
/// of the water. The map comes from the scene's <see cref="MapBounds"/>. Add it with one line:
/// <c>car.AddComponent&lt;VehicleRecovery&gt;()</c>.
/// </summary>
public sealed class VehicleRecovery : Component
{
    public const string BelowTheWorld = "below the world";
    public const string OutsideTheMap = "outside the map";
    public const string UpsideDown = "upside down";
    public const string Stuck = "stuck";

    /// <summary>The reason logged when the Reset button finds no ground under the vehicle.</summary>
    public const string ResetReason = "no ground under the reset";

    /// <summary>Seconds on its side or roof (and nearly still) before the vehicle is righted.</summary>
    public float UpsideDownSeconds = 3f;

    /// <summary>Seconds of the driver asking to move while the vehicle stays within <see cref="StuckMetres"/>.</summary>
    public float StuckSeconds = 6f;
    public float StuckMetres = 1.5f;

    /// <summary>How far below the ground the vehicle's origin may sink before it counts as fallen through, metres.</summary>
    public float BelowGroundMetres = 2.5f;

    /// <summary>A safe place is kept this far inside the map's edge, metres.</summary>
    public float EdgeMarginMetres = 12f;

    /// <summary>Seconds of the fade from black after a recovery.</summary>
    public float FadeSeconds = 0.6f;

    /// <summary>Tag of water triggers: a place in the water is never kept as safe.</summary>
    public string WaterTag = "water";

    /// <summary>Where to put the vehicle back instead of its last safe place (null: the safe place).</summary>
    public Func<RecoveryPlace?>? PlaceProvider;

    /// <summary>The map; found in the scene when not set.</summary>
    public MapBounds? Bounds;

    /// <summary>Raised after every recovery with the vehicle and the reason.</summary>
    public event Action<IRecoverableVehicle, string>? Recovered;

    private const float SafeEverySeconds = 0.5f;
    private const int SafeKept = 16;
    private readonly RecoveryPlace[] _safe = new RecoveryPlace[SafeKept];
    private readonly float[] _safeTime = new float[SafeKept];
    private int _safeCount, _safeNext;
    private float _clock, _nextSafe, _upsideDown, _askingToMove, _below;
    private Vector3 _stuckFrom;
    private int _inWater, _pushing;
    private bool _searched;
    private IRecoverableVehicle? _car;
    private Image? _fade;
    private float _fadeLeft;

    /// <summary>The safe places remembered, newest last.</summary>
    public int SafePlaces => _safeCount;

    public IRecoverableVehicle? Car => _car ??= GetComponent<IRecoverableVehicle>();

    private MapBounds? Map
    {
        get
        {
            if (Bounds == null && !_searched)
            {
                Bounds = Objects.FindObjectOfType<MapBounds>();
                _searched = true;
            }
            return Bounds;
        }
    }

    /// <summary>True when a point is on the map (always, in a scene without one).</summary>
    public bool IsOnMap(Vector3 position) => Map is not { } map || map.Contains(new Vector2(position.X, position.Z));

    /// <summary>Forgets the safe places (a new level or start place); the next ones are taken from here on.</summary>
    public void Forget()
    {
        _safeCount = _safeNext = 0;
        _upsideDown = _askingToMove = _below = 0f;
        _stuckFrom = Transform.Position;
        _nextSafe = _clock;
    }

    protected override void OnEnable()
    {
        _inWater = _pushing = 0;
        Forget();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(WaterTag)) _inWater++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(WaterTag)) _inWater = Math.Max(0, _inWater - 1);
    }

    /// <summary>Pushing against another moving body (a clinch with an enemy, a trailer) is a fight, not being stuck.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.AttachedRigidbody is { IsKinematic: false }) _pushing++;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.Collider.AttachedRigidbody is { IsKinematic: false }) _pushing = Math.Max(0, _pushing - 1);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        _clock += dt;
        var car = Car;
        var body = car?.Body;
        if (car == null || body == null || body.IsKinematic || !car.DriverHasControl) return;
        var pos = Transform.Position;
        var map = Map;
        var xz = new Vector2(pos.X, pos.Z);

        if (map != null && !map.Contains(xz))
        {
            Recover(OutsideTheMap);
            return;
        }
        bool below = map != null && (pos.Y < map.FloorY - BelowGroundMetres || pos.Y < map.GroundHeight(xz) - BelowGroundMetres);
        _below = below ? _below + dt : 0f;
        if (_below >= 0.25f)
        {
            Recover(BelowTheWorld);
            return;
        }

        bool overturned = Transform.Up.Y < 0.3f && body.Velocity.Length() < 3f;
        _upsideDown = overturned ? _upsideDown + dt : 0f;
        if (_upsideDown >= UpsideDownSeconds)
        {
            Recover(UpsideDown);
            return;
        }

        if (car.AsksToMove && _pushing == 0)
        {
            if (_askingToMove == 0f || Vector3.Distance(pos, _stuckFrom) > StuckMetres) (_stuckFrom, _askingToMove) = (pos, dt);
            else _askingToMove += dt;
            if (_askingToMove >= StuckSeconds)
            {
                Recover(Stuck);
                return;
            }
        }
        else _askingToMove = 0f;

        if (_clock >= _nextSafe && IsSafe(car, map, xz))
        {
            _nextSafe = _clock + SafeEverySeconds;
            Remember(new RecoveryPlace(pos, Transform.EulerAngles.Y));
        }
    }

    private bool IsSafe(IRecoverableVehicle car, MapBounds? map, Vector2 xz) =>
        _inWater == 0 && Transform.Up.Y > 0.9f && car.GroundedWheels() == car.WheelCount
        && (map == null || map.Contains(xz, EdgeMarginMetres)) && car.Body!.Velocity.Length() < 25f;

    private void Remember(RecoveryPlace place)
    {
        _safe[_safeNext] = place;
        _safeTime[_safeNext] = _clock;
        _safeNext = (_safeNext + 1) % SafeKept;
        _safeCount = Math.Min(SafeKept, _safeCount + 1);
    }

    /// <summary>
    /// The place to go back to: the provider's, else the newest safe place kept at least two seconds
    /// before now and away from where the vehicle is, else the oldest one kept, else a point on the
    /// map under the vehicle or nearest to it.
    /// </summary>
    public RecoveryPlace ChoosePlace()
    {
        if (PlaceProvider?.Invoke() is { } given) return given;
        var pos = Transform.Position;
        for (int i = 1; i <= _safeCount; i++)
        {
            int k = (_safeNext - i + SafeKept) % SafeKept;
            if (_clock - _safeTime[k] >= 2f && Vector3.Distance(_safe[k].Position, pos) > StuckMetres * 2f) return _safe[k];
        }
        if (_safeCount > 0) return _safe[(_safeNext - _safeCount + SafeKept) % SafeKept];
        var inside = Map is { } map ? map.ClampInside(new Vector2(pos.X, pos.Z), EdgeMarginMetres) : new Vector2(pos.X, pos.Z);
        return new RecoveryPlace(new Vector3(inside.X, pos.Y, inside.Y), Transform.EulerAngles.Y);
    }

    /// <summary>Puts the vehicle back now, for <paramref name="reason"/>; false when no ground was found anywhere to put it.</summary>
    public bool PlaceBack(string reason) => Recover(reason);

    private bool Recover(string reason)
    {
        var car = Car;
        if (car == null) return false;
        var place = ChoosePlace();
        if (!car.PlaceOnGround(place))
        {
            Log.Warning($"{car.Name}: no ground to put it back on ({reason}).");
            return false;
        }
        Log.Info($"Recovered {car.Name}: {reason}");
        _upsideDown = _askingToMove = _below = 0f;
        _stuckFrom = Transform.Position;
        _nextSafe = _clock + 1f;
        StartFade();
        Recovered?.Invoke(car, reason);
        return true;
    }

    private void StartFade()
    {
        if (FadeSeconds <= 0f) return;
        if (_fade == null)
        {
            var canvas = new GameObject("RecoveryFade").AddComponent<Canvas>();
            canvas.SortOrder = 30;
            canvas.KeyboardNavigation = false;
            _fade = new GameObject("RecoveryFadeImage", canvas.Transform).AddComponent<Image>();
            _fade.Stretch();
            _fade.Color = Color.Black;
            _fade.RaycastTarget = false;
        }
        _fade.GameObject.Transform.Parent!.GameObject.SetActive(true);
        _fadeLeft = FadeSeconds;
        _fade.Opacity = 1f;
    }

    protected override void Update()
    {
        if (_fade == null || _fadeLeft <= 0f) return;
        _fadeLeft -= Time.UnscaledDeltaTime;
        _fade.Opacity = Math.Clamp(_fadeLeft / FadeSeconds, 0f, 1f);
        if (_fadeLeft <= 0f) _fade.GameObject.Transform.Parent!.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_fade != null) Objects.Destroy(_fade.GameObject.Transform.Parent!.GameObject);
    }
}
