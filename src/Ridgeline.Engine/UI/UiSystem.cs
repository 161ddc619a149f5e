using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// The overlay of a runtime. Once a frame, right after input is read, it turns the pointer from
/// window pixels into the reference space (720 units high, 720 x aspect wide), tracks hover,
/// presses, clicks, slider drags and hit areas, and moves keyboard and gamepad focus. The backend
/// calls <see cref="Draw"/> to paint the canvases: by sort order, then in hierarchy order (later
/// siblings on top). The pointer goes to the top-most element that catches it.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceHeight = 720f;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly UiTree _tree = new();
    private readonly List<HitArea> _flaggedAreas = new();
    private readonly HashSet<UiElement> _failedPaints = new();
    private long _canvasSerial;
    private Vector2 _lastGoodWindow = new(1280, 720);
    private Vector2 _lastBadWindow;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private HitArea? _pressedArea;
    private HitArea? _areaUnderPointer;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Measures text outside drawing (layout code); the backend sets its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The window size in pixels the overlay is laid out for.</summary>
    public Vector2 WindowSize
    {
        get
        {
            var size = _runtime.Input.WindowSize;
            if (size.X >= 1 && size.Y >= 1 && float.IsFinite(size.X) && float.IsFinite(size.Y))
            {
                _lastGoodWindow = size;
                return size;
            }
            if (size != _lastBadWindow)
            {
                _lastBadWindow = size;
                Log.Warning($"UI: the window reports the size {size.X} x {size.Y}; laying out for {_lastGoodWindow.X} x {_lastGoodWindow.Y}");
            }
            return _lastGoodWindow;
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => WindowSize.Y / ReferenceHeight;

    /// <summary>The reference space: 720 high, 1280 wide at 16:9, 1152 at 16:10.</summary>
    public Vector2 ReferenceSize
    {
        get
        {
            var w = WindowSize;
            return new Vector2(ReferenceHeight * w.X / w.Y, ReferenceHeight);
        }
    }

    public UiRect ReferenceRect => new(0, 0, ReferenceSize.X, ReferenceSize.Y);

    /// <summary>The pointer in reference units, as of this frame's input.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Something on the overlay catches the pointer (game code can ignore such clicks).</summary>
    public bool IsPointerOverUi { get; private set; }

    public Selectable? Hovered => _hovered;

    /// <summary>The control keyboard and gamepad input goes to.</summary>
    public Selectable? Focused { get; private set; }

    public Button? FocusedButton => Focused as Button;

    /// <summary>The focus ring shows once focus comes from the keyboard, the pad or code, and hides on a pointer press.</summary>
    public bool ShowFocusRing { get; private set; }

    /// <summary>Gives focus to a control (null clears it), showing the focus ring.</summary>
    public void Focus(Selectable? control)
    {
        Focused = control;
        ShowFocusRing = control != null;
    }

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => SortedCanvases().ToArray();

    public Vector2 ToWindowPixels(Vector2 reference) => reference * Scale;

    public Vector2 ToReference(Vector2 windowPixels) => windowPixels / Scale;

    /// <summary>An element's centre in window pixels, where a test puts the pointer to click it.</summary>
    public Vector2 WindowCenterOf(UiElement element) => ToWindowPixels(element.Rect.Center);

    /// <summary>The top-most element catching the pointer at a window point, or null.</summary>
    public UiElement? ElementAt(Vector2 windowPixels)
    {
        Rebuild();
        return _tree.HitTest(ToReference(windowPixels))?.Element;
    }

    /// <summary>The hit area a touch at a window point lands on, or null when none or something above it catches it.</summary>
    public HitArea? HitAreaAt(Vector2 windowPixels) => ElementAt(windowPixels) is { } hit ? UiTree.Resolve(hit) as HitArea : null;

    /// <summary>Whether the pressed hit area (if any) carries this tag.</summary>
    public bool IsHitAreaPressed(string tag) => _pressedArea is { IsPressed: true } a && a.CompareTag(tag);

    /// <summary>The hit area the held pointer is on, or null.</summary>
    public HitArea? PressedHitArea => _pressedArea;

    internal long RegisterCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        return ++_canvasSerial;
    }

    internal void UnregisterCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The active canvases by sort order, then by when they were enabled; one list, refilled each call.</summary>
    private List<Canvas> SortedCanvases()
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled) _sorted.Add(c);
        _sorted.Sort(CanvasOrder);
        return _sorted;
    }

    private readonly List<Canvas> _sorted = new();

    private static readonly Comparison<Canvas> CanvasOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSerial.CompareTo(b.EnableSerial);

    private void Rebuild() => _tree.Build(SortedCanvases(), ReferenceRect);

    /// <summary>Paints every canvas through the painter, in window pixels.</summary>
    public void Draw(IUiPainter painter)
    {
        Rebuild();
        if (_failedPaints.Count > 0) _failedPaints.RemoveWhere(e => e.IsDestroyed);
        float scale = Scale;
        UiRect? clip = null;
        foreach (var entry in _tree.Entries)
        {
            if (entry.Clip != clip)
            {
                if (clip != null) painter.PopClip();
                clip = entry.Clip;
                if (clip is { } c) painter.PushClip(c.Scaled(scale));
            }
            if (entry.Opacity <= 0f) continue;
            try
            {
                entry.Element.Paint(new UiPaintContext(painter, entry.Rect.Scaled(scale), entry.Opacity, scale));
            }
            catch (Exception ex)
            {
                if (_failedPaints.Add(entry.Element))
                    Log.Error($"UI: painting {entry.Element} failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
        if (clip != null) painter.PopClip();
    }

    /// <summary>The frame's pointer, keyboard and gamepad handling (the runtime's input hook).</summary>
    internal void ProcessInput()
    {
        var input = _runtime.Input;
        Rebuild();
        var pointer = ToReference(input.MousePosition);
        PointerPosition = pointer;
        var hit = _tree.HitTest(pointer);
        IsPointerOverUi = hit != null;
        var target = hit is { } h ? UiTree.Resolve(h.Element) : null;

        if (_pressed != null && !_pressed.IsInteractableNow) ReleasePressed();
        if (Focused != null && !Focused.IsInteractableNow)
        {
            Focused = null;
            _focusVanished = true;
        }

        var hovered = target is Selectable { IsInteractableNow: true } s ? s : null;
        if (!ReferenceEquals(_hovered, hovered) && _hovered != null) _hovered.IsHovered = false;
        _hovered = hovered;
        if (hovered != null) hovered.IsHovered = true;

        bool down = input.GetMouseButtonDown(MouseButton.Left);
        bool held = input.GetMouseButton(MouseButton.Left);
        bool up = input.GetMouseButtonUp(MouseButton.Left);
        if (down)
        {
            ReleasePressed();
            ShowFocusRing = false;
            _focusVanished = false;
            if (hovered != null)
            {
                _pressed = hovered;
                hovered.IsPressed = true;
                if (hit is { Canvas: { KeyboardNavigation: true, ArrowKeyNavigation: true } }) Focused = hovered;
                hovered.PointerDown(pointer);
            }
        }
        else if (held) _pressed?.PointerDrag(pointer);

        if (up)
        {
            var pressed = _pressed;
            ReleasePressed();
            if (pressed is Button button && ReferenceEquals(target, button) && button.IsInteractableNow) button.OnClick.Invoke();
        }
        else if (!held) ReleasePressed();

        UpdateHitAreas(target as HitArea, held, pointer);
        Navigate(input);
    }

    private void ReleasePressed()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = null;
    }

    private void UpdateHitAreas(HitArea? under, bool held, Vector2 pointer)
    {
        foreach (var area in _flaggedAreas)
        {
            area.WasPressedThisFrame = false;
            area.WasReleasedThisFrame = false;
        }
        _flaggedAreas.Clear();
        if (under is { IsVisible: false }) under = null;

        if (!ReferenceEquals(_areaUnderPointer, under))
        {
            if (_areaUnderPointer != null) _areaUnderPointer.IsPointerInside = false;
            _areaUnderPointer = under;
        }
        if (under != null)
        {
            under.IsPointerInside = true;
            under.PointerLocal = under.Rect.Normalize(pointer);
        }

        var pressedNow = held ? under : null;
        if (!ReferenceEquals(_pressedArea, pressedNow))
        {
            if (_pressedArea != null)
            {
                _pressedArea.IsPressed = false;
                _pressedArea.WasReleasedThisFrame = true;
                _flaggedAreas.Add(_pressedArea);
            }
            if (pressedNow != null)
            {
                pressedNow.IsPressed = true;
                pressedNow.WasPressedThisFrame = true;
                _flaggedAreas.Add(pressedNow);
            }
            _pressedArea = pressedNow;
        }
    }

    /// <summary>The focused control was hidden or disabled since the last key: the next press still counts.</summary>
    private bool _focusVanished;

    private void Navigate(InputState input)
    {
        // A binding capture has the keys and the pad this frame.
        if (input.CapturingThisFrame) return;
        bool tab = input.GetKeyDown(Key.Tab);
        var keys = Direction(input.GetKeyDown(Key.Left), input.GetKeyDown(Key.Right), input.GetKeyDown(Key.Up), input.GetKeyDown(Key.Down));
        var pad = Direction(input.GetPadButtonDown(GamepadButton.DPadLeft), input.GetPadButtonDown(GamepadButton.DPadRight),
            input.GetPadButtonDown(GamepadButton.DPadUp), input.GetPadButtonDown(GamepadButton.DPadDown));
        bool arrowKeys = keys != (0, 0);
        var (dx, dy) = arrowKeys ? keys : pad;
        bool submit = input.GetButtonDown("Submit");
        if (!tab && dx == 0 && dy == 0 && !submit) return;
        bool vanishedBefore = _focusVanished;
        _focusVanished = false;

        var controls = FocusCandidates(arrowKeysOnly: arrowKeys && !tab);
        bool focusValid = Focused != null && controls.Exists(c => ReferenceEquals(c.Control, Focused));
        if (submit && !focusValid && !tab && dx == 0 && dy == 0)
        {
            // Enter with nothing focused shows where focus is, on the main action, rather than press it
            // unseen; a notice the arrow keys do not reach (up while the player drives) is left alone.
            var reachable = FocusCandidates(arrowKeysOnly: true);
            if (reachable.Count > 0) Focus(FirstFocus(reachable));
            return;
        }
        if (tab || dx != 0 || dy != 0)
        {
            if (controls.Count == 0) return;
            var ordered = UiFocusNavigator.ReadingOrder(controls);
            if (!focusValid)
            {
                // A focused control that vanished under the player (Drive giving way to Buy as the
                // vehicles page) hands the focus to the main action, and a Left or Right still acts there.
                bool vanished = Focused != null || vanishedBefore;
                Focus(FirstFocus(controls));
                if (vanished && dx != 0) Focused!.Step(dx);
            }
            else if (tab)
            {
                bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
                int at = ordered.FindIndex(c => ReferenceEquals(c.Control, Focused));
                Focus(ordered[(at + (back ? -1 : 1) + ordered.Count) % ordered.Count].Control);
            }
            else if (dx != 0 && Focused!.Step(dx)) ShowFocusRing = true;
            else
            {
                var from = controls.Find(c => ReferenceEquals(c.Control, Focused)).Rect;
                var next = UiFocusNavigator.Nearest(from, new Vector2(dx, dy), controls, Focused!);
                Focus(next ?? Focused);
            }
            return;
        }
        if (submit && focusValid) Focused!.Submit();
    }

    /// <summary>Where focus would land first among the reachable controls: the main action, else the first in reading order.</summary>
    public Selectable? FirstFocusTarget()
    {
        Rebuild();
        var controls = FocusCandidates();
        return controls.Count == 0 ? null : FirstFocus(controls);
    }

    /// <summary>
    /// The main action among the controls, else the first in reading order. When several shown
    /// controls are marked (a screen's paging arrow and its Drive button), the one drawn last wins.
    /// </summary>
    private static Selectable FirstFocus(List<(Selectable Control, UiRect Rect)> controls)
    {
        for (int i = controls.Count - 1; i >= 0; i--)
            if (controls[i].Control.IsMainAction) return controls[i].Control;
        return UiFocusNavigator.ReadingOrder(controls)[0].Control;
    }

    /// <summary>One step from four direction presses, left and up first when several are down.</summary>
    private static (int X, int Y) Direction(bool left, bool right, bool up, bool down) =>
        left ? (-1, 0) : right ? (1, 0) : up ? (0, -1) : down ? (0, 1) : (0, 0);

    /// <summary>The top-most visible modal layer, or null.</summary>
    private UiElement? TopFocusTrap()
    {
        for (int i = _tree.Entries.Count - 1; i >= 0; i--)
            if (_tree.Entries[i].Element.TrapsFocus && _tree.Entries[i].Opacity > 0f) return _tree.Entries[i].Element;
        return null;
    }

    /// <summary>
    /// Controls keyboard focus may land on: interactable, on a navigable canvas, and not covered at
    /// their centre; for a move by the arrow keys, only those on canvases the arrows reach.
    /// </summary>
    private List<(Selectable Control, UiRect Rect)> FocusCandidates(bool arrowKeysOnly = false)
    {
        var list = new List<(Selectable, UiRect)>();
        var trap = TopFocusTrap();
        foreach (var entry in _tree.Entries)
        {
            if (entry.Element is not Selectable { IsInteractableNow: true } control || !entry.Canvas.KeyboardNavigation) continue;
            if (trap != null && !control.Transform.IsChildOf(trap.Transform)) continue;
            if (arrowKeysOnly && !entry.Canvas.ArrowKeyNavigation) continue;
            var top = _tree.HitTest(entry.Rect.Center);
            if (top is { } t && ReferenceEquals(UiTree.Resolve(t.Element), control)) list.Add((control, entry.Rect));
        }
        return list;
    }
}
