using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>An axis-aligned rectangle, origin top-left, y down: reference units or window pixels.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True for a point on or inside the edges; an empty rectangle contains nothing.</summary>
    public bool Contains(Vector2 p) => Width > 0 && Height > 0 && p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        float l = Math.Max(X, other.X), t = Math.Max(Y, other.Y);
        float r = Math.Min(Right, other.Right), b = Math.Min(Bottom, other.Bottom);
        return new UiRect(l, t, Math.Max(0, r - l), Math.Max(0, b - t));
    }

    public UiRect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);

    public UiRect Inset(float by) => new(X + by, Y + by, Math.Max(0, Width - 2 * by), Math.Max(0, Height - 2 * by));

    /// <summary>Where a point lies inside, in 0 to 1 per axis (outside the rectangle it runs past that range).</summary>
    public Vector2 Normalize(Vector2 p) => new(Width > 0 ? (p.X - X) / Width : 0f, Height > 0 ? (p.Y - Y) / Height : 0f);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
