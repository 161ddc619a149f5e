namespace Ridgeline.Game.Garage;

/// <summary>The garage and tuning screens' process-wide state in one place: the current-car event, the purchase dialog with its waiting buyer, the tuning screen.</summary>
public static class GarageScreenStatics
{
    public static void Reset()
    {
        Garage.ResetEvents();
        GUIPurchaseDialog.ResetStatics();
        GUITuning.instance = null;
    }
}
