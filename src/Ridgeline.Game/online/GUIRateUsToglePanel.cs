using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Online;

/// <summary>
/// The coins-for-a-rating offer: the first click opens the store page and pays the reward once; from
/// then on, also after a restart, the thank-you panel stands in its place.
/// </summary>
public sealed class GUIRateUsToglePanel : Component
{
    public const int RewardCoins = 10000;

    public string packetName = GUIRateUs.DefaultPackage;
    public GameObject? rtusAddCoin;
    public GameObject? rtusStatic;

    private static bool Taken => Prefs.GetInt(StateKeys.RateUsFollowed) != 0;

    protected override void Start() => ShowState(Taken);

    public void ClickRtUsAddCoin()
    {
        GUIRateUs.OpenStoreLink(packetName);
        if (Taken)
        {
            ShowState(true);
            return;
        }
        var db = GameDB.Find();
        if (db == null)
        {
            Log.Warning("The rating reward could not be paid: there is no game database here; it stays on offer.");
            return;
        }
        // Marked taken and saved before the coins go in, so no crash or second click can pay it twice.
        Prefs.SetInt(StateKeys.RateUsFollowed, 1);
        Prefs.Save();
        if (!db._AddCoin(RewardCoins)) Log.Error("The rating reward's coins could not be stored.");
        ShowState(true);
    }

    private void ShowState(bool taken)
    {
        rtusStatic?.SetActive(taken);
        rtusAddCoin?.SetActive(!taken);
    }
}
