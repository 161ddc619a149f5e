/*
 * Builds the level-selection screens from one shared layout: a grid of numbered tiles, the Play
 * and Back buttons, the title and the cash counter. Each builder adds a screen component, passes
 * its methods to Screen as handlers, and copies the returned controls back into its fields. The
 * four mode screens differ only in component type, title, mode code and storage keys, and add
 * progress marks and a loading panel. The older screen has neither and opens a fixed number of
 * levels.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Content.Templates;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Records;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>
/// The level-selection screens: a grid of ten levels with lock overlays, Play and Back, over the
/// hills. One builder makes the four mode screens and the older "LevelSelection".
/// </summary>
public static class LevelSelectScene
{
    /// <summary>
    /// Sizes the grid, the lock array and the button array alike. The column count only decides how
    /// the tiles wrap.
    /// </summary>
    public const int LevelCount = 10;
    private const int Columns = 5;
    /// <summary>Five tiles and their gaps fit a 4:3 window (960 units) inside the margins.</summary>
    private static readonly Vector2 TileSize = new(160, 144);
    /// <summary>
    /// The grid's width is 5 * 160 + 4 * 20 = 880 units, which leaves 40 on either side of a
    /// 960-unit window. A wider tile or gap uses up that rest.
    /// </summary>
    private const float TileGap = 20f;

    /// <summary>Opaque, so the vehicle turning behind the grid does not show through the tiles.</summary>
    private static readonly Color TileFill = Color.Rgb(30, 40, 56);

    /// <summary>The older screen opens this many levels; it does not follow the player's progress.</summary>
    public const int OlderScreenUnlockedLevel = 4;

    /// <summary>
    /// The selected-level key is the one the older screen uses as well, so a choice made on either
    /// shows on both. The other modes each have their own.
    /// </summary>
    public static void BuildCheckpoint() => BuildModeScreen<CheckpointsLvlslctn>("Checkpoint run", StateKeys.SelectedLevel, ModeCodes.Checkpoint, StateKeys.CheckpointUnlocked);
    public static void BuildDestruction() => BuildModeScreen<DestrctnLvlsSlct>("Destruction", StateKeys.DSelectedLevel, ModeCodes.Destruction, StateKeys.DestructionUnlocked);
    public static void BuildTransportation() => BuildModeScreen<TranspotatnLvlSlct>("Transportation", StateKeys.TpSelectedLevel, ModeCodes.Transportation, StateKeys.TransportUnlocked);
    public static void BuildParking() => BuildModeScreen<ParkModeLvlslctn>("Parking", StateKeys.PkSelectedLevel, ModeCodes.Parking, StateKeys.ParkingUnlocked);

    private static void BuildModeScreen<T>(string mode, string selectedKey, int modeCode, string unlockKey) where T : LevelSelectScreen, new()
    {
        // Comes before the backdrop, which reads the stored vehicle.
        StoredChoices.CheckAll(VehicleCatalog.Count, "LevelSelect scene");
        Backdrop();
        var screen = new GameObject("LevelSelection").AddComponent<T>();
        // The component is added first because its own methods are the handlers passed here. Its
        // fields for cash, locks and Play can only be set from the result.
        var parts = Screen(screen.GameObject, mode, selectedKey, screen.onLevelSelect, screen.Play, screen.Back, screen.SelectAndPlay);
        (screen.CashbtnTxt, screen.LockImage, screen.Playbtn) = (parts.Cash, parts.Locks, parts.Play);
        Marks(screen.GameObject, parts.Tiles, modeCode, unlockKey);
        // The panel has to be assigned before the back key is told to ignore presses while it
        // shows, as IgnoreWhile is given the object itself.
        screen.Loading = UiKit.LoadingPanel();
        var back = screen.GameObject.AddComponent<BackKey>();
        back.IgnoreWhile(screen.Loading);
        back.OnBack = screen.Back;
    }

    /// <summary>The older "LevelSelection": Play to "Levels", Back to "Car Selection", both at once.</summary>
    public static void BuildOlder()
    {
        Backdrop();
        var screen = new GameObject("LevelSelection").AddComponent<Levelselection>();
        screen.unlockedlevel = OlderScreenUnlockedLevel;
        // The null leaves OnSubmit unset on the tiles, so this screen has no choose-and-start
        // shortcut.
        var parts = Screen(screen.GameObject, "Classic levels", StateKeys.SelectedLevel, screen.onLevelSelect, screen.Play, screen.Back, null);
        (screen.CashbtnTxt, screen.LockImage, screen.Playbtn) = (parts.Cash, parts.Locks, parts.Play);
        screen.GameObject.AddComponent<BackKey>().OnBack = screen.Back;
    }

    private static void Backdrop() =>
        MenuBackdrop.Build(Prefs.GetInt(StateKeys.SelectedVehicle), cameraDistance: 12f, cameraHeight: 4f, degreesPerSecond: 4f);

    /// <summary>
    /// Carries the created controls from Screen back to the builder; Tiles is used only by the mode
    /// screens, for their marks.
    /// </summary>
    private readonly record struct ScreenParts(Label Cash, GameObject?[] Locks, Button?[] Tiles, GameObject Play);

    /// <summary>Done, best time and (in the checkpoint run) stars along the bottom of each tile.</summary>
    private static void Marks(GameObject owner, Button?[] tiles, int modeCode, string unlockKey)
    {
        var marks = owner.AddComponent<LevelTileMarks>();
        marks.Mode = modeCode;
        marks.UnlockKey = unlockKey;
        marks.Timed = modeCode == ModeCodes.Checkpoint;
        // Keeps one entry per tile in tile order, with null where there is no tile, so index i
        // stays level i. The names count from one: "Mark1" belongs to index 0.
        marks.Marks = tiles.Select((tile, i) => tile == null ? null : RunRecordsUi.TileMark(tile, "Mark" + (i + 1).ToString(CultureInfo.InvariantCulture), TileSize)).ToArray();
    }

    /// <summary>What every level screen shows: title, subtitle, cash, the level grid with its highlight, Play and Back.</summary>
    private static ScreenParts Screen(GameObject owner, string title, string selectedKey, Action<int> onLevelSelect, Action play, Action back, Action<int>? selectAndPlay)
    {
        var canvas = UiKit.Canvas();
        UiKit.Title(canvas, title);
        Subtitle(canvas);
        var cash = UiKit.CashCounter(canvas, "CashbtnTxt", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        var (locks, buttons) = Grid(canvas, onLevelSelect, selectAndPlay);
        // The highlight is given the storage key rather than a level number, along with the
        // buttons in level order.
        Highlight(owner, buttons, selectedKey);
        var play_ = UiKit.Button(canvas, "Play", "Play", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin),
            new Vector2(260, 72), play, ButtonKind.Primary, UiIcon.Play, 32f);
        play_.IsMainAction = true;
        var playButton = play_.GameObject;
        UiKit.Button(canvas, "Back", "Back", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200, 60),
            back, ButtonKind.Quiet, UiIcon.Back);
        return new ScreenParts(cash, locks, buttons, playButton);
    }

    private static void Subtitle(Canvas canvas) =>
        UiKit.Text(canvas, "Subtitle", "Choose a level", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 2, UiStyle.SubtitleY), new Vector2(480, 32),
            UiStyle.BodySize, HorizontalAlignment.Left, color: UiStyle.TextMuted);

    private static (GameObject?[] Locks, Button?[] Buttons) Grid(Canvas canvas, Action<int> onLevelSelect, Action<int>? selectAndPlay)
    {
        // Rounds up, so a partly filled last row still counts: 10 levels give 14 / 5 = 2 rows, and
        // 11 would give 15 / 5 = 3.
        int rows = (LevelCount + Columns - 1) / Columns;
        // Gaps lie only between tiles, hence one fewer than the columns or rows. Two rows come to
        // 2 * 144 + 20 = 308 units high.
        var size = new Vector2(Columns * TileSize.X + (Columns - 1) * TileGap, rows * TileSize.Y + (rows - 1) * TileGap);
        var grid = UiKit.Group(canvas, "Levels", UiAnchor.Center, new Vector2(0, 4), size);
        var locks = new GameObject?[LevelCount];
        var buttons = new Button?[LevelCount];
        for (int level = 0; level < LevelCount; level++)
        {
            // A copy for each pass. The handlers run after the loop, and if they captured the loop
            // variable itself, every tile would report 10.
            int chosen = level;
            string number = (level + 1).ToString(CultureInfo.InvariantCulture);
            // The remainder gives the column and the quotient the row: level index 7 is column 2,
            // row 1, at (360, 164). The tile reads "8", but the handlers receive the zero-based 7.
            var offset = new Vector2(level % Columns * (TileSize.X + TileGap), level / Columns * (TileSize.Y + TileGap));
            var tile = UiKit.Button(grid, "Level" + number, number, UiAnchor.TopLeft, offset, TileSize, () => onLevelSelect(chosen), fontSize: 56f);
            tile.NormalColor = TileFill;
            tile.HoverColor = Color.Lerp(TileFill, UiStyle.Secondary, 0.6f);
            // A click chooses the level; Enter on the tile starts it.
            if (selectAndPlay != null) tile.OnSubmit = () => selectAndPlay(chosen);
            // The overlay is made for every tile, locked or not, and returned by level index for
            // the screen component to manage.
            locks[level] = UiKit.LockOverlay(tile, "Lock" + number, 28f);
            buttons[level] = tile;
        }
        return (locks, buttons);
    }

    private static void Highlight(GameObject owner, Button?[] buttons, string selectedKey)
    {
        var highlight = owner.AddComponent<LevelGridHighlight>();
        highlight.Buttons = buttons;
        highlight.SelectedLevelKey = selectedKey;
    }
}
