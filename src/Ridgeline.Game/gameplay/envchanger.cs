using Ridgeline.Engine;
using Ridgeline.Game.State;

#pragma warning disable CS8981 // the scenes know the component by this name

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// Gives one rendered object of a level the snow or the forest look chosen on the main menu ("env"):
/// snow takes the <see cref="snow"/> material with a grey ambient sky and fog; anything else takes
/// <see cref="green"/> with a white ambient sky and no fog. Ambient and fog are scene-wide, so every
/// instance sets the same values.
/// </summary>
public sealed class envchanger : Component
{
    public static readonly Color SnowAmbient = Color.Rgb(101, 101, 101);
    public static readonly Color ForestAmbient = Color.Rgb(255, 255, 255);

    public SurfaceMaterial? snow;
    public SurfaceMaterial? green;

    protected override void Start()
    {
        bool isSnow = Prefs.GetInt(StateKeys.Env) == StateKeys.EnvSnow;
        if (isSnow)
        {
            Apply(snow, nameof(snow));
            RenderSettings.Ambient = SnowAmbient;
            RenderSettings.Fog = true;
        }
        else
        {
            RenderSettings.Fog = false;
            RenderSettings.Ambient = ForestAmbient;
            Apply(green, nameof(green));
        }
    }

    private void Apply(SurfaceMaterial? material, string field)
    {
        if (material == null) Log.Error($"envchanger on '{Name}': the {field} material is not set; the object keeps its look.");
        else if (!material.ApplyTo(GameObject)) Log.Error($"envchanger on '{Name}': no renderer or terrain to give the {field} material to.");
    }
}
