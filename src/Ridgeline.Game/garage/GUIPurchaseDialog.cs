using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The one confirmation dialog of everything that costs coins on the garage side: a car, a car's
/// tuning, a paid scene. A buyer subscribes its handler to <see cref="_OnReturnDialog"/> just before
/// the window opens and unsubscribes first thing in the handler, whatever the answer.
/// Only one buyer waits at a time: <see cref="Ask"/> refuses while the window is open, so a second
/// click, or a second buyer, never adds a second handler, and one Confirm buys one thing once.
/// </summary>
public sealed class GUIPurchaseDialog : Component
{
    public delegate void OnReturnDialog(DialogReturn returned);

    /// <summary>Raised with the player's answer.</summary>
    public static event OnReturnDialog? _OnReturnDialog;

    /// <summary>The dialog of the current scene, the most recently created.</summary>
    public static GUIPurchaseDialog? instance;

    public GameObject? dialogWindow;
    public Label? priceLB;

    /// <summary>The window is up and a buyer is waiting for the answer.</summary>
    public bool IsOpen => dialogWindow != null && dialogWindow.ActiveSelf;

    protected override void Awake()
    {
        instance = this;
        dialogWindow?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the window with the price in digit groups ("25,000"; 0 reads "0").</summary>
    public void ShowWindow(int price)
    {
        if (priceLB != null) priceLB.Text = GUICoinLabel.Format(price);
        if (dialogWindow == null) Log.Error($"GUIPurchaseDialog on '{Name}' has no window; the purchase cannot be confirmed.");
        dialogWindow?.SetActive(true);
    }

    /// <summary>
    /// What every buyer calls: subscribes <paramref name="handler"/> and opens the window with the
    /// price. False, with nothing subscribed, when the scene has no dialog or one is already open.
    /// </summary>
    public static bool Ask(int price, OnReturnDialog handler, string buyer)
    {
        var dialog = instance;
        if (dialog == null || dialog.IsDestroyed || dialog.dialogWindow == null)
        {
            Log.Error($"{buyer}: this scene has no purchase dialog; nothing is bought.");
            return false;
        }
        if (dialog.IsOpen)
        {
            Log.Info($"{buyer}: the purchase dialog is already open; waiting for its answer.");
            return false;
        }
        _OnReturnDialog -= handler;
        _OnReturnDialog += handler;
        dialog.ShowWindow(price);
        return true;
    }

    /// <summary>Bound to the dialog's Confirm button.</summary>
    public void ClickConfirm() => Answer(DialogReturn.Confirm);

    /// <summary>Bound to the dialog's Cancel button (and the back key while the window is up).</summary>
    public void ClickCancel() => Answer(DialogReturn.Cancel);

    private void Answer(DialogReturn answer)
    {
        // An answer with the window shut (a stray key press, a second click in one frame) belongs to no purchase.
        if (!IsOpen) return;
        dialogWindow?.SetActive(false);
        _OnReturnDialog?.Invoke(answer);
    }

    /// <summary>Forgets the scene's dialog and every waiting buyer (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetStatics()
    {
        instance = null;
        _OnReturnDialog = null;
    }
}
