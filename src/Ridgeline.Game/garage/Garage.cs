using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The older flow's hub: one car of <see cref="carList"/> on show at a time, browsed with next and
/// previous, bought through the purchase button, and five pages of ways into the older flow's scenes.
/// The car on show when the player leaves is the one the open-land scenes load
/// (<see cref="SceneLoader.active_car"/>); "DEFCAR" keeps it across runs.
/// </summary>
public sealed partial class Garage : Component
{
    public delegate void OnChangeCurrentCar(string car_name);

    /// <summary>Raised with <see cref="SceneLoader.active_car"/> whenever the garage finishes showing a car.</summary>
    public static event OnChangeCurrentCar? _OnChangeCurrentCar;

    [ResetsStaticState]
    public static void ResetEvents() => _OnChangeCurrentCar = null;

    public List<carObjGroup> carList = new();
    public int defaultCarIndex;
    public GameObject? fakeLoading;
    public float loadingDelay = 0.5f;
    public GameObject? GameGuiParent;
    public GameObject? Page_01;
    public GameObject? Page_02;
    public GameObject? Page_03;
    public GameObject? Page_04;
    public GameObject? Page_05;
    public Label? levelBonusLB;
    public GameObject? rightButton;
    public GameObject? leftButton;
    public GameObject? purchaseButton;
    public GameObject? startButton;
    public Template? DATABASE_PREF;
    public GameDB? cDB;
    public int carIndex;

    /// <summary>Set once the start-up delay is over and a car is on show.</summary>
    public bool IsReady { get; private set; }

    protected override void Awake()
    {
        SetCarPageAlpha(0f);
        foreach (var group in carList)
        {
            var controller = group.car?.GetComponent<CarController>();
            if (controller != null) controller.garageMode = true;
        }
    }

    protected override void Start()
    {
        var prefs = GameObject.Runtime.Prefs;
        if (prefs.HasKey(StateKeys.DefaultCar)) defaultCarIndex = prefs.GetInt(StateKeys.DefaultCar);
        defaultCarIndex = CarIndexInList(defaultCarIndex);

        var database = GameObject.Find(GameDB.ObjectName);
        if (database == null)
        {
            if (DATABASE_PREF == null) Log.Error("Garage: there is no DATABASE and no template to make one; coins and cars cannot be read.");
            else
            {
                database = Objects.Instantiate(DATABASE_PREF);
                database.Name = GameDB.ObjectName;
            }
        }
        cDB = database?.GetComponent<GameDB>() ?? GameDB.Find();
        GiveFreeCars();

        carIndex = defaultCarIndex;
        fakeLoading?.SetActive(true);
        Invoke(nameof(ShowFirstCar), loadingDelay);
        GameGuiParent?.SetActive(true);

        if (prefs.GetInt(StateKeys.GarageOpened) == 0) prefs.SetInt(StateKeys.GarageOpened, 1);
        GameDB.MissionMode = false;
    }

    /// <summary>A car that costs nothing (the starter car) is the player's from the first visit: it is recorded as owned once.</summary>
    private void GiveFreeCars()
    {
        if (cDB == null) return;
        foreach (var group in carList)
        {
            if (group.price > 0 || group.car == null || cDB._isPurchaseCar(group.Name)) continue;
            if (cDB._PurchaseCar(group.Name)) Log.Info($"Garage: '{group.Name}' costs nothing; it is recorded as the player's.");
        }
    }

    /// <summary>
    /// The stored car index when it names a car of the list; otherwise car 0, with a log line (a list
    /// that became shorter, or a value written by hand).
    /// </summary>
    private int CarIndexInList(int index)
    {
        if (index >= 0 && index < carList.Count) return index;
        if (carList.Count == 0) Log.Error("Garage: the car list is empty; there is no car to show.");
        else Log.Warning($"Garage: the stored car index {index} is outside the list of {carList.Count} cars; showing car 0.");
        return 0;
    }

    /// <summary>The end of the start-up delay: the first car comes on show.</summary>
    public void ShowFirstCar()
    {
        fakeLoading?.SetActive(false);
        if (carList.Count == 0) return;
        var group = carList[defaultCarIndex];
        group.OnOff(true);
        InitPriceButtons(defaultCarIndex);
        SceneLoader.active_car = group.Name;
        ShowLevelBonus(group);
        carIndex = defaultCarIndex;
        leftButton?.SetActive(carList[0].car is { ActiveSelf: false });
        rightButton?.SetActive(carList[^1].car is { ActiveSelf: false });
        SetCarPageAlpha(1f);
        IsReady = true;
        RaiseCurrentCar();
    }

    /// <summary>The car on show, or null with an empty list.</summary>
    public carObjGroup? CurrentCar => carIndex >= 0 && carIndex < carList.Count ? carList[carIndex] : null;

    public void clickNext()
    {
        if (carList.Count == 0) return;
        if (carIndex < carList.Count - 1)
        {
            carIndex++;
            DrawScane();
        }
        rightButton?.SetActive(carList[^1].car is { ActiveSelf: false });
        leftButton?.SetActive(carList[0].car is { ActiveSelf: false });
        GameObject.Runtime.Prefs.SetInt(StateKeys.DefaultCar, carIndex);
        RaiseCurrentCar();
    }

    public void clickBack()
    {
        if (carList.Count == 0) return;
        if (carIndex > 0)
        {
            carIndex--;
            DrawScane();
        }
        leftButton?.SetActive(carList[0].car is { ActiveSelf: false });
        rightButton?.SetActive(carList[^1].car is { ActiveSelf: false });
        GameObject.Runtime.Prefs.SetInt(StateKeys.DefaultCar, carIndex);
        RaiseCurrentCar();
    }

    /// <summary>Shows car <see cref="carIndex"/> and hides every other.</summary>
    public void DrawScane()
    {
        for (int i = 0; i < carList.Count; i++)
        {
            var group = carList[i];
            if (i != carIndex)
            {
                group.OnOff(false);
                continue;
            }
            group.OnOff(true);
            InitPriceButtons(i);
            SceneLoader.active_car = group.Name;
            ShowLevelBonus(group);
        }
    }

    /// <summary>Start for an owned car; Buy with the price for one not yet owned.</summary>
    public void InitPriceButtons(int car_index)
    {
        if (car_index < 0 || car_index >= carList.Count) return;
        var group = carList[car_index];
        var db = cDB ?? GameDB.Find();
        if (db != null && db._isPurchaseCar(group.Name))
        {
            purchaseButton?.SetActive(false);
            startButton?.SetActive(true);
            return;
        }
        purchaseButton?.SetActive(true);
        startButton?.SetActive(false);
        purchaseButton?.GetComponent<GUIPurchaseButton>()?.SetActiveCar(group.Name, group.price);
    }

    public void OnNewCarPurchase() => InitPriceButtons(carIndex);

    private void ShowLevelBonus(carObjGroup group)
    {
        if (levelBonusLB != null) levelBonusLB.Text = "+" + CarSpawner.LevelBonusOf(group.car);
    }

    private static void RaiseCurrentCar() => _OnChangeCurrentCar?.Invoke(SceneLoader.active_car);

    private void SetCarPageAlpha(float alpha)
    {
        var panel = Page_01?.GetComponent<UiElement>();
        if (panel != null) panel.Opacity = alpha;
    }

    /// <summary>The car page is up (alpha 1).</summary>
    public bool CarPageShown => Page_01?.GetComponent<UiElement>() is { Opacity: > 0f };
}
