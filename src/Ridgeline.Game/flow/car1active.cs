using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The older vehicle screen ("Car Selection"): pages through the models, buys with cash, and Select
/// opens the older level screen. It uses no mode, no "PlayAd" and no ads.
/// </summary>
public sealed class car1active : Component
{
    public const int FreeCashAmount = 5000;

    public int[] carprice = Array.Empty<int>();

    /// <summary>One display model per vehicle; the index is the vehicle number.</summary>
    public GameObject?[] mycar = Array.Empty<GameObject?>();

    public Label? Carprices;
    public Label? Cashtxt;
    public GameObject? NextBtn;
    public GameObject? PreviousBtn;
    public GameObject? Lockimg;
    public GameObject? Buycar;

    /// <summary>The not-enough-cash text.</summary>
    public GameObject? Textobj;

    public GameObject? Selectbtn;
    public int i;

    private int Last => mycar.Length - 1;

    protected override void Start()
    {
        // The first vehicle is the player's from the start, as the vehicle screen says each time it
        // opens; a player who comes here first (from the garage) would otherwise find it for sale,
        // with neither Select nor Buy shown, and no way on but buying another vehicle.
        if (Prefs.GetInt(StateKeys.Car(0)) != 1) Prefs.SetInt(StateKeys.Car(0), 1);
        i = Prefs.GetInt(StateKeys.SelectedVehicle);
        if (mycar.Length == 0)
        {
            Log.Error("car1active: the scene gives no vehicles to show.");
            return;
        }
        if (i < 0 || i > Last)
        {
            Log.Warning($"car1active: stored vehicle {i} is outside the {mycar.Length} vehicles; showing vehicle 0.");
            i = 0;
        }
        mycar[i]?.SetActive(true);
        CarStat();
        NextBtn?.SetActive(i < Last);
        if (i == 0)
        {
            PreviousBtn?.SetActive(false);
            Lockimg?.SetActive(false);
            Buycar?.SetActive(false);
            Carprices?.GameObject.SetActive(false);
            Textobj?.SetActive(false);
        }
    }

    private string PriceText(int vehicle) =>
        vehicle < carprice.Length ? carprice[vehicle].ToString(CultureInfo.InvariantCulture) : "";

    public void CarStat()
    {
        if (Prefs.GetInt(StateKeys.Car(i)) == 1)
        {
            Buycar?.SetActive(false);
            Prefs.SetInt(StateKeys.SelectedVehicle, i);
            Log.Info("selected vehicle" + i.ToString(CultureInfo.InvariantCulture));
            Lockimg?.SetActive(false);
            Carprices?.GameObject.SetActive(false);
            Textobj?.SetActive(false);
            Selectbtn?.SetActive(true);
        }
        else
        {
            Log.Info("else");
            Lockimg?.SetActive(true);
            Buycar?.SetActive(true);
            if (Carprices != null)
            {
                Carprices.Text = PriceText(i);
                Carprices.GameObject.SetActive(true);
            }
            Selectbtn?.SetActive(false);
        }
    }

    private void Show(int vehicle)
    {
        foreach (var car in mycar) car?.SetActive(false);
        i = vehicle;
        mycar[i]?.SetActive(true);
        CarStat();
    }

    public void nextcar()
    {
        if (mycar.Length == 0) return;
        PreviousBtn?.SetActive(true);
        if (i < Last) Show(i + 1);
        if (Carprices != null) Carprices.Text = PriceText(i);
        if (i == Last) NextBtn?.SetActive(false);
    }

    public void previouscar()
    {
        if (mycar.Length == 0) return;
        NextBtn?.SetActive(true);
        if (i >= 1) Show(i - 1);
        if (Carprices != null) Carprices.Text = PriceText(i);
        if (i == 0)
        {
            PreviousBtn?.SetActive(false);
            Lockimg?.SetActive(false);
            Buycar?.SetActive(false);
            Carprices?.GameObject.SetActive(false);
        }
    }

    public void Buy_car()
    {
        if (i < 0 || i >= carprice.Length)
        {
            Log.Error($"car1active: vehicle {i} has no price; nothing is bought.");
            return;
        }
        int cash = PlayerCash.Get();
        if (cash < carprice[i])
        {
            Textobj?.SetActive(true);
            return;
        }
        PlayerCash.Set(cash - carprice[i]);
        Prefs.SetInt(StateKeys.Car(i), 1);
        CarStat();
    }

    /// <summary>The free-cash button of the older screen: 5000 on every click.</summary>
    public void Buycoin() => PlayerCash.Add(FreeCashAmount);

    public void Select() => SceneManager.LoadScene(SceneNames.LevelSelection);

    protected override void Update()
    {
        if (Cashtxt != null) Cashtxt.Text = CashText.Current;
    }
}
