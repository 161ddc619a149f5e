/*
 * Builds the challenge page's objects and leaves their running to the components it attaches.
 * Build lays out the panel, then makes one grid of level buttons per page of levels and registers
 * each grid with a GUILevelPages component, whose handlers the footer's arrow buttons call.
 * LevelButton and LockMark make a tile's parts and hand them to that tile's GUILevelButton. The
 * finished page goes to the garage as Page_03, hidden, with Back wired to the garage's own
 * handler. Header height and panel position come from GarageModePages, so a change there moves
 * this page too.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>
/// The garage's challenge page (Page_03): the hundred challenge levels as numbered buttons, twenty
/// to a page, open up to the highest level reached and locked above it, with the progress figure.
/// </summary>
public static class GarageChallengePage
{
    public const string PageName = "ChallengePage";
    /// <summary>
    /// Keep this a whole multiple of Columns. Build divides the two as integers, so 25 would give 2
    /// rows and the last five tiles would fall below the measured grid.
    /// </summary>
    public const int LevelsPerPage = 20;
    private const int Columns = 10;
    private static readonly Vector2 TileSize = new(88f, 88f);
    private const float TileGap = 14f;

    /// <summary>The object name of a level's button: "Level07".</summary>
    public static string ButtonName(int level) => "Level" + level.ToString("00", CultureInfo.InvariantCulture);

    public static void Build(Component gui, Ridgeline.Game.Garage.Garage garage)
    {
        int rows = LevelsPerPage / Columns;
        // Gaps lie only between tiles, hence one fewer gap than tiles: 10 * 88 + 9 * 14 = 1006
        // wide and 2 * 88 + 14 = 190 high.
        var gridSize = new Vector2(Columns * TileSize.X + (Columns - 1) * TileGap, rows * TileSize.Y + (rows - 1) * TileGap);
        var page = UiKit.Group(gui, PageName);
        var panel = UiKit.Panel(page, PageName + "Panel", UiAnchor.Center, new Vector2(0f, GarageModePages.PanelDrop),
            new Vector2(gridSize.X + 64f, GarageModePages.HeaderHeight + gridSize.Y + 110f));
        UiKit.Text(panel, "ChallengeTitle", "Challenge", UiAnchor.TopLeft, new Vector2(32f, 22f), new Vector2(400f, 56f), UiStyle.HeadingSize,
            HorizontalAlignment.Left, bold: true);
        UiKit.Icon(panel, "ChallengeProgressIcon", UiIcon.Trophy, UiAnchor.TopLeft, new Vector2(280f, 30f), new Vector2(36f, 36f), UiStyle.Cash);
        var progress = UiKit.Text(panel, "ChallengeProgress", "", UiAnchor.TopLeft, new Vector2(324f, 24f), new Vector2(104f, 48f), UiStyle.ButtonTextSize,
            HorizontalAlignment.Left, bold: true, color: UiStyle.Cash);
        progress.GameObject.AddComponent<GUIChallengeView>();
        UiKit.Text(panel, "ChallengeProgressCaption", "levels, highest reached", UiAnchor.TopLeft, new Vector2(432f, 30f), new Vector2(260f, 36f),
            UiStyle.SmallSize, HorizontalAlignment.Left, color: UiStyle.TextMuted);

        var pager = page.GameObject.AddComponent<GUILevelPages>();
        pager.levelsPerPage = LevelsPerPage;
        // Each pass makes one page, starting at level 1, 21, 41 and so on. The inner loop's second
        // condition cuts the last page short when the level count is not a multiple of twenty.
        for (int first = 1; first <= SceneNames.MissionLevelCount; first += LevelsPerPage)
        {
            var grid = UiKit.Group(panel, $"Levels{first:000}", UiAnchor.Top, new Vector2(0f, GarageModePages.HeaderHeight), gridSize);
            for (int level = first; level < first + LevelsPerPage && level <= SceneNames.MissionLevelCount; level++) LevelButton(grid, level, first);
            // The grids share one position in the panel, so they all start hidden, and showing one
            // is left to the pager. They are added in level order, so pages[2] holds the levels
            // from 41.
            grid.GameObject.SetActive(false);
            pager.pages.Add(grid.GameObject);
        }

        // Offsets grow downward, so a negative value lifts the footer off the panel's bottom edge.
        // Its 56 high controls and this 24 fit in the 110 the panel adds below the grid.
        var footerY = -24f;
        pager.previousButton = UiKit.Button(panel, "LevelsPrevious", "", UiAnchor.Bottom, new Vector2(-150f, footerY), new Vector2(72f, 56f),
            pager.ClickPrevious, icon: UiIcon.ArrowLeft).GameObject;
        pager.pageLB = UiKit.Text(panel, "LevelsPage", "", UiAnchor.Bottom, new Vector2(0f, footerY), new Vector2(180f, 56f), UiStyle.ButtonTextSize, bold: true);
        pager.nextButton = UiKit.Button(panel, "LevelsNext", "", UiAnchor.Bottom, new Vector2(150f, footerY), new Vector2(72f, 56f),
            pager.ClickNext, icon: UiIcon.ArrowRight).GameObject;
        GarageModePages.BackButton(panel, "BackChallenge", garage.Back_Page_03);

        garage.Page_03 = page.GameObject;
        page.GameObject.SetActive(false);
    }

    /// <summary>A locked level: a light shade over the tile and a small lock where the play mark sits, so the number stays readable.</summary>
    private static GameObject LockMark(Button tile, string name)
    {
        var shade = new GameObject(name, tile.Transform).AddComponent<Image>();
        shade.Stretch();
        shade.Color = UiStyle.LockShade;
        shade.CornerRadius = UiStyle.CornerRadius;
        // The shade covers the whole tile, so it must not catch the pointer, or the tile's button
        // beneath would get no clicks.
        shade.RaycastTarget = false;
        UiKit.Icon(shade, name + "Icon", UiIcon.Lock, UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(20f, 20f), UiStyle.TextMuted);
        return shade.GameObject;
    }

    private static void LevelButton(UiElement grid, int level, int first)
    {
        int slot = level - first;
        // Slots run left to right, then down. Level 37 on the page starting at 21 has slot 16, so
        // column 6 and row 1, which gives an offset of (612, 102).
        var offset = new Vector2(slot % Columns * (TileSize.X + TileGap), slot / Columns * (TileSize.Y + TileGap));
        // No click handler yet: it belongs to the GUILevelButton, which can only be added once the
        // tile exists, and is attached at the end.
        var tile = UiKit.Button(grid, ButtonName(level), "", UiAnchor.TopLeft, offset, TileSize, null);
        tile.NormalColor = UiStyle.CardFill;
        tile.HoverColor = Color.Lerp(UiStyle.CardFill, UiStyle.Secondary, 0.6f);
        var number = UiKit.Text(tile, ButtonName(level) + "Number", "", UiAnchor.Center, new Vector2(0f, -8f), new Vector2(76f, 44f), 34f, bold: true);
        var mark = UiKit.Text(tile, ButtonName(level) + "Mark", "", UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(86f, 22f), 15f, bold: true, color: UiStyle.Mark);
        var play = UiKit.Icon(tile, ButtonName(level) + "Play", UiIcon.Play, UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(20f, 20f), UiStyle.Mark);
        var locked = LockMark(tile, ButtonName(level) + "Lock");
        var button = tile.GameObject.AddComponent<GUILevelButton>();
        button.levelNo = level;
        button.lvNumber = number;
        button.playObj = play.GameObject;
        button.lockObj = locked;
        button.recordMark = mark;
        tile.OnClick.AddListener(button.OnClick);
    }
}
