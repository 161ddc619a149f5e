/*
 * Checks which button receives a click when elements overlap, are nested, hidden, disabled or on
 * different canvases. Each test lays out a UiTestScene, drives its pointer and reads the click
 * counts that AddButton hands back with the button. Among overlapping elements on one canvas, the
 * one added later is on top, so the order of the Add calls is part of each setup.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiClickTests
{
    [Fact]
    public void ClickReachesOnlyTheTopMostButton()
    {
        using var s = new UiTestScene();
        var below = s.AddButton("Below", 100, 100);
        var above = s.AddButton("Above", 150, 110);

        s.Pointer.ClickAt(s.Window(200, 140)); // where both overlap
        Assert.Equal((0, 1), (below.Clicks(), above.Clicks()));

        // This point is left of and above the second button's corner at (150, 110), so only the
        // first one contains it.
        s.Pointer.ClickAt(s.Window(110, 105)); // only the lower one
        Assert.Equal((1, 1), (below.Clicks(), above.Clicks()));
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameStillClicks()
    {
        using var s = new UiTestScene();
        var play = s.AddButton("Play", 100, 100);
        // The pointer is put over the button a frame ahead, so the later frames have only the tap
        // to handle.
        s.Input.MoveMouse(s.Window(150, 130));
        s.Engine.Frames(1);

        s.Input.Click(MouseButton.Left);   // a tap quicker than a frame: never seen held
        s.Engine.Frames(2);

        Assert.Equal(1, play.Clicks());
    }

    [Fact]
    public void ClickOnAChildLabelOrIconReachesItsButton()
    {
        using var s = new UiTestScene();
        var play = s.AddButton("Play", 100, 100);
        var label = s.Add<Label>("Text", 0, 0, 200, 80, play.Button);
        var icon = s.Add<Image>("Icon", 10, 10, 40, 40, play.Button);
        icon.Icon = UiIcon.Play;

        // The pointer aims at the child drawn over the button, so the hit has to be passed up to
        // the parent for the click to count.
        s.Pointer.Click(label);
        s.Pointer.Click(icon);

        Assert.Equal(2, play.Clicks());
    }

    [Theory]
    [InlineData(1f, 0)]     // a modal panel above the button blocks it
    [InlineData(0f, 1)]     // the same panel faded out to nothing lets the click through
    public void PanelAboveAButtonBlocksItWhileVisible(float panelOpacity, int expectedClicks)
    {
        using var s = new UiTestScene();
        var button = s.AddButton("Menu", 540, 320);
        // Added after the button and covering the whole 1280 x 720 layout, so opacity alone
        // decides whether the click gets through.
        var modal = s.Add<Panel>("Modal", 0, 0, 1280, 720);
        modal.Opacity = panelOpacity;

        s.Pointer.Click(button.Button);

        Assert.Equal(expectedClicks, button.Clicks());
    }

    [Fact]
    public void OverlayCanvasWithHigherSortOrderBlocksScreensBelowEvenWhenCreatedFirst()
    {
        using var s = new UiTestScene(sortOrder: 0);
        // Created before the screen canvas, so creation order alone would put it underneath; its
        // sort order of 100 against 0 lifts it above.
        var overlay = s.AddCanvas("Loading", 100);
        var screen = s.AddCanvas("Screen", 0);
        var button = s.AddButton("Play", 540, 320, parent: screen);
        var loading = s.Add<Panel>("LoadingPanel", 0, 0, 1280, 720, overlay);

        s.Pointer.Click(button.Button);
        Assert.Equal(0, button.Clicks());

        // Only the panel is hidden. The overlay canvas stays, and without visible content it must
        // not block.
        loading.GameObject.SetActive(false);
        s.Pointer.Click(button.Button);
        Assert.Equal(1, button.Clicks());
    }

    [Fact]
    public void DisabledButtonIgnoresClicksAndStillBlocksTheButtonBeneath()
    {
        using var s = new UiTestScene();
        // Both buttons share one position, with the disabled one on top, so a click that fell
        // through would show in this one's count.
        var beneath = s.AddButton("Beneath", 100, 100);
        var disabled = s.AddButton("Disabled", 100, 100);
        disabled.Button.Interactable = false;

        s.Pointer.Click(disabled.Button);

        Assert.Equal((0, 0), (beneath.Clicks(), disabled.Clicks()));
        Assert.Equal(ButtonVisualState.Disabled, disabled.Button.VisualState);
    }

    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNothing()
    {
        using var s = new UiTestScene();
        var a = s.AddButton("A", 100, 100);
        var b = s.AddButton("B", 400, 100);

        // A click needs press and release on the same button; moving away in between cancels
        // nothing until the release.
        s.Pointer.Press(a.Button);
        s.Pointer.MoveTo(b.Button);
        s.Pointer.Release();

        Assert.Equal((0, 0), (a.Clicks(), b.Clicks()));

        // and dragging back onto the pressed button before letting go still clicks it
        s.Pointer.Press(a.Button);
        s.Pointer.MoveTo(b.Button);
        s.Pointer.MoveTo(a.Button);
        s.Pointer.Release();
        Assert.Equal((1, 0), (a.Clicks(), b.Clicks()));
    }

    [Fact]
    public void HiddenButtonsAreNotClickedAndHoverAndPressShowInTheState()
    {
        using var s = new UiTestScene();
        var group = s.Add<UiElement>("Group", 0, 0, 1280, 720);
        var button = s.AddButton("Inside", 100, 100, parent: group);

        s.Pointer.MoveTo(button.Button);
        Assert.Equal(ButtonVisualState.Hover, button.Button.VisualState);
        s.Pointer.Press();
        Assert.Equal(ButtonVisualState.Pressed, button.Button.VisualState);
        // Single also requires that just one filled rectangle is painted, so the group itself must
        // draw none.
        Assert.Equal(s.Paint().OfKind(UiDrawKind.FillRect).Single().Color, button.Button.PressedColor);
        s.Pointer.Release();
        Assert.Equal(1, button.Clicks());

        // The button's own active flag is untouched; hiding its parent has to be enough to stop
        // both clicks and painting.
        group.GameObject.SetActive(false);
        s.Pointer.Click(button.Button);
        Assert.Equal(1, button.Clicks());
        Assert.Empty(s.Paint().Commands);
    }

    [Fact]
    public void ListenersCanBeRemovedAndAFailingListenerDoesNotStopTheOthers()
    {
        using var s = new UiTestScene();
        var button = s.Add<Button>("B", 100, 100, 200, 80);
        var calls = new List<string>();
        // Held in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action first = () => calls.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.AddListener(() => calls.Add("last"));

        s.Pointer.Click(button);
        button.OnClick.RemoveListener(first);
        s.Pointer.Click(button);

        // The first click adds "first" and "last", the second only "last"; the throwing listener
        // sits between them and is logged on each click.
        Assert.Equal(["first", "last", "last"], calls);
        Assert.Equal(2, s.Engine.Log.Count("broken handler"));
    }
}
