using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The garage's Buy button for the car on show. With enough coins it asks the purchase dialog; on
/// Confirm the car and the coins change together in the database (the balance is tested again
/// then), and the garage switches to the car's Start button at once.
/// </summary>
public sealed class GUIPurchaseButton : Component
{
    public Label? priceLB;
    public Garage? garage;
    public int price;
    public string carName = "";

    /// <summary>What the open dialog is about; set while this button waits for the answer.</summary>
    private (string Car, int Price)? _pending;

    /// <summary>The garage shows a car not yet owned.</summary>
    public void SetActiveCar(string carName, int price)
    {
        this.carName = carName;
        this.price = price;
        if (priceLB != null) priceLB.Text = GUICoinLabel.Format(price);
    }

    /// <summary>Bound to the button.</summary>
    public void OnClick()
    {
        var db = GameDB.Find();
        if (db == null)
        {
            Log.Error("GUIPurchaseButton: there is no DATABASE; the car cannot be bought.");
            return;
        }
        if (_pending != null) return;
        if (db._GetCoin() < price)
        {
            CoinPurchase.ShowNotEnoughCoins();
            return;
        }
        if (GUIPurchaseDialog.Ask(price, OnReturnDialog, "GUIPurchaseButton")) _pending = (carName, price);
    }

    private void OnReturnDialog(DialogReturn returned)
    {
        GUIPurchaseDialog._OnReturnDialog -= OnReturnDialog;
        var pending = _pending;
        _pending = null;
        if (returned != DialogReturn.Confirm || pending is not { } item) return;
        var db = GameDB.Find();
        if (!CoinPurchase.Buy(db, item.Car, item.Price, "GUIPurchaseButton", (d, name, cost) => d._BuyCar(name, cost))) return;
        if (garage != null) garage.InitPriceButtons(garage.carIndex);
    }

    protected override void OnDisable()
    {
        GUIPurchaseDialog._OnReturnDialog -= OnReturnDialog;
        _pending = null;
    }
}
