using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Levels;

/// <summary>
/// On a transportation level: when the level starts, hitches the player's vehicle's trailer (the
/// controller's Trolly entry, which it has just activated) behind the vehicle and loads it with
/// loose crates, each carrying the goods rule; a crate that slides off and touches the ground is lost.
/// </summary>
public sealed class TransportCargo : Component
{
    public const float CrateSize = 0.6f;
    public const float CrateMass = 35f;

    /// <summary>Height of the trailer's load floor (the top of its bed collider) in the trailer's frame.</summary>
    public const float BedTop = 1.0f;

    /// <summary>Crates to load.</summary>
    public int Goods = 4;

    /// <summary>The hitched trailer and its load, once the level has started.</summary>
    public GameObject? Trailer;
    public List<GameObject> Crates = new();

    protected override void Start()
    {
        var gp = Objects.FindObjectOfType<GamePlay>();
        int vehicle = Prefs.GetInt(StateKeys.SelectedVehicle);
        var car = gp != null && vehicle >= 0 && vehicle < gp.Cars.Length ? gp.Cars[vehicle] : null;
        var trailer = gp != null && vehicle >= 0 && vehicle < gp.Trolly.Length ? gp.Trolly[vehicle] : null;
        var body = car?.GetComponent<Rigidbody>();
        var hull = car?.GetComponent<BoxCollider>();
        if (car == null || body == null || hull == null || trailer == null)
        {
            Log.Error($"TransportCargo on '{Name}': no vehicle {vehicle} with a body and a trailer to hitch; the level has no load.");
            return;
        }
        Trailer = trailer;
        if (!trailer.ActiveInHierarchy) trailer.SetActive(true);
        float rear = hull.Center.Z - hull.Size.Z / 2f;
        TrailerBuilder.HitchTo(Trailer, body, new Vector3(0f, TrailerBuilder.HitchPoint.Y, rear - 0.15f));
        Load(Trailer);
        // Pull the chase camera back and up so the load stays in view behind the vehicle.
        if (gp!.cam != null)
        {
            gp.cam.Config.Distance = MathF.Max(gp.cam.Config.Distance, hull.Size.Z / 2f + TrailerBuilder.BedLength + TrailerBuilder.DrawbarLength + 6f);
            gp.cam.Config.Height = MathF.Max(gp.cam.Config.Height, 4.5f);
        }
    }

    /// <summary>Crates in two rows on the bed, from the front board back.</summary>
    private void Load(GameObject trailer)
    {
        for (int i = 0; i < Goods; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (CrateSize / 2f + 0.08f);
            float z = TrailerBuilder.BedLength / 2f - 0.2f - CrateSize / 2f - (i / 2) * (CrateSize + 0.1f);
            var crate = new GameObject("Goods_" + i.ToString(CultureInfo.InvariantCulture), Transform);
            crate.Transform.Position = trailer.Transform.TransformPoint(new Vector3(x, BedTop + CrateSize / 2f + 0.02f, z));
            crate.Transform.Rotation = trailer.Transform.Rotation;
            crate.Transform.LocalScale = new Vector3(CrateSize);
            var renderer = crate.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.Color = i % 2 == 0 ? Color.Rgb(196, 140, 70) : Color.Rgb(170, 116, 56);
            var rb = crate.AddComponent<Rigidbody>();
            rb.Mass = CrateMass;
            crate.AddComponent<BoxCollider>().Friction = 0.55f;
            crate.AddComponent<goods>();
            Crates.Add(crate);
        }
    }
}
