using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Online;

/// <summary>
/// The exit confirmation: the back key asks "leave the game?" while the menu's main panel is fully
/// shown (not while it fades in); Yes quits. The desktop, which takes the mobile branch, has it.
/// </summary>
public sealed class GUIExitSystem : Component
{
    public UiElement? mainPanel;
    public GameObject? popupPanel;
    public GameObject? exitButtonObj;

    /// <summary>Back-key handling on.</summary>
    public bool en;

    protected override void Awake()
    {
        en = Application.TakesMobileBranch;
        if (!en) exitButtonObj?.SetActive(false);
    }

    protected override void Update()
    {
        if (!en || !Runtime.Current.Input.BackPressed || mainPanel == null) return;
        if (mainPanel.Opacity == 1f) popupPanel?.SetActive(true);
    }

    public void OpenPopup() => popupPanel?.SetActive(true);

    public void ClickYes() => Application.Quit();

    public void ClickNo() => popupPanel?.SetActive(false);
}
