using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.State;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The main menu ("MainMenu"): re-applies the stored quality and sound settings, offers settings,
/// shows the cash, leads to mode selection (Play) and to vehicle browsing (Garage), opens the store's
/// pages, and asks before quitting. It also pays cash for the daily reward through <see cref="Instance"/>.
/// </summary>
public sealed class MainMenu : Component
{
    public const int LowQuality = 1;
    public const int MediumQuality = 3;
    public const int HighQuality = 4;

    /// <summary>The main menu of the running scene.</summary>
    public static MainMenu? Instance;

    [ResetsStaticState]
    private static void ResetStatics() => Instance = null;

    public GameObject? Setting;
    public GameObject? Loading;
    public Label? CoinsTxt;
    public Label? CoinsTxt1;
    public GameObject? ExitDialogue;

    /// <summary>Sound-off indicator.</summary>
    public GameObject? image3;

    /// <summary>Sound-on indicator.</summary>
    public GameObject? image4;

    /// <summary>Marks of the low, medium and high quality buttons.</summary>
    public GameObject? mark1;
    public GameObject? mark2;
    public GameObject? mark3;

    /// <summary>The live ad facade, looked up at start; null runs the menu ad-free.</summary>
    public Handler? AdHandler;

    /// <summary>Store addresses; the scene sets them from the deployment configuration.</summary>
    public StoreLinks Links = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        AdHandler = Objects.FindObjectOfType<Handler>();
        if (AdHandler != null)
        {
            AdHandler.ShowSmallFirstBanner(AdPosition.TopRight);
            AdHandler.ShowSecondBanner(AdPosition.TopLeft);
            AdHandler.LoadInterstitialAd();
        }
        Time.Scale = 1f;
        switch (Prefs.GetInt(StateKeys.QualitySetting))
        {
            case LowQuality: lowquality(); break;
            case MediumQuality: mediumwquality(); break;
            case HighQuality: highwquality(); break;
        }
        switch (Prefs.GetInt(StateKeys.Sound))
        {
            case StateKeys.SoundOnValue: soundOn(); break;
            case StateKeys.SoundOffValue: soundOff(); break;
        }
        Prefs.SetInt(StateKeys.ModeValue, ModeCodes.None);
        Prefs.SetInt(StateKeys.Cash, Prefs.GetInt(StateKeys.Cash, StateKeys.StartingCash));
        if (PlayAdFlag.IsSet) StartSequence(OffNow());
    }

    private IEnumerator OffNow() => PlayAdFlag.ResetAfterDelay();

    public void lowquality() => SetQuality(LowQuality, mark1);
    public void mediumwquality() => SetQuality(MediumQuality, mark2);
    public void highwquality() => SetQuality(HighQuality, mark3);

    private void SetQuality(int level, GameObject? mark)
    {
        QualitySettings.SetQualityLevel(level);
        foreach (var m in new[] { mark1, mark2, mark3 }) m?.SetActive(m == mark);
        QualityChoice.ChooseMenu(level);
    }

    public void soundOn()
    {
        AudioSystem.Current.Paused = false;
        Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOnValue);
        image4?.SetActive(true);
        image3?.SetActive(false);
    }

    public void soundOff()
    {
        AudioSystem.Current.Paused = true;
        Prefs.SetInt(StateKeys.Sound, StateKeys.SoundOffValue);
        image3?.SetActive(true);
        image4?.SetActive(false);
    }

    public void snow()
    {
        AdHandler?.LoadInterstitialAd();
        Prefs.SetInt(StateKeys.Env, StateKeys.EnvSnow);
    }

    public void forest()
    {
        AdHandler?.LoadInterstitialAd();
        Prefs.SetInt(StateKeys.Env, StateKeys.EnvForest);
    }

    protected override void Update()
    {
        if (CoinsTxt != null)
        {
            CoinsTxt.Text = CashText.Current;
            if (CoinsTxt1 != null) CoinsTxt1.Text = CoinsTxt.Text;
        }
        else if (CoinsTxt1 != null) CoinsTxt1.Text = CashText.Current;
    }

    public void Play() => StartSequence(LoadYourAsyncScene());

    public void Garage() => StartSequence(LoadYourAsyncScene1());

    private IEnumerator LoadYourAsyncScene() => SceneLoading.BehindPanel(Loading, SceneNames.Modes);

    private IEnumerator LoadYourAsyncScene1() => SceneLoading.BehindPanel(Loading, SceneNames.VehicleSelection);

    public void Settings()
    {
        AdHandler?.ShowInt(null, false);
        Setting?.SetActive(true);
    }

    public void Back()
    {
        AdHandler?.LoadInterstitialAd();
        SceneManager.LoadScene(SceneNames.MainMenu);
        Time.Scale = 1f;
    }

    public void Exit()
    {
        AdHandler?.ShowInt(null, false);
        StartSequence(OffNow());
        ExitDialogue?.SetActive(true);
    }

    public void Yes() => Application.Quit();

    public void Quit() => Application.Quit();

    /// <summary>Shown briefly when a store page has no form the desktop can open.</summary>
    public GameObject? UnavailableNotice;

    /// <summary>Opens this app's page in the store, addressed by the app's own package identifier.</summary>
    public void RateUs() => OpenStore(Links.StoreDetailsPrefix + Application.Identifier,
        Links.WebDetailsPrefix.Length == 0 ? null : Links.WebDetailsPrefix + Uri.EscapeDataString(Application.Identifier));

    /// <summary>Opens the publisher's page in the store.</summary>
    public void MoreGames() => OpenStore(Links.PublisherPage, Links.WebPublisherPage.Length == 0 ? null : Links.WebPublisherPage);

    /// <summary>
    /// The desktop opens a store page in the browser: its web form, or the address itself when that is
    /// already a web address. A store address with no web form cannot be opened here; the player is told so.
    /// </summary>
    private void OpenStore(string storeAddress, string? webForm)
    {
        string? target = webForm ?? (IsWebAddress(storeAddress) ? storeAddress : null);
        if (target != null && Application.OpenUrl(target)) return;
        Log.Warning($"MainMenu: '{storeAddress}' has no web form to open on this platform.");
        if (UnavailableNotice != null)
        {
            UnavailableNotice.SetActive(false);
            UnavailableNotice.SetActive(true);
        }
    }

    private static bool IsWebAddress(string address) =>
        address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("http://", StringComparison.OrdinalIgnoreCase);

    public void OpenLink(string link) => Application.OpenUrl(link);

    public void ShowInterstialAd() => AdHandler?.ShowInt(null, false);

    public void LoadInterstialAd() => AdHandler?.LoadInterstitialAd();

    /// <summary>Adds cash on behalf of the daily reward.</summary>
    public void GiveCoins(int coin) => PlayerCash.Add(coin);
}
