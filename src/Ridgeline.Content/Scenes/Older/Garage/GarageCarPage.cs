/*
 * Builds the garage's car page once and hands its pieces to the Garage component, which does the
 * paging, driving and tuning when the buttons are pressed. Build makes the info card first, then
 * the Buy button, whose purchase component the tuning card needs for its blink and its link back
 * to the garage. The arrows and Drive follow, and last the Left and Right step handler is hung on
 * all four, so it must come after they exist. Texts for the car's title, bonus and price start
 * empty here, to be filled by the components that receive them.
 */
using System.Numerics;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>
/// The garage's car page (Page_01): the car's name and level bonus with the paint swatches on the
/// left, the tuning button on the right, the paging arrows, and at the bottom the price with Buy, or
/// Drive for a car the player owns. It is shown and hidden by its opacity only.
/// </summary>
public static class GarageCarPage
{
    public const string PageName = "CarPage";
    /// <summary>
    /// The buy, price and tuning-lock names also prefix the names of their child elements, such as
    /// "CarPricePill", so changing one renames the children too.
    /// </summary>
    public const string BuyName = "BuyCar";
    public const string PriceName = "CarPrice";
    public const string DriveName = "StartCar";
    public const string NextName = "NextCar";
    public const string PreviousName = "PreviousCar";
    public const string BonusName = "LevelBonus";
    public const string TitleName = "CarTitle";
    public const string TuningName = "TuningButton";
    public const string TuningLockName = "TuningLock";
    public const string BuyTuningName = "BuyTuning";

    /// <summary>
    /// Text widths on the card derive from this: the title gets 300 - 40 = 260, leaving 20 clear on
    /// each side.
    /// </summary>
    private const float CardWidth = 300f;

    public static void Build(Component gui, Ridgeline.Game.Garage.Garage garage)
    {
        var page = UiKit.Group(gui, PageName);
        garage.Page_01 = page.GameObject;

        InfoCard(page, garage);
        var buy = BuyButton(page, garage);
        TuningCard(page, buy);

        var (previous, next) = Arrows(page, garage);
        garage.leftButton = previous;
        garage.rightButton = next;

        var drive = UiKit.Button(page, DriveName, "Drive", UiAnchor.Bottom, new Vector2(0f, -UiStyle.Margin), new Vector2(300f, 80f),
            garage.ClickPlayGame, ButtonKind.Primary, UiIcon.Play, 34f);
        drive.IsMainAction = true;
        garage.startButton = drive.GameObject;
        // Drive starts inactive because it shares the bottom-centre spot with Buy, and the two
        // would overlap if both showed.
        garage.startButton.SetActive(false);
        // Left and Right page through the cars from Drive, Buy and the arrows, as on vehicle selection.
        // The focus stays with the page: paging from Drive to a car for sale (or back) hides the focused
        // button, so the car's own main action takes the focus and the next Enter presses it.
        Action<int> page_ = d =>
        {
            // A negative step goes back; zero or a positive one goes forward.
            if (d < 0) garage.clickBack(); else garage.clickNext();
            // The focus is checked only after paging, since paging is what can hide the focused
            // button. With nothing focused the pattern does not match, and the focus is left
            // alone.
            var ui = garage.GameObject.Runtime.Ui;
            if (ui.Focused is { IsInteractableNow: false }) ui.Focus(ui.FirstFocusTarget());
        };
        // Only these four get the step handler, so Left and Right on Tuning, the swatches or Menu
        // do not page through it. The purchase component sits on the Buy button's own object,
        // which is how its Button is found.
        foreach (var b in new[] { drive, buy.GetComponent<Button>(), previous.GetComponent<Button>(), next.GetComponent<Button>() })
            if (b != null) b.OnStep = page_;

        UiKit.Button(page, "GarageHome", "Menu", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200f, 64f),
            SceneLoader.GoMain, ButtonKind.Quiet, UiIcon.Home);
    }

    private static void InfoCard(UiElement page, Ridgeline.Game.Garage.Garage garage)
    {
        var card = UiKit.Panel(page, "CarCard", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, 170f), new Vector2(CardWidth, 250f));
        var title = UiKit.Text(card, TitleName, "", UiAnchor.TopLeft, new Vector2(20f, 14f), new Vector2(CardWidth - 40f, 44f),
            UiStyle.HeadingSize - 4f, HorizontalAlignment.Left, bold: true);
        var carTitle = title.GameObject.AddComponent<GUICarTitle>();
        carTitle.titleLB = title;
        foreach (var car in OlderCarCatalog.Cars) carTitle.titles[car.Name] = car.Title;

        UiKit.Icon(card, "LevelBonusIcon", UiIcon.Trophy, UiAnchor.TopLeft, new Vector2(20f, 70f), new Vector2(30f, 30f), UiStyle.Cash);
        garage.levelBonusLB = UiKit.Text(card, BonusName, "", UiAnchor.TopLeft, new Vector2(58f, 66f), new Vector2(90f, 38f),
            UiStyle.ButtonTextSize, HorizontalAlignment.Left, bold: true, color: UiStyle.Cash);
        UiKit.Text(card, "LevelBonusCaption", "coins per level", UiAnchor.TopLeft, new Vector2(150f, 68f), new Vector2(CardWidth - 170f, 34f),
            UiStyle.SmallSize, HorizontalAlignment.Left, color: UiStyle.TextMuted);

        UiKit.Text(card, "PaintCaption", "Paint", UiAnchor.TopLeft, new Vector2(20f, 114f), new Vector2(200f, 30f),
            UiStyle.SmallSize, HorizontalAlignment.Left, bold: true, color: UiStyle.TextMuted);
        // The swatches are made once, from the first catalogue car's palette, so the catalogue
        // must hold at least one car.
        var palette = OlderCarCatalog.Cars[0].Palette;
        for (int i = 0; i < palette.Length; i++)
        {
            // Four swatches to a row: index 5 is column 1, row 1, at x = 20 + 66 = 86 and y = 148
            // + 48 = 196. The second row ends at 236 inside the 250-high card, so a ninth colour
            // would fall outside it.
            var swatch = UiKit.Button(card, "Colour" + i, "", UiAnchor.TopLeft, new Vector2(20f + i % 4 * 66f, 148f + i / 4 * 48f), new Vector2(56f, 40f), null);
            swatch.NormalColor = palette[i];
            swatch.HoverColor = Color.Lerp(palette[i], Color.White, 0.3f);
            swatch.PressedColor = palette[i].Scale(0.7f);
            swatch.CornerRadius = 12f;
            swatch.OutlineColor = Color.Rgb(255, 255, 255, 150);
            var paint = swatch.GameObject.AddComponent<GUICarColorButton>();
            // The click passes on the palette index, not the colour, so the swatches must keep the
            // palette's order.
            paint.colorIndex = i;
            swatch.OnClick.AddListener(paint.OnClick);
        }
    }

    /// <summary>
    /// Returns the purchase component rather than the button, as the tuning card reaches the
    /// garage, the blink and the button element through it. The button is created without a handler
    /// because that component can only be added once the button exists.
    /// </summary>
    private static GUIPurchaseButton BuyButton(UiElement page, Ridgeline.Game.Garage.Garage garage)
    {
        // The price sits inside the button, so the two always show together.
        var button = UiKit.Button(page, BuyName, "", UiAnchor.Bottom, new Vector2(0f, -UiStyle.Margin), new Vector2(340f, 80f), null, ButtonKind.Primary);
        button.IsMainAction = true;
        UiKit.Icon(button, BuyName + "Icon", UiIcon.Cart, UiAnchor.Left, new Vector2(20f, 0f), new Vector2(40f, 40f), UiStyle.TextDark);
        UiKit.Text(button, BuyName + "Text", "Buy", UiAnchor.Left, new Vector2(68f, 0f), new Vector2(90f, 60f), 34f, HorizontalAlignment.Left, bold: true, color: UiStyle.TextDark);
        var pill = UiKit.Panel(button, PriceName + "Pill", UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(170f, 56f), Color.Rgb(12, 16, 22, 225));
        pill.CornerRadius = 28f;
        // The pill takes no pointer hits, so a click on the price still lands on the Buy button
        // behind it.
        pill.RaycastTarget = false;
        pill.OutlineThickness = 0f;
        UiKit.Icon(pill, PriceName + "Icon", UiIcon.Coin, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(32f, 32f), UiStyle.Cash);
        var price = UiKit.Text(pill, PriceName, "", UiAnchor.Left, new Vector2(46f, 0f), new Vector2(112f, 44f), 28f, HorizontalAlignment.Right, bold: true, color: UiStyle.Cash);

        var purchase = button.GameObject.AddComponent<GUIPurchaseButton>();
        purchase.priceLB = price;
        purchase.garage = garage;
        button.OnClick.AddListener(purchase.OnClick);
        var blink = button.GameObject.AddComponent<AlphaTween>();
        blink.From = 1f;
        blink.To = 0.25f;
        blink.Duration = 0.25f;
        blink.Loop = TweenLoop.PingPong;
        // The blink is set up but left off; the tuning control receives it in TuningCard and so
        // can switch it on.
        blink.Enabled = false;
        garage.purchaseButton = button.GameObject;
        return purchase;
    }

    private static void TuningCard(UiElement page, GUIPurchaseButton buy)
    {
        // The garage is looked up at the moment of the click, and a missing one makes the click do
        // nothing.
        var button = UiKit.Button(page, TuningName, "Tuning", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, 170f), new Vector2(260f, 80f),
            () => buy.garage?.ClickTuning(), icon: UiIcon.Gear);
        var control = button.GameObject.AddComponent<TuningPaidControl>();
        control.mainCollider = button;
        control.carPurchaseBlink = buy.GetComponent<AlphaTween>();
        control.carPurchase = buy.GetComponent<UiElement>();
        // The gear is found by its icon among the button's child images, so giving the button
        // another icon would leave this null.
        control.mainSprite = button.GameObject.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Icon == UiIcon.Gear);

        // The lock panel hangs just below the Tuning button: 80 for the button's height plus a gap
        // of 8.
        var locked = UiKit.Panel(page, TuningLockName, UiAnchor.TopRight, new Vector2(-UiStyle.Margin, 170f + 88f), new Vector2(260f, 64f), Color.Rgb(12, 16, 22, 225));
        locked.CornerRadius = 20f;
        UiKit.Icon(locked, TuningLockName + "Icon", UiIcon.Lock, UiAnchor.Left, new Vector2(14f, 0f), new Vector2(28f, 28f), UiStyle.Text);
        UiKit.Icon(locked, TuningLockName + "Coin", UiIcon.Coin, UiAnchor.Left, new Vector2(48f, 0f), new Vector2(26f, 26f), UiStyle.Cash);
        // The price is read from the control once, here, so the control must be added first, and a
        // later change to it would not alter this text.
        UiKit.Text(locked, "TuningPrice", Ridgeline.Game.Hud.GUICoinLabel.Format(control.price), UiAnchor.Left, new Vector2(78f, 0f), new Vector2(84f, 40f),
            UiStyle.BodySize, HorizontalAlignment.Left, bold: true, color: UiStyle.Cash);
        UiKit.Button(locked, BuyTuningName, "Unlock", UiAnchor.Right, new Vector2(-8f, 0f), new Vector2(92f, 48f), control.ClickBuyTuning, ButtonKind.Primary, fontSize: 22f);
        control.lockGroup = locked.GameObject;
    }

    /// <summary>
    /// An arrow click calls the garage directly; only Left and Right steps go through the handler
    /// in Build that also moves the focus.
    /// </summary>
    private static (GameObject Previous, GameObject Next) Arrows(UiElement page, Ridgeline.Game.Garage.Garage garage)
    {
        var size = new Vector2(84f, 84f);
        var previous = UiKit.Button(page, PreviousName, "", UiAnchor.Left, new Vector2(UiStyle.Margin, 110f), size, garage.clickBack, icon: UiIcon.ArrowLeft);
        var next = UiKit.Button(page, NextName, "", UiAnchor.Right, new Vector2(-UiStyle.Margin, 110f), size, garage.clickNext, icon: UiIcon.ArrowRight);
        return (previous.GameObject, next.GameObject);
    }
}
