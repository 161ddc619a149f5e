using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The fuel gauge of free drive: switches the vehicle's fuel use on and shows the tank level; when the
/// tank first runs dry it raises the controller's out-of-fuel notice, once per scene. Outside free
/// drive it does nothing.
/// </summary>
public sealed class FuelBar : Component
{
    public CarDriveController? cntrl;
    public Slider? Fuelbar;
    public GamePlay? _gameplay;
    /// <summary>The out-of-fuel notice has been raised.</summary>
    public bool videoshow;

    protected override void Start()
    {
        if (Prefs.GetInt(StateKeys.ModeValue) != ModeCodes.FreeDrive) return;
        cntrl = Objects.FindObjectOfType<CarDriveController>();
        _gameplay = Objects.FindObjectOfType<GamePlay>();
        Fuelbar = GetComponent<Slider>();
        SceneSetup.Required(cntrl, "a car controller in the scene", this).ConsumeFuel = true;
    }

    protected override void Update()
    {
        if (cntrl == null || Fuelbar == null) return;
        Fuelbar.Value = cntrl.FuelTank;
        if (Fuelbar.Value <= 0f && !videoshow)
        {
            videoshow = true;
            SceneSetup.Required(_gameplay, "the gameplay controller", this).Fuelnotice();
        }
    }
}
