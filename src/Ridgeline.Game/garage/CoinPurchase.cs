using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The confirmed half of every coin purchase: the database writes the item and the new balance in
/// one transaction after testing the balance again, and the player hears why when it does not.
/// </summary>
public static class CoinPurchase
{
    public const string NotEnoughCoinsKey = "NOT_MONEY";
    public const string PurchaseFailedKey = "PURCHASE_FAILED";

    public static void ShowNotEnoughCoins() => NativeMessage.Show(Localization.Get(NotEnoughCoinsKey));

    /// <summary>Buys <paramref name="item"/> for <paramref name="price"/> coins with <paramref name="write"/>; true once stored.</summary>
    public static bool Buy(GameDB? db, string item, int price, string buyer, Func<GameDB, string, int, bool> write)
    {
        if (db == null)
        {
            Log.Error($"{buyer}: there is no DATABASE; '{item}' is not bought.");
            NativeMessage.Show(Localization.Get(PurchaseFailedKey));
            return false;
        }
        if (db._GetCoin() < price)
        {
            Log.Info($"{buyer}: the coins no longer cover {price} for '{item}'; nothing is bought.");
            ShowNotEnoughCoins();
            return false;
        }
        if (!write(db, item, price))
        {
            Log.Error($"{buyer}: the store did not take the purchase of '{item}'; the coins are unchanged.");
            NativeMessage.Show(Localization.Get(PurchaseFailedKey));
            return false;
        }
        Log.Info($"{buyer}: bought '{item}' for {price} coins.");
        return true;
    }
}
