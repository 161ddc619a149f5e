using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>Chooses where keyboard and gamepad focus goes, by the controls' places on screen.</summary>
internal static class UiFocusNavigator
{
    /// <summary>How far off the pressed direction a control may lie and still be "that way" (about 60 degrees).</summary>
    private const float MaxSlant = 1.7f;

    /// <summary>The controls in reading order: rows from the top, left to right within a row.</summary>
    public static List<(Selectable Control, UiRect Rect)> ReadingOrder(List<(Selectable Control, UiRect Rect)> controls)
    {
        var byTop = controls.OrderBy(c => c.Rect.Center.Y).ToList();
        var ordered = new List<(Selectable, UiRect)>();
        int i = 0;
        while (i < byTop.Count)
        {
            // A row holds the controls whose centres lie within half a height of the row's first one.
            float rowY = byTop[i].Rect.Center.Y, tolerance = Math.Max(1f, byTop[i].Rect.Height / 2f);
            int j = i;
            while (j < byTop.Count && byTop[j].Rect.Center.Y - rowY <= tolerance) j++;
            ordered.AddRange(byTop.GetRange(i, j - i).OrderBy(c => c.Rect.Center.X));
            i = j;
        }
        return ordered;
    }

    /// <summary>The nearest control in a direction from <paramref name="from"/>, favouring ones in line with it.</summary>
    public static Selectable? Nearest(UiRect from, Vector2 direction, List<(Selectable Control, UiRect Rect)> controls, Selectable current)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        var origin = from.Center;
        foreach (var (control, rect) in controls)
        {
            if (ReferenceEquals(control, current)) continue;
            var offset = rect.Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            // Sideways distance between the two rectangles (0 when they overlap across the move), so a
            // wide row below counts as straight below even when its centre is off to one side.
            float across = direction.Y != 0f
                ? Gap(from.X, from.X + from.Width, rect.X, rect.X + rect.Width)
                : Gap(from.Y, from.Y + from.Height, rect.Y, rect.Y + rect.Height);
            // Only controls that lie that way count: a move never jumps sideways across the screen.
            if (across > along * MaxSlant) continue;
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => Math.Max(0f, Math.Max(aMin, bMin) - Math.Min(aMax, bMax));
}
