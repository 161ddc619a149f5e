using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Online;

/// <summary>The rate-us prompt: it opens when its screen starts on the app's 3rd, 10th, 20th or 30th start.</summary>
public sealed class GUIRateUsPopup : Component
{
    public static readonly int[] PromptStarts = { 3, 10, 20, 30 };

    public GameObject? RtUspanel;
    public string packetName = GUIRateUs.DefaultPackage;

    protected override void Start()
    {
        if (PromptStarts.Contains(Prefs.GetInt(StateKeys.OpenCount))) RtUspanel?.SetActive(true);
    }

    public void ClickGo()
    {
        CountClick();
        RtUspanel?.SetActive(false);
        GUIRateUs.OpenStorePage(packetName);
    }

    public void ClickClose()
    {
        CountClick();
        RtUspanel?.SetActive(false);
    }

    private static void CountClick() => Prefs.SetInt(StateKeys.OpenCount, Prefs.GetInt(StateKeys.OpenCount) + 1);
}
