using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Touch;

/// <summary>
/// The touch-input package's finger list. On the desktop the mouse is finger 0: pressing the left
/// button puts it down, moving with the button held moves it, letting go lifts it. Further fingers
/// come from <see cref="Put"/> and <see cref="Lift"/> (a test, or a second input device). The list is
/// worked out once a frame, when it is first read, so every reader of a frame sees the same fingers
/// with the same phases; a finger lifted shows once with <see cref="TouchPhase.Ended"/> and is gone
/// the frame after.
/// </summary>
public static class TouchScreen
{
    private static readonly Dictionary<int, Vector2> Placed = new();
    private static readonly SortedDictionary<int, Vector2> Previous = new();
    private static readonly List<TouchPoint> Current = new();
    private static readonly SortedDictionary<int, Vector2> Now = new();
    private static int _frame = -1;
    private static Runtime? _runtime;

    /// <summary>Fingers on the screen this frame, lifted ones included for the frame they left.</summary>
    public static int touchCount => Touches().Count;

    public static TouchPoint GetTouch(int index) => Touches()[index];

    public static IReadOnlyList<TouchPoint> Touches()
    {
        if (!Runtime.HasCurrent) return Array.Empty<TouchPoint>();
        var runtime = Runtime.Current;
        if (_runtime == runtime && _frame == Time.FrameCount) return Current;
        if (_runtime != runtime) Previous.Clear();
        _runtime = runtime;
        _frame = Time.FrameCount;
        Rebuild(runtime.Input);
        return Current;
    }

    /// <summary>Puts a finger (id 1 or more; 0 is the mouse) down at a point in window pixels, or moves it there.</summary>
    public static void Put(int fingerId, Vector2 windowPixels)
    {
        if (fingerId <= 0) throw new ArgumentOutOfRangeException(nameof(fingerId), "finger 0 is the mouse");
        Placed[fingerId] = windowPixels;
    }

    /// <summary>Lifts a finger put down with <see cref="Put"/>.</summary>
    public static void Lift(int fingerId) => Placed.Remove(fingerId);

    [ResetsStaticState]
    public static void Reset()
    {
        Placed.Clear();
        Previous.Clear();
        Now.Clear();
        Current.Clear();
        _frame = -1;
        _runtime = null;
    }

    private static void Rebuild(InputState input)
    {
        Current.Clear();
        Now.Clear();
        foreach (var (id, at) in Placed) Now[id] = at;
        if (input.GetMouseButton(MouseButton.Left)) Now[0] = input.MousePosition;
        foreach (var (id, at) in Now)
        {
            if (!Previous.TryGetValue(id, out var before)) Current.Add(new TouchPoint(id, at, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = at - before;
                Current.Add(new TouchPoint(id, at, delta, delta.LengthSquared() > 1e-6f ? TouchPhase.Moved : TouchPhase.Stationary));
            }
        }
        foreach (var (id, at) in Previous)
            if (!Now.ContainsKey(id)) Current.Add(new TouchPoint(id, at, Vector2.Zero, TouchPhase.Ended));
        Previous.Clear();
        foreach (var (id, at) in Now) Previous[id] = at;
    }
}
