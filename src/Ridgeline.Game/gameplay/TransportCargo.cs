using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// On a transportation level: when the level starts, hitches the player's vehicle's trailer (the
/// controller's Trolly entry, which it has just activated) behind the vehicle and loads it with
/// loose crates, each carrying the goods rule; a crate that slides off and touches the ground is lost.
/// The vehicle and trailer are set down from a little above the road, so the load rides strapped in
/// its places until the trailer has stopped bouncing from that drop; from then on it is loose.
/// The Reset button sets the rig down the same way: the trailer straight behind the righted vehicle
/// and still hitched, the goods still on the bed back in their places and strapped until it settles.
/// </summary>
public sealed class TransportCargo : Component
{
    /// <summary>A crate's width and depth, and its height: a little taller than wide, so a hard lean tips it over the low boards.</summary>
    public const float CrateSize = 0.6f, CrateHeight = 0.8f;
    public const float CrateMass = 35f;

    /// <summary>Longest time the load rides strapped while the trailer settles after the level starts.</summary>
    public const float SettleSecondsMax = 3f;

    /// <summary>How long the trailer must keep still (vertical speed below <see cref="SettledSpeed"/>) before the load is let go.</summary>
    public const float SettleSecondsMin = 0.3f;

    /// <summary>Vertical speed in metres per second below which the trailer counts as keeping still.</summary>
    public const float SettledSpeed = 0.15f;

    /// <summary>A strapped crate moved further than this from its place by anything else is let go at once.</summary>
    public const float StrapSlackMetres = 0.5f;

    /// <summary>Least room under the trailer's hanging wheels when a reset sets the rig down.</summary>
    public const float ResetClearanceMetres = 0.15f;

    /// <summary>Crates to load.</summary>
    public int Goods = 4;

    /// <summary>The hitched trailer and its load, once the level has started.</summary>
    public GameObject? Trailer;
    public List<GameObject> Crates = new();

    /// <summary>Whether the load is still strapped in its places on the bed.</summary>
    public bool Strapped { get; private set; }

    private readonly List<Vector3> _places = new();
    private readonly List<bool> _slipped = new();
    private readonly List<Rigidbody> _bodies = new();
    private Rigidbody? _bed;
    private float _strappedFor, _stillFor;
    private GamePlay? _gameplay;
    private Rigidbody? _tow;
    private Vector3 _towHitch;
    private TrailerBed? _trailerBed;

    protected override void Start()
    {
        var gp = Objects.FindObjectOfType<GamePlay>();
        int vehicle = Prefs.GetInt(StateKeys.SelectedVehicle);
        var car = gp != null && vehicle >= 0 && vehicle < gp.Cars.Length ? gp.Cars[vehicle] : null;
        var trailer = gp != null && vehicle >= 0 && vehicle < gp.Trolly.Length ? gp.Trolly[vehicle] : null;
        var body = car?.GetComponent<Rigidbody>();
        var hull = car?.GetComponent<BoxCollider>();
        var trailerBed = trailer?.GetComponent<TrailerBed>();
        if (car == null || body == null || hull == null || trailer == null || trailerBed == null)
        {
            Log.Error($"TransportCargo on '{Name}': no vehicle {vehicle} with a body and a trailer to hitch; the level has no load.");
            return;
        }
        Trailer = trailer;
        _trailerBed = trailerBed;
        if (!trailer.ActiveInHierarchy) trailer.SetActive(true);
        float rear = hull.Center.Z - hull.Size.Z / 2f;
        _tow = body;
        _towHitch = new Vector3(0f, trailerBed.HitchPoint.Y, rear - 0.15f);
        trailerBed.HitchTo(body, _towHitch);
        Load(Trailer, trailerBed);
        _bed = Trailer.GetComponent<Rigidbody>();
        Strapped = Crates.Count > 0;
        _gameplay = gp;
        gp!.VehicleReset += CarryThroughReset;
        // Pull the chase camera back and up so the load stays in view behind the vehicle.
        if (gp.cam != null)
        {
            gp.cam.Config.Distance = MathF.Max(gp.cam.Config.Distance, hull.Size.Z / 2f + trailerBed.BedLength + trailerBed.DrawbarLength + 6f);
            gp.cam.Config.Height = MathF.Max(gp.cam.Config.Height, 4.5f);
        }
    }

    /// <summary>Crates in two rows on the bed, from the front board back.</summary>
    private void Load(GameObject trailer, TrailerBed bed)
    {
        for (int i = 0; i < Goods; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (CrateSize / 2f + 0.08f);
            float z = bed.BedLength / 2f - 0.2f - CrateSize / 2f - (i / 2) * (CrateSize + 0.1f);
            var crate = new GameObject("Goods_" + i.ToString(CultureInfo.InvariantCulture), Transform);
            var place = new Vector3(x, bed.BedTop + CrateHeight / 2f + 0.02f, z);
            crate.Transform.Position = trailer.Transform.TransformPoint(place);
            crate.Transform.Rotation = trailer.Transform.Rotation;
            crate.Transform.LocalScale = new Vector3(CrateSize, CrateHeight, CrateSize);
            var renderer = crate.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.Color = i % 2 == 0 ? Color.Rgb(196, 140, 70) : Color.Rgb(170, 116, 56);
            var rb = crate.AddComponent<Rigidbody>();
            rb.Mass = CrateMass;
            // Plain boards like the bed's: a pair of surfaces grips with the larger friction of the two.
            crate.AddComponent<BoxCollider>().Friction = bed.PlankFriction;
            crate.AddComponent<goods>();
            Crates.Add(crate);
            _places.Add(place);
            _slipped.Add(false);
            _bodies.Add(rb);
        }
    }

    protected override void OnDestroy()
    {
        if (_gameplay != null) _gameplay.VehicleReset -= CarryThroughReset;
    }

    /// <summary>
    /// After the vehicle has been reset upright and lifted: the trailer goes straight behind it, where
    /// the hitch holds it without a jerk, raised with the vehicle where the ground behind is higher;
    /// the goods still on the bed go back into their places and ride strapped until the rig has settled.
    /// </summary>
    private void CarryThroughReset(CarDriveController driver)
    {
        if (Trailer == null || _tow == null || driver.Body != _tow || !IsActiveAndEnabled) return;
        var bed = Bed;
        // What rides on the bed now rides it through the reset; a crate already thrown off is left to land.
        for (int i = 0; i < Crates.Count; i++)
            _slipped[i] = (Crates[i].GetComponent<goods>()?.onehit ?? true) || !OnBed(Crates[i]);
        _trailerBed!.PlaceBehind(_tow, _towHitch);
        float sink = WheelsSunk(bed);
        if (sink > 0f)
        {
            _tow.Transform.Position += new Vector3(0f, sink, 0f);
            Trailer.Transform.Position += new Vector3(0f, sink, 0f);
        }
        if (bed != null)
        {
            bed.Velocity = Vector3.Zero;
            bed.AngularVelocity = Vector3.Zero;
        }
        foreach (var w in Trailer.GetComponentsInChildren<WheelController>()) w.Restart();
        for (int i = 0; i < Crates.Count; i++)
        {
            if (_slipped[i]) continue;
            var crate = Crates[i];
            crate.Transform.Position = Trailer.Transform.TransformPoint(_places[i]);
            crate.Transform.Rotation = Trailer.Transform.Rotation;
            if (_bodies[i] is { IsDestroyed: false } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        _strappedFor = 0f;
        _stillFor = 0f;
        Strapped = _slipped.Contains(false);
    }

    /// <summary>Whether a crate lies within the trailer's boards (with a hand's breadth to spare) and not far above the bed.</summary>
    private bool OnBed(GameObject crate)
    {
        var local = Vector3.Transform(crate.Transform.Position - Trailer!.Transform.Position, Quaternion.Inverse(Trailer.Transform.Rotation));
        const float spare = 0.3f;
        var bed = _trailerBed!;
        return MathF.Abs(local.X) < bed.BedWidth / 2f + spare && MathF.Abs(local.Z) < bed.BedLength / 2f + spare
            && local.Y > bed.BedTop - spare && local.Y < bed.BedTop + CrateHeight + 1f;
    }

    /// <summary>How far the lowest of the trailer's wheels, hanging at full travel, is below the ground plus the reset clearance.</summary>
    private float WheelsSunk(Rigidbody? bed)
    {
        float sink = 0f;
        foreach (var w in Trailer!.GetComponentsInChildren<WheelController>())
        {
            var mount = w.Transform.Position;
            float bottom = mount.Y - w.SpringLength - w.Radius;
            if (Physics.Raycast(mount + Vector3.UnitY * 4f, -Vector3.UnitY, out var hit, 12f, LayerMask.All, bed))
                sink = MathF.Max(sink, hit.Point.Y + ResetClearanceMetres - bottom);
        }
        return sink;
    }

    /// <summary>The trailer's body, found once when the trailer is hitched; null once it is gone.</summary>
    private Rigidbody? Bed => _bed != null && !_bed.IsDestroyed ? _bed : null;

    protected override void FixedUpdate()
    {
        if (!Strapped || Trailer == null) return;
        var bed = Bed;
        if (bed == null) { Strapped = false; return; }
        float step = Time.FixedDeltaTime;
        _strappedFor += step;
        _stillFor = MathF.Abs(bed.Velocity.Y) < SettledSpeed ? _stillFor + step : 0f;
        if (_strappedFor >= SettleSecondsMax || _stillFor >= SettleSecondsMin)
        {
            Strapped = false;
            return;
        }
        // Hold each crate in its place, moving with the bed, unless something else has moved it away.
        for (int i = 0; i < Crates.Count; i++)
        {
            var crate = Crates[i];
            var body = _bodies[i];
            if (_slipped[i] || body.IsDestroyed) continue;
            var place = Trailer.Transform.TransformPoint(_places[i]);
            if (Vector3.Distance(crate.Transform.Position, place) > StrapSlackMetres) { _slipped[i] = true; continue; }
            crate.Transform.Position = place;
            crate.Transform.Rotation = Trailer.Transform.Rotation;
            body.Velocity = bed.GetPointVelocity(place);
            body.AngularVelocity = bed.AngularVelocity;
        }
    }
}
