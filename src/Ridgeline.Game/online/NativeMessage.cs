using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Online;

/// <summary>
/// A passing message banner for the garage screens ("Saved", "Not enough coins"): the text shows on
/// <see cref="messagePanel"/>, whose fade plays from the start each time, and is cleared when the
/// fade ends. A second message before the first has faded replaces it and restarts the fade.
/// </summary>
public sealed class NativeMessage : Component
{
    /// <summary>The banner of the running scene.</summary>
    public static NativeMessage? instance;

    public GameObject? messagePanel;
    public Label? msgLB;

    private AlphaTween? _tween;

    protected override void Awake()
    {
        instance = this;
        _tween = messagePanel?.GetComponent<AlphaTween>();
        _tween?.OnComplete.AddListener(OnEndTween);
    }

    protected override void OnDestroy()
    {
        _tween?.OnComplete.RemoveListener(OnEndTween);
        if (instance == this) instance = null;
    }

    public void ShowMessage(string msj)
    {
        if (msgLB != null) msgLB.Text = msj;
        if (messagePanel == null)
        {
            Log.Warning($"NativeMessage on '{Name}' has no message panel; '{msj}' is not shown.");
            return;
        }
        messagePanel.SetActive(true);
        if (_tween == null) return;
        _tween.ResetToBeginning();
        _tween.PlayForward();
    }

    /// <summary>The end of the fade: the banner goes away with its text.</summary>
    public void OnEndTween()
    {
        if (msgLB != null) msgLB.Text = "";
        messagePanel?.SetActive(false);
    }

    /// <summary>Shows a message on the live banner, if the scene has one; otherwise the message goes to the log only.</summary>
    public static void Show(string msj)
    {
        if (instance != null && !instance.IsDestroyed) instance.ShowMessage(msj);
        else Log.Info($"Message (no banner in this scene): {msj}");
    }

    [ResetsStaticState]
    public static void ResetStatics() => instance = null;
}
