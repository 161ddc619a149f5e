namespace Ridgeline.Engine;

/// <summary>
/// Waits for the player to press what an action should be bound to. A keyboard capture takes the
/// first key pressed after it began (Escape cancels); a pad capture takes a button pressed after it
/// began, or an axis pushed past <see cref="AxisThreshold"/>, but an axis counts only once it has
/// been seen at rest (within <see cref="RestThreshold"/>) during the capture, so stick noise, a stick
/// held when the capture began or a drifting trigger never binds itself. While a capture runs, the
/// UI does not act on keys or the pad. Escape or the pad's Back button cancels.
/// </summary>
public sealed class BindingCapture
{
    public const float AxisThreshold = 0.6f;
    public const float RestThreshold = 0.25f;

    private readonly HashSet<GamepadAxis> _seenAtRest = new();
    private readonly Action<InputAction, object?> _done;
    private bool _firstFrame = true;

    internal BindingCapture(InputAction action, bool pad, Action<InputAction, object?> done)
    {
        Action = action;
        ForPad = pad;
        _done = done;
    }

    public InputAction Action { get; }

    /// <summary>True: waits for a pad control; false: for a key.</summary>
    public bool ForPad { get; }

    public bool IsFinished { get; private set; }

    /// <summary>One frame of the capture, before the UI sees the input.</summary>
    internal void Step(InputState input)
    {
        if (IsFinished) return;
        if (_firstFrame)
        {
            // The press that started the capture went down on an earlier frame, so it is no answer:
            // only presses from here on count.
            _firstFrame = false;
            foreach (var axis in Enum.GetValues<GamepadAxis>())
                if (MathF.Abs(input.GetPadAxis(axis)) < RestThreshold) _seenAtRest.Add(axis);
        }
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamepadButton.Back))
        {
            input.TakeBack();
            Finish(null);
            return;
        }
        if (!ForPad)
        {
            foreach (var key in input.Current.KeysDown)
                if (input.GetKeyDown(key)) { Finish(key); return; }
            return;
        }
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (input.GetPadButtonDown(button)) { Finish(PadBinding.Of(button)); return; }
        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            float v = input.GetPadAxis(axis);
            if (!_seenAtRest.Contains(axis))
            {
                if (MathF.Abs(v) < RestThreshold) _seenAtRest.Add(axis);
                continue;
            }
            if (MathF.Abs(v) > AxisThreshold) { Finish(PadBinding.Of(axis, v < 0 ? -1 : 1)); return; }
        }
    }

    /// <summary>Ends the capture without binding anything.</summary>
    public void Cancel() => Finish(null);

    private void Finish(object? result)
    {
        if (IsFinished) return;
        IsFinished = true;
        _done(Action, result);
    }
}
