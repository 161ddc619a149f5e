using System.Numerics;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// The car-test ground's own controls: step to the next garage car (the current one is taken away
/// and the next made in its place, as the garage's choice would) and to the next control style.
/// </summary>
public sealed class CarTestSwitcher : Component
{
    public LandSpace_CarLoader? loader;
    public direksiyon_v1? hud;
    public Label? carName;
    public Label? styleName;

    private static readonly string[] StyleNames = { "Wheel", "Tilt", "Buttons" };

    protected override void Start() => ShowNames();

    public void NextCar()
    {
        var names = OlderCarCatalog.Names.ToList();
        int current = names.IndexOf(SceneLoader.active_car);
        SceneLoader.active_car = names[(current + 1) % names.Count];
        var old = LandSpace_CarLoader.ACTIVE_CAR;
        if (old != null)
        {
            // The bonnet camera rides on the car; keep it when the car goes.
            foreach (var cam in old.GetComponentsInChildren<BonnetCam>(includeInactive: true)) cam.Transform.SetParent(null);
            if (loader?.CreatePoint != null)
            {
                // The next car starts where this one is, on the ground under it, upright and facing the same way.
                var at = old.Transform.Position;
                var body = old.GetComponent<Rigidbody>();
                if (Physics.Raycast(at + Vector3.UnitY * 20f, -Vector3.UnitY, out var ground, 60f, LayerMask.All, body)) at.Y = ground.Point.Y;
                loader.CreatePoint.Position = at + Vector3.UnitY * 0.3f;
                loader.CreatePoint.EulerAngles = new Vector3(0, old.Transform.EulerAngles.Y, 0);
            }
            Objects.Destroy(old);
        }
        loader?.LoadAscCar();
        ShowNames();
    }

    public void NextControlStyle()
    {
        var prefs = GameObject.Runtime.Prefs;
        int style = (prefs.GetInt("CONTROL", 0) + 1) % StyleNames.Length;
        prefs.SetInt("CONTROL", style);
        hud?.ReStart();
        ShowNames();
    }

    private void ShowNames()
    {
        var car = OlderCarCatalog.Find(SceneLoader.active_car);
        if (carName != null) carName.Text = car?.Title ?? SceneLoader.active_car;
        int style = GameObject.Runtime.Prefs.GetInt("CONTROL", 0);
        if (styleName != null) styleName.Text = "Control: " + (style >= 0 && style < StyleNames.Length ? StyleNames[style] : style.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
