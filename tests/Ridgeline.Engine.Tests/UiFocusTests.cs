using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiFocusTests
{
    // A 2 x 2 grid:  A B
    //                C D
    private static (UiTestScene Scene, (Button Button, Func<int> Clicks)[] Grid) MakeGrid()
    {
        var s = new UiTestScene();
        var grid = new[]
        {
            s.AddButton("A", 100, 100), s.AddButton("B", 400, 100),
            s.AddButton("C", 100, 300), s.AddButton("D", 400, 300),
        };
        return (s, grid);
    }

    [Fact]
    public void ArrowsMoveFocusByGeometryAndEnterClicksTheFocusedButton()
    {
        var (s, grid) = MakeGrid();
        using var _ = s;
        var visited = new List<string?>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Down, Key.Up })
        {
            s.Pointer.Tap(key);
            visited.Add(s.Ui.FocusedButton?.Name);
        }
        // the first press only picks the first button; moves past the edge stay put
        Assert.Equal(["A", "B", "D", "C", "C", "A"], visited);
        Assert.True(s.Ui.ShowFocusRing);

        s.Pointer.Tap(Key.Enter);
        Assert.Equal([1, 0, 0, 0], grid.Select(g => g.Clicks()));
        Assert.Contains(s.Paint().OfKind(UiDrawKind.StrokeRect), c => c.Color == grid[0].Button.FocusColor);
    }

    [Fact]
    public void GamepadAndTabNavigateTooAndPadSouthClicks()
    {
        var (s, grid) = MakeGrid();
        using var _ = s;
        s.Ui.Focus(grid[0].Button);
        s.Pointer.Tap(GamepadButton.DPadRight);
        Assert.Equal("B", s.Ui.FocusedButton?.Name);
        s.Pointer.Tap(Key.Tab);                     // reading order: B, then C on the next row
        Assert.Equal("C", s.Ui.FocusedButton?.Name);
        s.Input.Hold(Key.LeftShift);
        s.Pointer.Tap(Key.Tab);
        s.Input.Release(Key.LeftShift);
        Assert.Equal("B", s.Ui.FocusedButton?.Name);

        s.Pointer.Tap(GamepadButton.South);
        Assert.Equal([0, 1, 0, 0], grid.Select(g => g.Clicks()));
    }

    [Fact]
    public void FocusSkipsDisabledButtonsAndButtonsCoveredByAModalPanel()
    {
        var (s, grid) = MakeGrid();
        using var _ = s;
        grid[1].Button.Interactable = false;              // B
        s.Add<Panel>("Modal", 0, 250, 1280, 470);         // covers C and D

        s.Ui.Focus(grid[0].Button);
        s.Pointer.Tap(Key.Right);
        s.Pointer.Tap(Key.Down);
        Assert.Equal("A", s.Ui.FocusedButton?.Name);

        // a focused button that goes away loses focus, and Enter then clicks nothing
        grid[0].Button.GameObject.SetActive(false);
        s.Pointer.Tap(Key.Enter);
        Assert.Null(s.Ui.Focused);
        Assert.All(grid, g => Assert.Equal(0, g.Clicks()));
    }

    [Fact]
    public void CanvasWithoutKeyboardNavigationKeepsArrowsForDriving()
    {
        using var s = new UiTestScene();
        s.Canvas.KeyboardNavigation = false;
        var pause = s.AddButton("Pause", 100, 100);

        s.Pointer.Tap(Key.Right);
        s.Pointer.Click(pause.Button);   // a click does not leave focus behind for Enter either
        s.Pointer.Tap(Key.Enter);

        Assert.Null(s.Ui.Focused);
        Assert.Equal(1, pause.Clicks());
    }

    [Fact]
    public void ANoticeTheArrowsDoNotReachTakesFocusOnlyFromTabOrTheDPad()
    {
        using var s = new UiTestScene();
        var notice = s.AddCanvas("Notice", 5);
        notice.ArrowKeyNavigation = false;
        var refuel = s.AddButton("Refuel", 100, 100, parent: notice);
        var later = s.AddButton("Later", 400, 100, parent: notice);

        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Space, Key.Enter }) s.Pointer.Tap(key);
        s.Pointer.Click(later.Button);   // works, but leaves no focus for Enter to press it again
        s.Pointer.Tap(Key.Enter);
        Assert.Null(s.Ui.Focused);
        Assert.Equal((0, 1), (refuel.Clicks(), later.Clicks()));

        s.Pointer.Tap(Key.Tab);
        Assert.Equal("Refuel", s.Ui.FocusedButton?.Name);
        s.Pointer.Tap(Key.Right);        // steering keeps the chosen button
        Assert.Equal("Refuel", s.Ui.FocusedButton?.Name);
        s.Pointer.Tap(GamepadButton.DPadRight);
        Assert.Equal("Later", s.Ui.FocusedButton?.Name);
        s.Pointer.Tap(Key.Enter);
        Assert.Equal((0, 2), (refuel.Clicks(), later.Clicks()));

        // a navigable button elsewhere is what the arrows reach while the notice is up
        s.AddButton("Pause", 100, 400);
        s.Pointer.Tap(Key.Down);
        Assert.Equal("Pause", s.Ui.FocusedButton?.Name);
    }
}
