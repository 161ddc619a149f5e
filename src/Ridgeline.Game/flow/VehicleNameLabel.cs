using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Flow;

/// <summary>Shows the name of the vehicle on show in vehicle selection.</summary>
public sealed class VehicleNameLabel : Component
{
    public VehicleSelection? Screen;
    public Label? Target;

    /// <summary>Names in vehicle-number order.</summary>
    public string[] Names = Array.Empty<string>();

    protected override void Update()
    {
        if (Screen == null || Target == null) return;
        int shown = Screen.i;
        Target.Text = shown >= 0 && shown < Names.Length ? Names[shown] : "";
    }
}
