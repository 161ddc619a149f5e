using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The garage's tuning button for the car on show: locked (dimmed, with the price and a Buy button
/// over it) until the car's tuning is bought once for <see cref="price"/> coins, then it opens the
/// tuning scene. A car not yet owned cannot be tuned: the car's Buy button blinks instead.
/// </summary>
public sealed class TuningPaidControl : Component
{
    public GameObject? lockGroup;
    public Image? mainSprite;
    /// <summary>The tuning button; it takes clicks only while unlocked.</summary>
    public Button? mainCollider;
    public AlphaTween? carPurchaseBlink;
    public UiElement? carPurchase;
    public int price = 25000;
    public string carname = "";

    public static readonly Color LockedTint = new(0.25f, 0.25f, 0.25f, 1f);

    /// <summary>Seconds the car's Buy button blinks.</summary>
    public const float BlinkSeconds = 2f;

    private string? _pendingCar;

    protected override void OnEnable()
    {
        Garage._OnChangeCurrentCar += Garage__OnChangeCurrentCar;
        if (carname.Length > 0) Garage__OnChangeCurrentCar(carname);
    }

    protected override void OnDisable()
    {
        Garage._OnChangeCurrentCar -= Garage__OnChangeCurrentCar;
        GUIPurchaseDialog._OnReturnDialog -= OnReturnDialog;
        _pendingCar = null;
    }

    private void Garage__OnChangeCurrentCar(string car_name)
    {
        carname = car_name;
        var db = GameDB.Find();
        if (db != null && TuningUnlock.IsUnlocked(db, carname)) UnLock();
        else Lock();
    }

    public bool IsLocked => lockGroup is { ActiveSelf: true };

    public void Lock()
    {
        if (mainCollider != null) mainCollider.Interactable = false;
        lockGroup?.SetActive(true);
        if (mainSprite != null) mainSprite.Color = LockedTint;
    }

    public void UnLock()
    {
        if (mainCollider != null) mainCollider.Interactable = true;
        lockGroup?.SetActive(false);
        if (mainSprite != null) mainSprite.Color = Color.White;
    }

    /// <summary>Bound to the Buy button over the locked tuning button.</summary>
    public void ClickBuyTuning()
    {
        var db = GameDB.Find();
        if (db == null)
        {
            Log.Error("TuningPaidControl: there is no DATABASE; tuning cannot be bought.");
            return;
        }
        if (!db._isPurchaseCar(carname))
        {
            BlinkCarPurchase();
            return;
        }
        if (_pendingCar != null) return;
        if (db._GetCoin() < price)
        {
            CoinPurchase.ShowNotEnoughCoins();
            return;
        }
        if (GUIPurchaseDialog.Ask(price, OnReturnDialog, "TuningPaidControl")) _pendingCar = carname;
    }

    private void OnReturnDialog(DialogReturn returned)
    {
        GUIPurchaseDialog._OnReturnDialog -= OnReturnDialog;
        string? car = _pendingCar;
        _pendingCar = null;
        if (returned != DialogReturn.Confirm || car == null) return;
        if (!CoinPurchase.Buy(GameDB.Find(), TuningUnlock.Key(car), price, "TuningPaidControl", (db, key, cost) => db._BuyScene(key, cost))) return;
        if (car == carname) UnLock();
    }

    private void BlinkCarPurchase()
    {
        if (carPurchaseBlink == null) return;
        carPurchaseBlink.ResetToBeginning();
        carPurchaseBlink.Enabled = true;
        carPurchaseBlink.PlayForward();
        CancelInvoke(nameof(CarPurchaseBlinkClose));
        Invoke(nameof(CarPurchaseBlinkClose), BlinkSeconds);
    }

    public void CarPurchaseBlinkClose()
    {
        if (carPurchaseBlink != null)
        {
            carPurchaseBlink.ResetToBeginning();
            carPurchaseBlink.Enabled = false;
        }
        if (carPurchase != null) carPurchase.Opacity = 1f;
    }
}
