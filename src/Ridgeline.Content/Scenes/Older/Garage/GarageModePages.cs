/*
 * Builds three hidden pages of cards and stores each in the garage field that shows it: Page_02,
 * Page_04 and Page_05. Each builder calls Page for the titled panel and Grid for the card area,
 * then fills numbered slots through Card or SceneCard, and adds a Back button. Clicks go to the
 * garage's handlers, apart from the classic screens card, which loads its scene directly.
 * SceneCard asks OlderPaidScenes for a price and, if there is one, gives the card a
 * PaidModeControl with a locked and an unlocked group to work with.
 */
using System.Numerics;
using Ridgeline.Content.Online;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>
/// The garage's mode page (Page_02) and its missions (Page_04) and real-map (Page_05) pages: cards
/// that open the older flow's scenes through the legacy loader. A paid scene's card is locked, with
/// its price and an Unlock button, until it is bought.
/// </summary>
public static class GarageModePages
{
    public const string ModePageName = "ModePage";
    public const string MissionsPageName = "MissionsPage";
    public const string MapsPageName = "RealMapsPage";

    /// <summary>
    /// Page, Grid and CardOffset all compute from this and CardGap, so panels and spacing follow a
    /// change. The icon and text offsets inside a card are fixed numbers and need checking by hand.
    /// </summary>
    public static readonly Vector2 CardSize = new(300f, 132f);
    private const float CardGap = 24f;

    public static void BuildModePage(Component gui, Ridgeline.Game.Garage.Garage garage, int promotionTiles)
    {
        var (page, panel) = Page(gui, ModePageName, "Where to?", 3, 2);
        garage.Page_02 = page;
        var grid = Grid(panel, 3, 2);
        Card(grid, 0, "FreeDrive", "Free drive", "Roam the valley", UiIcon.Car, garage.ClickMode_FreeDrive);
        Card(grid, 1, "FreeDrive2", "Open country", "A second free map", UiIcon.Car, garage.ClickMode_FreeDrive_2);
        Card(grid, 2, "Challenge", "Challenge", "100 levels, start to finish", UiIcon.Trophy, garage.ClickMode_Challange);
        Card(grid, 3, "Missions", "Missions", "Hauls and bonus levels", UiIcon.Star, garage.ClickMissions);
        Card(grid, 4, "RealMaps", "Real maps", "Timed race courses", UiIcon.Clock, garage.ClickRealMaps);
        Card(grid, 5, "ClassicScreens", "Classic screens", "The first car lot", UiIcon.Home, () => SceneLoader.OpenLevelName(SceneNames.CarSelection));
        BackButton(panel, "BackModes", garage.Back_Page_02);
        // Tiles are built only for a count of 1 to 3. Zero, a negative count or more than 3 gives
        // none at all, so the caller has to cap the number first, as GarageScene does.
        if (promotionTiles > 0 && promotionTiles <= 3)
            CrossPromotionTiles.Build(page.GetComponent<UiElement>()!, "GaragePromo", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -16f), promotionTiles, tileSize: 80f);
    }

    public static void BuildMissionsPage(Component gui, Ridgeline.Game.Garage.Garage garage)
    {
        var (page, panel) = Page(gui, MissionsPageName, "Missions", 3, 2);
        garage.Page_04 = page;
        var grid = Grid(panel, 3, 2);
        // Handlers pair with SceneNames.LandSpaces by index. The scene name decides a card's price
        // while the handler decides what a click opens, so reordering one list alone would put the
        // price on the wrong land.
        Action[] missions = { garage.ClickLandSpace_01, garage.ClickLandSpace_02, garage.ClickLandSpace_03 };
        for (int i = 0; i < 3; i++)
            SceneCard(grid, i, SceneNames.LandSpaces[i], $"Land {i + 1}", "Haul missions", UiIcon.Star, missions[i]);
        Action[] bonus = { garage.ClickBonus01, garage.ClickBonus02, garage.ClickBonus03 };
        // Slots 3 to 5 form the second row of the three-column grid, below the lands. The handlers
        // pair with SceneNames.BonusLevels by index in the same way.
        for (int i = 0; i < 3; i++)
            SceneCard(grid, 3 + i, SceneNames.BonusLevels[i], $"Bonus {i + 1}", "Coins on the run", UiIcon.Coin, bonus[i]);
        BackButton(panel, "BackMissions", garage.Back_Page_04);
    }

    public static void BuildMapsPage(Component gui, Ridgeline.Game.Garage.Garage garage)
    {
        var (page, panel) = Page(gui, MapsPageName, "Real maps", 2, 2);
        garage.Page_05 = page;
        var grid = Grid(panel, 2, 2);
        // Handlers, titles and SceneNames.Racecourses share one index, so the three must stay in
        // step. Index 3, "Summit loop", is the one with a price in OlderPaidScenes.
        Action[] maps = { garage.ClickRealMaps_01, garage.ClickRealMaps_02, garage.ClickRealMaps_03, garage.ClickRealMaps_04 };
        string[] titles = { "Pine ridge", "River run", "Red canyon", "Summit loop" };
        for (int i = 0; i < 4; i++)
            SceneCard(grid, i, SceneNames.Racecourses[i], titles[i], "Race the clock", UiIcon.Clock, maps[i]);
        BackButton(panel, "BackMaps", garage.Back_Page_05);
    }

    /// <summary>A hidden full-screen page with a titled panel sized for a grid of cards; the page object is what the garage shows.</summary>
    public static (GameObject Page, Panel Panel) Page(Component gui, string name, string title, int columns, int rows, float extraHeight = 0f)
    {
        var page = UiKit.Group(gui, name);
        // The card area plus 32 on either side, the header above and 32 below. For 3 by 2 cards
        // that is 948 + 64 = 1012 wide and 288 + 92 + 32 = 412 high, before any extra height.
        var size = new Vector2(columns * CardSize.X + (columns - 1) * CardGap + 64f, rows * CardSize.Y + (rows - 1) * CardGap + HeaderHeight + 32f + extraHeight);
        var panel = UiKit.Panel(page, name + "Panel", UiAnchor.Center, new Vector2(0f, PanelDrop), size);
        UiKit.Text(panel, name + "Title", title, UiAnchor.TopLeft, new Vector2(32f, 22f), new Vector2(size.X - 64f, 56f), UiStyle.HeadingSize,
            HorizontalAlignment.Left, bold: true);
        page.GameObject.SetActive(false);
        return (page.GameObject, panel);
    }

    /// <summary>The panels' title row, with Back at its right end.</summary>
    public const float HeaderHeight = 92f;

    /// <summary>The panels sit a little below the screen's middle, clear of the title and the coin counter.</summary>
    public const float PanelDrop = 30f;

    /// <summary>
    /// Takes the same columns and rows that were given to Page, since the panel was sized for them;
    /// a larger grid would run over the panel's edges.
    /// </summary>
    private static UiElement Grid(Panel panel, int columns, int rows)
    {
        var size = new Vector2(columns * CardSize.X + (columns - 1) * CardGap, rows * CardSize.Y + (rows - 1) * CardGap);
        return UiKit.Group(panel, panel.Name + "Cards", UiAnchor.Top, new Vector2(0f, HeaderHeight), size);
    }

    private static Vector2 CardOffset(UiElement grid, int slot)
    {
        // Recovers the column count from the grid's width, so callers pass only a slot. One extra
        // gap makes the width a whole number of 324 steps: (948 + 24) / 324 = 3. Rounding keeps a
        // tiny float error from cutting 3 down to 2. Slot 4 then lands in column 1, row 1, at
        // (324, 156).
        int columns = (int)MathF.Round((grid.Size.X + CardGap) / (CardSize.X + CardGap));
        return new Vector2(slot % columns * (CardSize.X + CardGap), slot / columns * (CardSize.Y + CardGap));
    }

    public static Button Card(UiElement grid, int slot, string name, string title, string line, UiIcon icon, Action onClick)
    {
        var card = UiKit.Button(grid, name, "", UiAnchor.TopLeft, CardOffset(grid, slot), CardSize, onClick);
        card.NormalColor = UiStyle.CardFill;
        card.HoverColor = Color.Lerp(UiStyle.CardFill, UiStyle.Secondary, 0.6f);
        card.PressedColor = UiStyle.Secondary.Scale(0.7f);
        UiKit.Icon(card, name + "Icon", icon, UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(44f, 44f), UiStyle.Primary);
        UiKit.Text(card, name + "Title", title, UiAnchor.TopLeft, new Vector2(76f, 20f), new Vector2(CardSize.X - 96f, 44f), UiStyle.ButtonTextSize,
            HorizontalAlignment.Left, bold: true);
        // SceneCard finds this text by its name, the card's name plus "Line", so the suffix must
        // match there.
        UiKit.Text(card, name + "Line", line, UiAnchor.BottomLeft, new Vector2(20f, -20f), new Vector2(CardSize.X - 40f, 32f), UiStyle.SmallSize,
            HorizontalAlignment.Left, color: UiStyle.TextMuted);
        return card;
    }

    /// <summary>A card for one scene; a paid scene's card gets its lock, price and Unlock button.</summary>
    private static void SceneCard(UiElement grid, int slot, string scene, string title, string line, UiIcon icon, Action open)
    {
        var card = Card(grid, slot, "Card_" + scene, title, line, icon, open);
        // A free scene has no price and stays a plain card. The test is for null, so a listed
        // price of 0 would still get the lock and Unlock button.
        if (OlderPaidScenes.PriceOf(scene) is not int price) return;
        var paid = card.GameObject.AddComponent<PaidModeControl>();
        paid.scene_name = scene;
        paid.price = price;
        paid.buttonCollider = card;
        // Finds the card's own picture by its icon, or null if none matches. It runs before the
        // price pill is built, because a bonus card's icon is Coin and the pill adds another Coin
        // image.
        paid.texture = card.GameObject.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Icon == icon);

        // Unlocked, the card shows its line and a play mark; locked, the price and Unlock take their place.
        var unlocked = UiKit.Group(card, "Unlocked_" + scene);
        // Moves the line into the unlocked group so that it shows and hides with it. Keeping the
        // local placement stops it from shifting under its new parent. If the name is not found,
        // nothing moves and the line stays on the card, outside both groups.
        card.GameObject.Transform.Find("Card_" + scene + "Line")?.SetParent(unlocked.Transform, worldPositionStays: false);
        UiKit.Icon(unlocked, "Open_" + scene, UiIcon.Play, UiAnchor.BottomRight, new Vector2(-18f, -18f), new Vector2(32f, 32f), UiStyle.Mark);
        paid.normGroup = unlocked.GameObject;

        var locked = UiKit.Group(card, "Locked_" + scene);
        UiKit.Icon(locked, "Lock_" + scene, UiIcon.Lock, UiAnchor.TopRight, new Vector2(-16f, 18f), new Vector2(30f, 30f), UiStyle.Text);
        var pill = UiKit.Panel(locked, "PricePill_" + scene, UiAnchor.BottomLeft, new Vector2(14f, -12f), new Vector2(150f, 48f), Color.Rgb(12, 16, 22, 225));
        pill.CornerRadius = 24f;
        // Lets a click on the price reach the card beneath, as the pill has no handler of its own.
        pill.RaycastTarget = false;
        UiKit.Icon(pill, "PriceIcon_" + scene, UiIcon.Coin, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(28f, 28f), UiStyle.Cash);
        // Left empty here: the amount is passed as a number in paid.price, and the control
        // receives this label to go with it.
        paid.priceLB = UiKit.Text(pill, "Price_" + scene, "", UiAnchor.Left, new Vector2(42f, 0f), new Vector2(96f, 38f), UiStyle.BodySize,
            HorizontalAlignment.Right, bold: true, color: UiStyle.Cash);
        // A button inside the card's button, so buying and opening keep separate handlers. The
        // card's own click stays the open action given to Card.
        UiKit.Button(locked, "Unlock_" + scene, "Unlock", UiAnchor.BottomRight, new Vector2(-12f, -12f), new Vector2(118f, 48f), paid.ClickBuyNow,
            ButtonKind.Primary, fontSize: 22f);
        paid.lockGroup = locked.GameObject;
    }

    /// <summary>
    /// Shared by the garage's pages, the challenge page included. At 20 down and 56 high it ends at
    /// 76, inside the 92 high header, so it stays clear of the cards.
    /// </summary>
    public static void BackButton(Panel panel, string name, Action back) =>
        UiKit.Button(panel, name, "Back", UiAnchor.TopRight, new Vector2(-32f, 20f), new Vector2(170f, 56f), back, ButtonKind.Quiet, UiIcon.Back, 24f);
}
