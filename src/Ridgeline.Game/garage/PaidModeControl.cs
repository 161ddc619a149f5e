using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Garage;

/// <summary>
/// A scene button of the garage that costs coins until bought. Locked, it shows <see cref="lockGroup"/>
/// (the price and a Buy button bound to <see cref="ClickBuyNow"/>) and its open button does not take
/// clicks; bought, it shows <see cref="normGroup"/> and opens the scene. The purchase is stored in
/// "paid" under <see cref="scene_name"/>.
/// </summary>
public sealed class PaidModeControl : Component
{
    /// <summary>The button that opens the scene; it takes clicks only once the scene is bought.</summary>
    public Button? buttonCollider;
    public Image? texture;
    public GameObject? normGroup;
    public GameObject? lockGroup;
    public string scene_name = "";
    public int price;
    public Label? priceLB;

    private bool _waiting;

    protected override void Start()
    {
        if (priceLB != null) priceLB.Text = GUICoinLabel.Format(price);
        var db = GameDB.Find();
        if (db != null && db._isPurchaseScene(scene_name)) ShowUnlocked();
        else ShowLocked();
    }

    public bool IsUnlocked => buttonCollider?.Interactable ?? false;

    /// <summary>Bound to the Buy button of the locked card.</summary>
    public void ClickBuyNow()
    {
        var db = GameDB.Find();
        if (db == null)
        {
            Log.Error($"PaidModeControl '{scene_name}': there is no DATABASE; the scene cannot be bought.");
            return;
        }
        if (_waiting) return;
        if (db._GetCoin() < price)
        {
            CoinPurchase.ShowNotEnoughCoins();
            return;
        }
        _waiting = GUIPurchaseDialog.Ask(price, OnReturnDialog, $"PaidModeControl '{scene_name}'");
    }

    private void OnReturnDialog(DialogReturn returned)
    {
        GUIPurchaseDialog._OnReturnDialog -= OnReturnDialog;
        _waiting = false;
        if (returned == DialogReturn.Confirm) unlockScene();
    }

    /// <summary>The confirmed purchase: the scene and the coins in one write, then the open button.</summary>
    public void unlockScene()
    {
        if (!CoinPurchase.Buy(GameDB.Find(), scene_name, price, $"PaidModeControl '{scene_name}'", (db, name, cost) => db._BuyScene(name, cost))) return;
        WbReport.ReportSale(price.ToString(System.Globalization.CultureInfo.InvariantCulture), "scene." + scene_name);
        ShowUnlocked();
    }

    private void ShowUnlocked()
    {
        normGroup?.SetActive(true);
        lockGroup?.SetActive(false);
        if (buttonCollider != null) buttonCollider.Interactable = true;
        if (texture != null) texture.Color = Color.White;
    }

    private void ShowLocked()
    {
        normGroup?.SetActive(false);
        lockGroup?.SetActive(true);
        if (buttonCollider != null) buttonCollider.Interactable = false;
    }

    protected override void OnDisable()
    {
        GUIPurchaseDialog._OnReturnDialog -= OnReturnDialog;
        _waiting = false;
    }
}
