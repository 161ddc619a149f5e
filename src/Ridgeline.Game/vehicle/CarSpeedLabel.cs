using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Garage;

namespace Ridgeline.Game.Vehicle;

/// <summary>The driving HUD's speedometer: the speed of the scene's loaded car in km/h, with "R" while the gear is in reverse.</summary>
public sealed class CarSpeedLabel : Component
{
    public Label? label;
    private int _shown = -1;
    private bool _reverse;

    protected override void Awake() => label ??= GetComponent<Label>();

    protected override void Update()
    {
        var car = (LandSpace_CarLoader.ACTIVE_CAR ?? LevelCarLoader.Instance?.ActiveCar)?.GetComponent<CarController>();
        if (label == null) return;
        int kmh = car == null || car.IsDestroyed ? 0 : (int)MathF.Round(car.SpeedKmh);
        bool reverse = direksiyon_v1.instance is { gearStatus: true };
        if (kmh == _shown && reverse == _reverse) return;
        _shown = kmh;
        _reverse = reverse;
        label.Text = kmh.ToString(CultureInfo.InvariantCulture) + " km/h" + (reverse ? "  R" : "");
    }
}
