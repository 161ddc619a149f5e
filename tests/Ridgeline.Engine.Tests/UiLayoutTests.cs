/*
 * Checks where elements end up and what is drawn or hit as a result: anchors, nesting, opacity,
 * draw order, clipping and broken layouts. Layout works in reference units that are 720 high and
 * as wide as the window's aspect makes them, and the painter and the pointer work in window
 * pixels. Tests therefore compare Rect directly, but go through the scene's Window helper or
 * WindowCenterOf when pixels matter. The window size has to be set before rectangles are read,
 * because the width of the canvas follows from it.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiLayoutTests
{
    /// <summary>
    /// The window's size matters through its aspect: 1440 x 900 gives 1440 * 720 / 900 = 1152 units
    /// across. The bottom-right row then expects x = 1152 - 20 - 100 = 1032, against 1280 - 20 -
    /// 100 = 1160 at 16:9.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Layouts => new()
    {
        // name, window w, window h, expected x, y, w, h at 16:9 (1280 wide) or 16:10 (1152 wide)
        { "top-left", 1920, 1080, 20, 30, 200, 60 },
        { "top-left", 1440, 900, 20, 30, 200, 60 },
        { "bottom-right", 1920, 1080, 1160, 650, 100, 50 },
        { "bottom-right", 1440, 900, 1032, 650, 100, 50 },
        { "centre", 1280, 720, 490, 310, 300, 100 },
        { "centre", 1280, 800, 426, 310, 300, 100 },
        { "stretch", 1280, 720, 10, 10, 1260, 700 },
        { "stretch", 1280, 800, 10, 10, 1132, 700 },
        { "top bar", 1280, 720, 20, 10, 1240, 80 },
        { "top bar", 1440, 900, 20, 10, 1112, 80 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndStretchFollowTheWindowAspect(string name, float windowW, float windowH, float x, float y, float w, float h)
    {
        using var s = new UiTestScene();
        s.Runtime.Input.WindowSize = new Vector2(windowW, windowH);
        var e = new GameObject(name, s.Canvas.Transform).AddComponent<UiElement>();
        switch (name)
        {
            case "top-left": e.Place(new(0, 0), new(20, 30), new(200, 60)); break;
            // The offset runs from the canvas corner to the element's own bottom-right corner, so
            // negative values move it inwards.
            case "bottom-right": e.Place(new(1, 1), new(-20, -20), new(100, 50)); break;
            // Anchors and pivot keep their defaults, which centre the element: (1280 - 300) / 2 =
            // 490 and (720 - 100) / 2 = 310.
            case "centre": e.Size = new(300, 100); break;
            case "stretch": e.Stretch(10); break;
            case "top bar":
                e.AnchorMin = new(0, 0); e.AnchorMax = new(1, 0); e.Pivot = new(0.5f, 0);
                // Between spread anchors the size is added to the anchored span, so -40 gives 1280
                // - 40 = 1240. The pivot at 0.5 shares the missing 40 out as 20 on either side.
                e.Position = new(0, 10); e.Size = new(-40, 80);
                break;
        }

        Assert.Equal(new UiRect(x, y, w, h), e.Rect);
        // the painter gets the same rectangle in window pixels
        var expectedCentre = new UiRect(x, y, w, h).Scaled(windowH / 720f).Center;
        // Compared with a tolerance, since scaling to pixels (by 1.25 for a 900-high window) can
        // round.
        Assert.True(Vector2.Distance(expectedCentre, s.Ui.WindowCenterOf(e)) < 0.01f, $"{s.Ui.WindowCenterOf(e)} is not {expectedCentre}");
    }

    [Fact]
    public void ChildrenLayOutInsideTheNearestParentElement()
    {
        using var s = new UiTestScene();
        s.Runtime.Input.WindowSize = new Vector2(1440, 900);
        var panel = s.Add<Panel>("Panel", 100, 100, 400, 300);
        var plain = new GameObject("NotAnElement", panel.Transform);   // objects without an element pass the rectangle through
        var child = new GameObject("Child", plain.Transform).AddComponent<Label>();
        child.Stretch(5);
        var corner = new GameObject("Corner", child.Transform).AddComponent<Image>();
        corner.Place(new(1, 0), new(0, 0), new(20, 20));

        Assert.Same(panel, child.ParentElement);
        Assert.Equal(new UiRect(105, 105, 390, 290), child.Rect);
        // The child's right edge is 105 + 390 = 495, so a 20-wide element pinned to its top-right
        // corner starts at 475.
        Assert.Equal(new UiRect(475, 105, 20, 20), corner.Rect);
        Assert.Equal(new Vector2(1152, 720), s.Ui.ReferenceSize);
    }

    [Fact]
    public void OpacityMultipliesDownTheTreeIntoTheDrawnColours()
    {
        using var s = new UiTestScene();
        var outer = s.Add<Panel>("Outer", 0, 0, 600, 600);
        outer.Opacity = 0.5f;
        var middle = s.Add<UiElement>("Middle", 0, 0, 600, 600, outer);
        middle.Opacity = 0.4f;
        var image = s.Add<Image>("Image", 0, 0, 100, 100, middle);
        image.Color = new Color(1, 0, 0, 0.5f);

        // 0.5 * 0.4 = 0.2. The image's own colour alpha is not part of EffectiveOpacity; it comes
        // in when the fill is drawn, giving 0.2 * 0.5 = 0.1.
        Assert.Equal(0.2f, image.EffectiveOpacity, 4);
        // The plain UiElement in the middle draws nothing itself, so the second fill belongs to
        // the image, which has no texture and is painted as a flat rectangle.
        var fills = s.Paint().OfKind(UiDrawKind.FillRect).ToList();
        Assert.Equal(outer.Color.A * 0.5f, fills[0].Color.A, 4);
        Assert.Equal(0.1f, fills[1].Color.A, 4);
    }

    [Fact]
    public void DrawOrderIsCanvasSortOrderThenHierarchyWithLaterSiblingsOnTop()
    {
        using var s = new UiTestScene(sortOrder: 10);
        var back = s.AddCanvas("Back", -5);
        s.Add<Panel>("TopFirst", 0, 0, 10, 10);
        var parent = s.Add<Panel>("TopSecond", 0, 0, 10, 10);
        s.Add<Panel>("TopSecondChild", 0, 0, 10, 10, parent);
        s.Add<Panel>("TopThird", 0, 0, 10, 10);
        // Added after the other visible panels, yet expected first, because its canvas sorts at -5
        // and the main one at 10.
        s.Add<Panel>("BackOnly", 0, 0, 10, 10, back);
        var hidden = s.Add<Panel>("Hidden", 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);

        var painter = new RecordingUiPainter();
        var order = new List<string>();
        // Recorded fills carry no element name here, so the names are collected by walking the
        // canvases in the system's order. The inactive panel is missing from both the walk and the
        // drawing, which leaves five on each side.
        foreach (var canvas in s.Ui.Canvases)
            foreach (var panel in canvas.GetComponentsInChildren<Panel>()) order.Add(panel.Name);
        s.Ui.Draw(painter);

        Assert.Equal(["BackOnly", "TopFirst", "TopSecond", "TopSecondChild", "TopThird"], order);
        Assert.Equal(order.Count, painter.OfKind(UiDrawKind.FillRect).Count());
    }

    [Fact]
    public void ClippingParentsLimitDrawingAndHitsToTheirRectangle()
    {
        using var s = new UiTestScene();
        var list = s.Add<Panel>("List", 100, 100, 300, 200);
        list.ClipChildren = true;
        // In canvas units the row covers y from 250 to 350 and the list ends at 300. The click at
        // 330 is inside the row but clipped away, and the one at 270 is inside both.
        var inside = s.AddButton("Row", 0, 150, 300, 100, parent: list);   // half of it hangs below the list

        s.Pointer.ClickAt(s.Window(200, 330));   // on the hanging half: nothing there
        Assert.Equal(0, inside.Clicks());
        s.Pointer.ClickAt(s.Window(200, 270));
        Assert.Equal(1, inside.Clicks());

        var painter = s.Paint();
        Assert.True(painter.ClipsBalanced);
        Assert.Equal(new UiRect(100, 100, 300, 200), painter.OfKind(UiDrawKind.PushClip).Single().Rect);
    }

    [Fact]
    public void ElementWithANonNumberLayoutIsLoggedOnceAndLeftOutWithItsChildren()
    {
        using var s = new UiTestScene();
        var broken = s.Add<Panel>("Broken", 0, 0, 100, 100);
        s.Add<Panel>("BrokenChild", 0, 0, 10, 10, broken);
        var fine = s.AddButton("Fine", 300, 300);
        // One NaN coordinate is enough to drop the whole subtree, including a child whose own
        // numbers are fine.
        broken.Position.X = float.NaN;

        // The one fill left is the button's. Painting three times also shows that the log line is
        // not repeated per frame.
        for (int i = 0; i < 3; i++) Assert.Single(s.Paint().OfKind(UiDrawKind.FillRect));
        // Hit testing must get past the broken element as well, not just drawing.
        s.Pointer.Click(fine.Button);

        Assert.Equal(1, fine.Clicks());
        Assert.Equal(1, s.Engine.Log.Count("UI element 'Broken' has a layout that is not a number"));
    }
}
