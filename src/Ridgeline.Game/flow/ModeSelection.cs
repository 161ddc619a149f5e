using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>
/// Mode selection ("Modes"): six mode buttons, of which modes 3, 4 and 5 stay locked (overlay,
/// watch-ad button, button not interactable) unless their key holds 1.
/// </summary>
public sealed class ModeSelection : Component
{
    public GameObject? Loading;

    /// <summary>Lock overlays of modes 3, 4 and 5.</summary>
    public GameObject?[] lockimg = Array.Empty<GameObject?>();

    /// <summary>Watch-ad buttons of modes 3, 4 and 5.</summary>
    public GameObject?[] WatchAdbtn = Array.Empty<GameObject?>();

    public Button? transprtatnmode;
    public Button? derbymode;
    public Button? stuntmode;

    /// <summary>The live ad facade, looked up at start; null runs the screen ad-free.</summary>
    public Handler? AdHandler;

    private static readonly string[] LockKeys = { StateKeys.Mode3, StateKeys.Mode4, StateKeys.Mode5 };

    /// <summary>
    /// In a build without ads, a lockable mode opens once any level of the mode before it is completed:
    /// transportation after the checkpoint run, destruction after transportation, the stunt park after
    /// destruction. A level completed has raised its mode's unlock counter above 0.
    /// </summary>
    public static readonly string[] UnlockedByPlayAfter = { StateKeys.CheckpointUnlocked, StateKeys.TransportUnlocked, StateKeys.DestructionUnlocked };

    /// <summary>The "complete a level of ... to unlock" lines of modes 3, 4 and 5, shown in a build without ads.</summary>
    public GameObject?[] PlayToUnlockHint = Array.Empty<GameObject?>();

    protected override void Start()
    {
        AdHandler = Objects.FindObjectOfType<Handler>();
        checkmodes();
        if (PlayAdFlag.IsSet) StartSequence(OffNow());
        AdHandler?.LoadInterstitialAd();
    }

    private IEnumerator OffNow() => PlayAdFlag.ResetAfterDelay();

    /// <summary>Opens each lockable mode whose key holds 1; the others keep the scene's locked look.</summary>
    public void checkmodes()
    {
        var buttons = new[] { transprtatnmode, derbymode, stuntmode };
        bool byPlay = !AdsDeployment.Enabled;
        for (int m = 0; m < LockKeys.Length; m++)
        {
            if (byPlay && Prefs.GetInt(LockKeys[m]) != 1 && Prefs.GetInt(UnlockedByPlayAfter[m]) > 0)
            {
                Prefs.SetInt(LockKeys[m], 1);
                Log.Info($"Mode selection: {LockKeys[m]} opens by play.");
            }
            if (m < PlayToUnlockHint.Length) PlayToUnlockHint[m]?.SetActive(byPlay && Prefs.GetInt(LockKeys[m]) != 1);
            if (Prefs.GetInt(LockKeys[m]) != 1) continue;
            if (m < lockimg.Length) lockimg[m]?.SetActive(false);
            if (m < WatchAdbtn.Length) WatchAdbtn[m]?.SetActive(false);
            if (buttons[m] != null) buttons[m]!.Interactable = true;
        }
    }

    public void checkpointslvl() => Choose(ModeCodes.Checkpoint, LoadYourAsyncScene23());
    public void FreeMode() => Choose(ModeCodes.FreeDrive, LoadYourAsyncScene11());
    public void Transportaion() => Choose(ModeCodes.Transportation, LoadYourAsyncScene22());
    public void DerbyMode() => Choose(ModeCodes.Destruction, LoadYourAsyncScene32());
    public void NewMode() => Choose(ModeCodes.StandAlone, LoadYourAsyncScene39());
    public void ParkMode() => Choose(ModeCodes.Parking, LoadYourAsyncScene40());

    private void Choose(int mode, IEnumerator load)
    {
        Prefs.SetInt(StateKeys.ModeValue, mode);
        StartSequence(load);
    }

    private IEnumerator LoadYourAsyncScene23() => SceneLoading.BehindPanel(Loading, SceneNames.CheckpointLevels);
    private IEnumerator LoadYourAsyncScene11() => SceneLoading.BehindPanel(Loading, SceneNames.VehicleSelection);
    private IEnumerator LoadYourAsyncScene22() => SceneLoading.BehindPanel(Loading, SceneNames.TransportationLevels);
    private IEnumerator LoadYourAsyncScene32() => SceneLoading.BehindPanel(Loading, SceneNames.DestructionLevels);
    private IEnumerator LoadYourAsyncScene39() => SceneLoading.BehindPanel(Loading, SceneNames.FreeDrive1);
    private IEnumerator LoadYourAsyncScene40() => SceneLoading.BehindPanel(Loading, SceneNames.ParkingLevels);

    public void back()
    {
        AdHandler?.ShowInt(null, false);
        SceneManager.LoadScene(SceneNames.MainMenu);
        PlayAdFlag.MarkLeaving();
    }

    /// <summary>For buttons bound in the scene: writes its argument to the log.</summary>
    public void Locked(string modes) => Log.Info(modes);
}
