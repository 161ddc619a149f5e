using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Touch;

namespace Ridgeline.Game.Garage;

/// <summary>The older-flow car's process-wide state in one place: the loaded cars, the HUD instance, the camera and paint buttons' events and the touch layer's fingers.</summary>
public static class OlderCarStatics
{
    public static void Reset()
    {
        LandSpace_CarLoader.ACTIVE_CAR = null;
        LevelCarLoader.Instance = null;
        direksiyon_v1.instance = null;
        CamSelectButton.ResetEvents();
        GUICarColorButton.ResetEvents();
        TouchScreen.Reset();
    }
}
