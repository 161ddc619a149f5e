/*
 * Drives a slider by pointer, by keys and from code, and checks both its value and the
 * notifications it sends. MakeSlider supplies the scene, the slider and a list that records each
 * notified value in order. The caller owns the returned scene and must dispose it, which the tests
 * do through a using on the discard-style variable.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiSliderTests
{
    // 400 x 40 at (100, 100): the handle's centre travels from x = 120 to x = 480
    private static (UiTestScene Scene, Slider Slider, List<float> Changes) MakeSlider(float min = 0, float max = 1, bool whole = false)
    {
        var s = new UiTestScene();
        var slider = s.Add<Slider>("Volume", 100, 100, 400, 40);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        // Attached after the range is set, so the list starts with the test's own changes.
        slider.OnValueChanged.AddListener(changes.Add);
        return (s, slider, changes);
    }

    [Fact]
    public void DraggingFollowsThePointerAndClampsPastTheEnds()
    {
        var (s, slider, changes) = MakeSlider(min: 0, max: 10, whole: true);
        using var _ = s;

        s.Pointer.Input.MoveMouse(s.Window(120, 120));
        s.Pointer.Press();
        // (300 - 120) / (480 - 120) = 0.5, which is 5 on the 0 to 10 range.
        s.Pointer.MoveTo(s.Window(300, 120));      // halfway
        s.Pointer.MoveTo(s.Window(900, 400));      // far outside: still dragging, clamped
        s.Pointer.Release();
        s.Pointer.MoveTo(s.Window(130, 120));      // no longer dragging

        Assert.Equal(10f, slider.Value);
        Assert.Equal([5f, 10f], changes);          // the press at the start left 0 unchanged
    }

    [Fact]
    public void ArrowsStepTheFocusedSliderAndUpDownLeaveIt()
    {
        var (s, slider, changes) = MakeSlider();
        using var _ = s;
        var below = s.AddButton("Below", 100, 300);
        s.Ui.Focus(slider);

        s.Pointer.Tap(Key.Right);
        s.Pointer.Tap(Key.Right);
        s.Pointer.Tap(Key.Left);
        // Two steps up and one down leave one step of 0.1, while all three taps notify.
        Assert.Equal(0.1f, slider.Value, 4);
        Assert.Equal(3, changes.Count);

        // Left and right are used up by the slider, but down moves the focus on to the button
        // below it.
        s.Pointer.Tap(Key.Down);
        Assert.Same(below.Button, s.Ui.Focused);
    }

    [Fact]
    public void CodeSetsAreClampedNotifyOnlyOnChangeAndBadValuesAreRefused()
    {
        var (s, slider, changes) = MakeSlider(min: 0, max: 100);
        using var _ = s;

        // Clamped to 100 and notified. Setting 100 again changes nothing and stays quiet, 40 is
        // stored silently, and NaN is logged and leaves 40 in place.
        slider.Value = 250;
        slider.Value = 100;
        slider.SetValueWithoutNotify(40);
        slider.Value = float.NaN;

        Assert.Equal(40f, slider.Value);
        Assert.Equal([100f], changes);
        Assert.True(s.Engine.Log.Contains("Slider 'Volume' was given the value NaN"));
    }

    [Fact]
    public void DisabledSliderIgnoresDrags()
    {
        var (s, slider, changes) = MakeSlider();
        using var _ = s;
        slider.Interactable = false;

        // x = 480 is the handle's far end, so an enabled slider would jump to its maximum.
        s.Pointer.Input.MoveMouse(s.Window(480, 120));
        s.Pointer.Press();
        s.Pointer.Release();

        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
