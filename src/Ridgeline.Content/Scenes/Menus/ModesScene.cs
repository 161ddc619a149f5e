/*
 * Builds the mode selection screen over the live backdrop, with a grid of three by two cards. The
 * ModeSelection component is created first, because the cards, the Back button and the back key
 * take its methods as handlers; the objects made afterwards are stored in its fields. Three cards
 * start locked, each with a badge, a button offering a video through ModeUnlockOffer and a hidden
 * hint. The arrays behind them share one index (0 transportation, 1 destruction, 2 stunt), so a
 * reordering has to touch all of them.
 */
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Content.Templates;
using Ridgeline.Engine;
using Ridgeline.Game.State;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>"Modes": six mode cards, transportation, destruction and the stunt run locked until unlocked.</summary>
public static class ModesScene
{
    /// <summary>Three cards and their gaps fit the 960 units of a 4:3 window with the margins to spare.</summary>
    private static readonly Vector2 CardSize = new(284, 216);

    /// <summary>Opaque, so the vehicle turning behind the cards does not show through them.</summary>
    private static readonly Color CardFill = Color.Rgb(30, 40, 56);

    public static void Build()
    {
        StoredChoices.CheckAll(VehicleCatalog.Count, "Modes scene");
        // A stored number outside the catalogue still puts a vehicle on show, since the backdrop
        // falls back to vehicle 0.
        MenuBackdrop.Build(Prefs.GetInt(Ridgeline.Game.State.StateKeys.SelectedVehicle), cameraDistance: 11f, cameraHeight: 3.4f);
        var screen = new GameObject("ModeSelection").AddComponent<ModeSelection>();
        var offer = screen.GameObject.AddComponent<ModeUnlockOffer>();
        offer.Screen = screen;

        var canvas = UiKit.Canvas();
        UiKit.Title(canvas, "Choose a mode");
        // The group is exactly as large as its cards and gaps: 3 * 284 + 2 * 24 = 900 wide and 2 *
        // 216 + 24 = 456 high.
        var grid = UiKit.Group(canvas, "ModeCards", UiAnchor.Center, new Vector2(0, 24), new Vector2(3 * CardSize.X + 2 * 24, 2 * CardSize.Y + 24));

        Card(grid, "CheckpointMode", "Checkpoint run", "Reach every checkpoint before the clock runs out.", UiIcon.Clock, 0, 0, screen.checkpointslvl).IsMainAction = true;
        Card(grid, "FreeDriveMode", "Free drive", "No clock, no rules: just the hills.", UiIcon.Car, 1, 0, screen.FreeMode);
        Card(grid, "ParkingMode", "Parking", "Squeeze into the marked bay without a scratch.", UiIcon.Check, 2, 0, screen.ParkMode);
        var transport = Card(grid, "TransportMode", "Transportation", "Haul the load to the drop-off in one piece.", UiIcon.Cart, 0, 1, screen.Transportaion);
        var derby = Card(grid, "DerbyMode", "Destruction", "Smash every enemy truck in the arena.", UiIcon.Trophy, 1, 1, screen.DerbyMode);
        var stunt = Card(grid, "StuntMode", "Stunt park", "Ramps, jumps and a lot of air.", UiIcon.Star, 2, 1, screen.NewMode);

        screen.transprtatnmode = transport;
        screen.derbymode = derby;
        screen.stuntmode = stunt;
        var locked = new[] { transport, derby, stunt };
        screen.lockimg = new GameObject?[3];
        screen.WatchAdbtn = new GameObject?[3];
        screen.PlayToUnlockHint = new GameObject?[3];
        string[] before = { "a checkpoint level", "a transportation level", "a destruction level" };
        for (int m = 0; m < 3; m++)
        {
            // The click handler below captures this copy. Capturing m itself would share one
            // variable between all three handlers, and each click would then pass its final value,
            // 3.
            int lockable = m;
            // Locked is the starting state. The card's disabled colour equals its normal one, so
            // the badge and the controls at the bottom are what tell it apart.
            locked[m].Interactable = false;
            // The lock badge sits in the top-right corner: the title keeps clear of it.
            if (locked[m].Transform.Find(locked[m].GameObject.Name + "Title")?.GameObject.GetComponent<Label>() is { } title)
                title.Size = new Vector2(CardSize.X - 160, title.Size.Y);
            // Object names count from 3 while the arrays count from 0, so lockimg3 is the
            // transportation badge at index 0.
            screen.lockimg[m] = UiKit.LockOverlay(locked[m], "lockimg" + (m + 3), 40f);
            screen.WatchAdbtn[m] = UiKit.Button(locked[m], "WatchAdbtn" + (m + 3), "Watch to unlock", UiAnchor.Bottom, new Vector2(0, -14),
                new Vector2(250, 52), () => offer.WatchAd(lockable), ButtonKind.RewardedAd, UiIcon.Video, 22f).GameObject;
            var hint = UiKit.Text(locked[m], "PlayToUnlock" + (m + 3), "Complete " + before[m] + " to unlock", UiAnchor.Bottom, new Vector2(0, -20),
                new Vector2(260, 40), UiStyle.SmallSize, bold: true, color: UiStyle.Cash);
            // The hint occupies the same strip at the bottom of the card as the video button, so
            // it starts hidden and the two don't overlap.
            hint.GameObject.SetActive(false);
            screen.PlayToUnlockHint[m] = hint.GameObject;
        }

        UiKit.Button(canvas, "Back", "Back", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200, 60),
            screen.back, ButtonKind.Quiet, UiIcon.Back);

        offer.NoVideoNotice = VideoRewardPanel.NoVideoNotice(canvas);

        screen.Loading = UiKit.LoadingPanel();
        var back = screen.GameObject.AddComponent<BackKey>();
        // The loading panel has to exist by now, because the back key is handed the object and not
        // the screen's field.
        back.IgnoreWhile(screen.Loading);
        back.OnBack = screen.back;
    }

    private static Button Card(UiElement grid, string name, string title, string description, UiIcon icon, int column, int row, Action onClick)
    {
        // Steps by card size plus the 24 unit gap: column 2, row 1 gives (616, 240), and 616 + 284
        // ends at the group's right edge, 900.
        var offset = new Vector2(column * (CardSize.X + 24), row * (CardSize.Y + 24));
        var card = UiKit.Button(grid, name, "", UiAnchor.TopLeft, offset, CardSize, onClick);
        card.NormalColor = CardFill;
        card.HoverColor = Color.Lerp(CardFill, UiStyle.Secondary, 0.6f);
        card.PressedColor = UiStyle.Secondary.Scale(0.7f);
        card.DisabledColor = CardFill;
        UiKit.Icon(card, name + "Icon", icon, UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(48, 48), UiStyle.Primary);
        UiKit.Text(card, name + "Title", title, UiAnchor.TopLeft, new Vector2(80, 22), new Vector2(CardSize.X - 96, 44), 30f, HorizontalAlignment.Left, bold: true);
        var text = UiKit.Text(card, name + "Description", description, UiAnchor.TopLeft, new Vector2(20, 80), new Vector2(CardSize.X - 40, 64),
            UiStyle.SmallSize, HorizontalAlignment.Left, color: UiStyle.TextMuted);
        text.Wrap = true;
        return card;
    }
}
