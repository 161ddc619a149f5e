namespace Ridgeline.Engine.UI;

/// <summary>
/// The root of an overlay tree. Elements below it are laid out in the reference space (720 units
/// high, as wide as the window's aspect makes it). Canvases draw in order of <see cref="SortOrder"/>
/// (ties in the order they were enabled), so loading panels and ads can sit above every screen.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher draws later, on top, and gets the pointer first.</summary>
    public int SortOrder;

    /// <summary>Whether Tab, the arrow keys and the D-pad move focus between this canvas's buttons.
    /// A driving HUD turns it off so steering with the arrows does not wander the focus.</summary>
    public bool KeyboardNavigation = true;

    /// <summary>Whether the arrow keys move focus onto this canvas's buttons (with
    /// <see cref="KeyboardNavigation"/> on). A panel that comes up while the player still steers
    /// with the arrows turns it off: only Tab and the D-pad then bring focus to its buttons, and a
    /// click leaves no focus behind, so no key that drives can press one by accident.</summary>
    public bool ArrowKeyNavigation = true;

    internal long EnableSerial { get; private set; }

    protected internal override void OnEnable()
    {
        EnableSerial = GameObject.Runtime.Ui.RegisterCanvas(this);
    }

    protected internal override void OnDisable() => GameObject.Runtime.Ui.UnregisterCanvas(this);

    protected internal override void OnDestroy() => GameObject.Runtime.Ui.UnregisterCanvas(this);
}
