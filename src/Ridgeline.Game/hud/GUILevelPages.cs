using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The challenge list's pages of level buttons: one page shows at a time, paged with the arrows; it
/// opens on the page that holds the highest open level, so the next level to play is in view.
/// </summary>
public sealed class GUILevelPages : Component
{
    public List<GameObject> pages = new();
    public int levelsPerPage = 20;
    public Label? pageLB;
    public GameObject? previousButton;
    public GameObject? nextButton;
    public int current;

    protected override void Start()
    {
        var db = GameDB.Find();
        int highest = Math.Max(1, db?.CurrentMaxLevel ?? 1);
        Show(Math.Clamp((highest - 1) / Math.Max(1, levelsPerPage), 0, Math.Max(0, pages.Count - 1)));
    }

    public void ClickNext() => Show(current + 1);

    public void ClickPrevious() => Show(current - 1);

    public void Show(int page)
    {
        if (pages.Count == 0) return;
        current = Math.Clamp(page, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == current);
        int first = current * levelsPerPage + 1;
        if (pageLB != null) pageLB.Text = $"{first}-{first + levelsPerPage - 1}";
        previousButton?.SetActive(current > 0);
        nextButton?.SetActive(current < pages.Count - 1);
    }
}
