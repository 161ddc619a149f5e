using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Garage;

/// <summary>The name of the car on show over the garage's car page ("Trail Jeep").</summary>
public sealed class GUICarTitle : Component
{
    /// <summary>The player-facing name of each car key; a car missing here shows its key.</summary>
    public Dictionary<string, string> titles = new(StringComparer.Ordinal);
    public Label? titleLB;

    protected override void OnEnable() => Garage._OnChangeCurrentCar += Show;

    protected override void OnDisable() => Garage._OnChangeCurrentCar -= Show;

    public void Show(string car_name)
    {
        if (titleLB != null) titleLB.Text = titles.TryGetValue(car_name, out var title) ? title : car_name;
    }
}
