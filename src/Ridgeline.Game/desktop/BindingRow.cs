using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Desktop;

/// <summary>
/// One action on the bindings page: its key and its pad control, each a button that waits for the
/// next press to rebind it, and a line naming the other actions bound to the same key or control.
/// </summary>
public sealed class BindingRow : Component
{
    public InputAction Action;
    public Button? KeyButton, PadButton;
    public Label? KeyText, PadText, ConflictText;
    public SettingsScreen? Screen;

    private bool _waitingKey, _waitingPad;

    protected override void Awake()
    {
        KeyButton?.OnClick.AddListener(() => Capture(pad: false));
        PadButton?.OnClick.AddListener(() => Capture(pad: true));
    }

    private void Capture(bool pad)
    {
        var input = GameObject.Runtime.Input;
        _waitingKey = !pad;
        _waitingPad = pad;
        Refresh();
        input.StartCapture(Action, pad, _ =>
        {
            _waitingKey = _waitingPad = false;
            if (Screen != null) Screen.Refresh();
            else Refresh();
        });
    }

    public void Refresh()
    {
        var b = GameObject.Runtime.Input.Bindings;
        if (KeyText != null) KeyText.Text = _waitingKey ? "Press a key..." : DrivingHud.KeyName(b.KeyOf(Action));
        if (PadText != null) PadText.Text = _waitingPad ? "Press on the pad..." : b.PadOf(Action).ToString();
        if (ConflictText == null) return;
        var clashes = b.KeyConflicts(Action).Select(a => "key: " + a).Concat(b.PadConflicts(Action).Select(a => "pad: " + a)).ToArray();
        ConflictText.Text = clashes.Length == 0 ? "" : "also " + string.Join(", ", clashes);
    }
}
