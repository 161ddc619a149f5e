using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>
/// Vehicle selection ("VehicleSelection"): pages through the vehicles, buys locked ones with cash and,
/// when a mode is chosen, starts the gameplay scene with the vehicle on show. Opened with no mode
/// ("ModeValue" 0) it only browses and buys.
/// </summary>
public sealed class VehicleSelection : Component
{
    public const int FreeCashClicks = 30;
    public const int FreeCashAmount = 5000;

    /// <summary>One display model per vehicle; the index is the vehicle number.</summary>
    public GameObject?[] Cars = Array.Empty<GameObject?>();

    /// <summary>Price in cash of each vehicle.</summary>
    public int[] carprice = Array.Empty<int>();

    public GameObject? NxtBtn;
    public GameObject? PrvBtn;
    public GameObject? BuyCar;
    public Label? Carprices;
    public Label? CoinsTxt;
    public GameObject? LockImg;
    public GameObject? SelectBtn;

    /// <summary>Set in the scene; not used by the screen.</summary>
    public GameObject? Notbtn;

    public GameObject? NotEnoughCoin;
    public GameObject? BackBtn;
    public GameObject? EarnCash;
    public AudioSource? audiosource;
    public GameObject? Loading;

    /// <summary>The live ad facade, looked up at start; null runs the screen ad-free.</summary>
    public Handler? AdHandler;

    /// <summary>Number of the vehicle on show.</summary>
    public int i;

    /// <summary>Clicks on the free-cash button during this visit.</summary>
    public int freecoin;

    private int Last => Cars.Length - 1;

    protected override void Start()
    {
        AdHandler = Objects.FindObjectOfType<Handler>();
        if (Prefs.GetInt(StateKeys.ModeValue) == ModeCodes.None) SelectBtn?.SetActive(false);
        i = Prefs.GetInt(StateKeys.SelectedVehicle);
        Prefs.SetInt(StateKeys.Car(0), 1);
        if (Cars.Length == 0)
        {
            Log.Error("VehicleSelection: the scene gives no vehicles to show.");
            return;
        }
        if (i < 0 || i > Last)
        {
            // A stored number outside this list (a shortened list, a hand-edited store) falls back to
            // the vehicle every player owns rather than showing nothing.
            Log.Warning($"VehicleSelection: stored vehicle {i} is outside the {Cars.Length} vehicles; showing vehicle 0.");
            i = 0;
        }
        Cars[i]?.SetActive(true);
        NxtBtn?.SetActive(i < Last);
        CarStat();
        if (i == 0) PrvBtn?.SetActive(false);
        if (PlayAdFlag.IsSet) StartSequence(OffNow());
        AdHandler?.LoadInterstitialAd();
    }

    private IEnumerator OffNow() => PlayAdFlag.ResetAfterDelay();

    private bool Owned(int vehicle) => Prefs.GetInt(StateKeys.Car(vehicle)) == 1;

    private string PriceText(int vehicle) =>
        vehicle < carprice.Length ? carprice[vehicle].ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>Shows the owned or locked state of the vehicle on show; an owned one is selected at once.</summary>
    public void CarStat()
    {
        if (Owned(i))
        {
            BuyCar?.SetActive(false);
            Prefs.SetInt(StateKeys.SelectedVehicle, i);
            Log.Info("selected vehicle" + i.ToString(CultureInfo.InvariantCulture));
            LockImg?.SetActive(false);
            Carprices?.GameObject.SetActive(false);
            SelectBtn?.SetActive(true);
            if (Prefs.GetInt(StateKeys.ModeValue) == ModeCodes.None) SelectBtn?.SetActive(false);
        }
        else
        {
            Log.Info("else");
            LockImg?.SetActive(true);
            BuyCar?.SetActive(true);
            if (Carprices != null)
            {
                Carprices.Text = PriceText(i);
                Carprices.GameObject.SetActive(true);
            }
            SelectBtn?.SetActive(false);
        }
    }

    private void Show(int vehicle)
    {
        foreach (var car in Cars) car?.SetActive(false);
        i = vehicle;
        Cars[i]?.SetActive(true);
        CarStat();
    }

    public void Nxtbtn()
    {
        if (Cars.Length == 0) return;
        PrvBtn?.SetActive(true);
        Show(i);
        if (i < Last) Show(i + 1);
        if (Carprices != null) Carprices.Text = PriceText(i);
        if (i == Last) NxtBtn?.SetActive(false);
    }

    public void Prvbtn()
    {
        if (Cars.Length == 0) return;
        NxtBtn?.SetActive(true);
        Show(i);
        if (i >= 1) Show(i - 1);
        if (Carprices != null) Carprices.Text = PriceText(i);
        if (i == 0)
        {
            PrvBtn?.SetActive(false);
            LockImg?.SetActive(false);
            BuyCar?.SetActive(false);
            Carprices?.GameObject.SetActive(false);
        }
    }

    /// <summary>Buys the vehicle on show when the cash covers its price (an equal amount is enough).</summary>
    public void Buy_car()
    {
        if (i < 0 || i >= carprice.Length)
        {
            Log.Error($"VehicleSelection: vehicle {i} has no price; nothing is bought.");
            return;
        }
        int cash = Prefs.GetInt(StateKeys.Cash);
        if (cash < carprice[i])
        {
            NotEnoughCoin?.SetActive(true);
            SelectBtn?.SetActive(false);
            NxtBtn?.SetActive(false);
            PrvBtn?.SetActive(false);
            BackBtn?.SetActive(false);
            BuyCar?.SetActive(false);
            LockImg?.SetActive(false);
            return;
        }
        audiosource?.Play();
        Prefs.SetInt(StateKeys.Cash, cash - carprice[i]);
        Prefs.SetInt(StateKeys.Car(i), 1);
        CarStat();
    }

    public void SelectCar()
    {
        Loading?.SetActive(true);
        AdHandler?.ShowInt(null, false);
        StartSequence(LoadYourAsyncScene25());
    }

    private IEnumerator LoadYourAsyncScene25() => SceneLoading.BehindPanel(Loading, SceneNames.GamePlay);

    public void Back()
    {
        AdHandler?.ShowInt(null, false);
        PlayAdFlag.MarkLeaving();
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    public void earnCash() => EarnCash?.SetActive(true);

    public void No() => SceneManager.LoadScene(SceneNames.VehicleSelection);

    public void BackVS() => SceneManager.LoadScene(SceneNames.VehicleSelection);

    /// <summary>The free-cash button: from the 30th click of a visit on, every click adds 5000 cash.</summary>
    public void Buycoin()
    {
        freecoin++;
        if (freecoin < FreeCashClicks) return;
        PlayerCash.Add(FreeCashAmount);
        audiosource = GetComponent<AudioSource>();
        audiosource?.Play();
    }

    protected override void Update()
    {
        if (CoinsTxt != null) CoinsTxt.Text = CashText.Current;
    }
}
