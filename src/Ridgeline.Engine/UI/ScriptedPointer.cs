using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// Drives the overlay the way a player would, through the same input layer the window feeds: it
/// moves the <see cref="ScriptedInput"/> mouse to an element's centre in window pixels, holds the
/// left button for a frame and releases it. Whatever lies on top at that point gets the click.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly Runtime _runtime;

    public ScriptedPointer(Runtime runtime, ScriptedInput input)
    {
        _runtime = runtime;
        Input = input;
    }

    /// <summary>A pointer for a runtime whose input source is a <see cref="ScriptedInput"/>.</summary>
    public static ScriptedPointer For(Runtime runtime) =>
        new(runtime, runtime.Input.Source as ScriptedInput
                     ?? throw new InvalidOperationException("the runtime's input source is not a scripted input"));

    public ScriptedInput Input { get; }

    /// <summary>Length of each frame the pointer runs.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public Vector2 CenterOf(UiElement element) => _runtime.Ui.WindowCenterOf(element);

    /// <summary>A point inside an element, given as 0 to 1 of its size from the top-left, in window pixels.</summary>
    public Vector2 PointIn(UiElement element, Vector2 normalized)
    {
        var r = element.Rect;
        return _runtime.Ui.ToWindowPixels(new Vector2(r.X + r.Width * normalized.X, r.Y + r.Height * normalized.Y));
    }

    /// <summary>Puts the pointer on the element's centre and runs a frame.</summary>
    public void MoveTo(UiElement element) => MoveTo(CenterOf(element));

    public void MoveTo(Vector2 windowPixels)
    {
        Input.MoveMouse(windowPixels);
        _runtime.RunFrame(FrameTime);
    }

    /// <summary>Moves to the element, presses for a frame and releases on the next.</summary>
    public void Click(UiElement element) => ClickAt(CenterOf(element));

    public void ClickAt(Vector2 windowPixels)
    {
        Input.MoveMouse(windowPixels);
        Press();
        Release();
    }

    /// <summary>Holds the left button where the pointer is, for one frame.</summary>
    public void Press()
    {
        Input.Hold(MouseButton.Left);
        _runtime.RunFrame(FrameTime);
    }

    /// <summary>Moves to the element and holds the left button there, for one frame.</summary>
    public void Press(UiElement element)
    {
        Input.MoveMouse(CenterOf(element));
        Press();
    }

    public void Release()
    {
        Input.Release(MouseButton.Left);
        _runtime.RunFrame(FrameTime);
    }

    /// <summary>Taps a key: held for a frame, released on the next.</summary>
    public void Tap(Key key)
    {
        Input.Hold(key);
        _runtime.RunFrame(FrameTime);
        Input.Release(key);
        _runtime.RunFrame(FrameTime);
    }

    public void Tap(GamepadButton button)
    {
        Input.Hold(button);
        _runtime.RunFrame(FrameTime);
        Input.Release(button);
        _runtime.RunFrame(FrameTime);
    }
}
