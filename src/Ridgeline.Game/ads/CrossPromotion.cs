using Ridgeline.Engine;

namespace Ridgeline.Game.Ads;

/// <summary>The cross-promotion switch: a button opens the first cross-promotion panel.</summary>
public sealed class CrossPromotion : Component
{
    public GameObject?[] AdsArray = Array.Empty<GameObject?>();

    public void CallCrossPromoAd()
    {
        if (AdsArray.Length == 0 || AdsArray[0] == null)
        {
            Log.Warning($"CrossPromotion on '{Name}' has no panel to open.");
            return;
        }
        AdsArray[0]!.SetActive(true);
    }
}
