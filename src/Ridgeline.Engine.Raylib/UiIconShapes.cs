/*
 * Paints small vector icons with raylib's immediate shape calls, so no picture files are involved.
 * Draw sets up a matrix that maps a unit box onto the target rectangle, then Shape picks the parts
 * for the icon and sends them through small helpers that work in unit coordinates. Nothing is kept
 * between calls except what sits in the library's own state: its draw batch, matrix stack and
 * culling switch. Draw therefore flushes the batch on both sides and puts the matrix back, and the
 * helpers rely on running inside that setup.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The UI's icons, drawn from circles, rings, bars and triangles in a box from -1 to 1 (y down) that
/// is fitted into the icon's rectangle and turned about its centre. Details use a darker shade.
/// </summary>
internal static class UiIconShapes
{
    /// <summary>
    /// Applies to full circles and partial arcs alike, whatever the icon's size on screen: a full
    /// circle gets an edge about every 12.9 degrees, a 100 degree arc one about every 3.6.
    /// </summary>
    private const int Segments = 28;

    /// <summary>
    /// Must run while a frame is being drawn, since it queues geometry and flushes it at once. Each
    /// call costs two batch flushes.
    /// </summary>
    public static void Draw(UiIcon icon, UiRect rect, RlColor color, float rotationDegrees)
    {
        var centre = rect.Center;
        // The shorter side decides the scale, so icons stay square: a 40 by 24 rectangle gives 12,
        // a 24 by 24 icon in the middle.
        float half = Math.Min(rect.Width, rect.Height) / 2f;
        // The casts drop the fraction, so 255 becomes 140. Alpha is kept so that details fade
        // together with the body.
        var dark = new RlColor((byte)(color.R * 0.55f), (byte)(color.G * 0.55f), (byte)(color.B * 0.55f), color.A);
        // Culling takes effect when a batch is drawn, not when shapes are queued. Flushing first
        // lets earlier shapes draw under the state they were queued with.
        Rlgl.DrawRenderBatchActive();
        // The triangles below are wound both ways (Play runs counter-clockwise, the Trophy cup
        // clockwise), so with culling on some would vanish.
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        // The last matrix call reaches a point first: points are scaled, then turned about the
        // origin, then moved to the centre. Another order would swing the icon around the wrong
        // point.
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(rotationDegrees, 0, 0, 1);
        Rlgl.Scalef(half, half, 1);
        try { Shape(icon, color, dark); }
        finally
        {
            // Runs even when a shape throws, keeping the matrix stack balanced. Vertices were
            // transformed as they were queued, so popping before the flush moves nothing, but the
            // flush has to come before culling returns.
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Later parts cover earlier ones, so dark details follow the body they sit on. An icon without
    /// a case draws nothing.
    /// </summary>
    private static void Shape(UiIcon icon, RlColor c, RlColor dark)
    {
        switch (icon)
        {
            case UiIcon.Coin:
                Circle(0, 0, 0.95f, c);
                Ring(0, 0, 0.6f, 0.72f, 0, 360, dark);
                Box(-0.1f, -0.38f, 0.2f, 0.76f, dark);
                break;
            case UiIcon.Cash:
                DrawRectangleRounded(new Rectangle(-0.95f, -0.6f, 1.9f, 1.2f), 0.25f, 6, c);
                Ring(0, 0, 0.22f, 0.36f, 0, 360, dark);
                Box(-0.8f, -0.45f, 0.16f, 0.16f, dark);
                Box(0.64f, 0.29f, 0.16f, 0.16f, dark);
                break;
            case UiIcon.Lock:
            case UiIcon.Unlock:
                // Angles start at the right and grow clockwise because y points down, so 180 to
                // 360 is the upper half. Unlocking slides the arch 0.42 to the right.
                Ring(icon == UiIcon.Lock ? 0 : 0.42f, -0.15f, 0.3f, 0.48f, 180, 360, c);
                Box(icon == UiIcon.Lock ? -0.48f : -0.06f, -0.17f, 0.18f, 0.2f, c);
                // The legs are 0.18 wide to match the ring's thickness. Locked, this one ends at
                // 0.03, inside the body that starts at -0.05; unlocked, it ends at -0.12 and hangs
                // free.
                Box(icon == UiIcon.Lock ? 0.3f : 0.72f, -0.17f, 0.18f, icon == UiIcon.Lock ? 0.2f : 0.05f, c);
                DrawRectangleRounded(new Rectangle(-0.72f, -0.05f, 1.44f, 1.0f), 0.2f, 6, c);
                Circle(0, 0.38f, 0.14f, dark);
                break;
            case UiIcon.Star:
                Star(c);
                break;
            case UiIcon.Trophy:
                Ring(-0.55f, -0.35f, 0.2f, 0.34f, 90, 270, c);
                Ring(0.55f, -0.35f, 0.2f, 0.34f, -90, 90, c);
                Triangle(new(-0.62f, -0.85f), new(0.62f, -0.85f), new(0, 0.2f), c);
                Box(-0.62f, -0.85f, 1.24f, 0.45f, c);
                Box(-0.12f, 0.1f, 0.24f, 0.5f, c);
                Box(-0.5f, 0.58f, 1.0f, 0.3f, c);
                break;
            case UiIcon.ArrowRight: Arrow(0, c); break;
            case UiIcon.ArrowDown: Arrow(90, c); break;
            case UiIcon.ArrowLeft: Arrow(180, c); break;
            case UiIcon.ArrowUp: Arrow(270, c); break;
            case UiIcon.Gear:
                // The origin is the bar's middle, so each bar crosses the centre and sticks out at
                // both ends: eight bars 22.5 degrees apart make sixteen teeth, showing from 0.7 to
                // 0.95.
                for (int i = 0; i < 8; i++)
                    DrawRectanglePro(new Rectangle(0, 0, 0.36f, 1.9f), new Vector2(0.18f, 0.95f), i * 22.5f, c);
                Circle(0, 0, 0.7f, c);
                Circle(0, 0, 0.28f, dark);
                break;
            case UiIcon.Play:
                Triangle(new(-0.6f, -0.85f), new(-0.6f, 0.85f), new(0.85f, 0), c);
                break;
            case UiIcon.Pause:
                Box(-0.7f, -0.8f, 0.5f, 1.6f, c);
                Box(0.2f, -0.8f, 0.5f, 1.6f, c);
                break;
            case UiIcon.Back:
                Line(new(0.35f, -0.75f), new(-0.45f, 0), 0.3f, c);
                Line(new(-0.45f, 0), new(0.35f, 0.75f), 0.3f, c);
                // Thick lines have square ends, which leave a notch where two meet at an angle. A
                // circle with half the line's thickness as radius fills it; Check does the same.
                Circle(-0.45f, 0, 0.15f, c);
                break;
            case UiIcon.Home:
                Triangle(new(-0.95f, -0.05f), new(0.95f, -0.05f), new(0, -0.9f), c);
                Box(-0.68f, -0.1f, 1.36f, 0.95f, c);
                Box(-0.18f, 0.3f, 0.36f, 0.55f, dark);
                break;
            case UiIcon.Restart:
                // Leaves 0 to 60 degrees open, a gap at the lower right.
                Ring(0, 0, 0.5f, 0.75f, 60, 360, c);
                Triangle(new(0.2f, -0.95f), new(0.2f, -0.25f), new(0.8f, -0.6f), c);
                break;
            case UiIcon.Check:
                Line(new(-0.75f, 0f), new(-0.2f, 0.55f), 0.32f, c);
                Line(new(-0.2f, 0.55f), new(0.8f, -0.6f), 0.32f, c);
                Circle(-0.2f, 0.55f, 0.16f, c);
                break;
            case UiIcon.Cross:
                Line(new(-0.7f, -0.7f), new(0.7f, 0.7f), 0.32f, c);
                Line(new(0.7f, -0.7f), new(-0.7f, 0.7f), 0.32f, c);
                break;
            case UiIcon.Sound:
            case UiIcon.Mute:
                Box(-0.9f, -0.3f, 0.4f, 0.6f, c);
                // This triangle and the next share a diagonal and together form the speaker's
                // flared cone.
                Triangle(new(-0.55f, -0.3f), new(-0.55f, 0.3f), new(0.05f, -0.8f), c);
                Triangle(new(-0.55f, 0.3f), new(0.05f, 0.8f), new(0.05f, -0.8f), c);
                if (icon == UiIcon.Sound)
                {
                    Ring(0.05f, 0, 0.3f, 0.42f, -50, 50, c);
                    Ring(0.05f, 0, 0.6f, 0.72f, -50, 50, c);
                }
                else
                {
                    Line(new(0.3f, -0.35f), new(0.9f, 0.35f), 0.18f, c);
                    Line(new(0.9f, -0.35f), new(0.3f, 0.35f), 0.18f, c);
                }
                break;
            case UiIcon.Music:
                Circle(-0.45f, 0.55f, 0.3f, c);
                Circle(0.5f, 0.4f, 0.3f, c);
                Box(-0.22f, -0.7f, 0.14f, 1.25f, c);
                Box(0.72f, -0.85f, 0.14f, 1.25f, c);
                Line(new(-0.15f, -0.62f), new(0.79f, -0.78f), 0.28f, c);
                break;
            case UiIcon.Video:
                DrawRectangleRounded(new Rectangle(-0.95f, -0.65f, 1.9f, 1.3f), 0.3f, 6, c);
                Triangle(new(-0.25f, -0.38f), new(-0.25f, 0.38f), new(0.4f, 0), dark);
                break;
            case UiIcon.Cart:
                Line(new(-0.95f, -0.75f), new(-0.65f, -0.75f), 0.14f, c);
                Triangle(new(-0.7f, -0.5f), new(-0.45f, 0.3f), new(0.9f, -0.5f), c);
                Triangle(new(-0.45f, 0.3f), new(0.65f, 0.3f), new(0.9f, -0.5f), c);
                Circle(-0.35f, 0.65f, 0.18f, c);
                Circle(0.55f, 0.65f, 0.18f, c);
                break;
            case UiIcon.Clock:
                Ring(0, 0, 0.78f, 0.95f, 0, 360, c);
                Line(new(0, 0), new(0, -0.55f), 0.14f, c);
                Line(new(0, 0), new(0.4f, 0.2f), 0.14f, c);
                Circle(0, 0, 0.1f, c);
                break;
            case UiIcon.Fuel:
                DrawRectangleRounded(new Rectangle(-0.8f, -0.9f, 1.1f, 1.8f), 0.15f, 4, c);
                Box(-0.62f, -0.7f, 0.74f, 0.45f, dark);
                Line(new(0.3f, -0.2f), new(0.7f, 0.1f), 0.14f, c);
                Line(new(0.7f, 0.1f), new(0.7f, 0.6f), 0.14f, c);
                Line(new(0.7f, -0.75f), new(0.7f, -0.3f), 0.14f, c);
                break;
            case UiIcon.Car:
                DrawRectangleRounded(new Rectangle(-0.95f, -0.15f, 1.9f, 0.55f), 0.4f, 6, c);
                Triangle(new(-0.55f, -0.13f), new(0.55f, -0.13f), new(0.3f, -0.6f), c);
                Triangle(new(-0.55f, -0.13f), new(0.3f, -0.6f), new(-0.3f, -0.6f), c);
                Circle(-0.5f, 0.45f, 0.24f, dark);
                Circle(0.5f, 0.45f, 0.24f, dark);
                break;
            case UiIcon.Info:
                Circle(0, 0, 0.95f, c);
                Circle(0, -0.45f, 0.13f, dark);
                Box(-0.11f, -0.2f, 0.22f, 0.72f, dark);
                break;
            case UiIcon.Diamond:
            {
                // Moves each channel three quarters of the way to white: 100 becomes 216. The
                // smaller quad drawn over it leaves only a pale border.
                var rim = new RlColor((byte)(c.R + (255 - c.R) * 0.75f), (byte)(c.G + (255 - c.G) * 0.75f), (byte)(c.B + (255 - c.B) * 0.75f), c.A);
                Quad(new(0, -1f), new(1f, 0), new(0, 1f), new(-1f, 0), rim);
                Quad(new(0, -0.66f), new(0.66f, 0), new(0, 0.66f), new(-0.66f, 0), c);
                break;
            }
            case UiIcon.Warning:
                Triangle(new(0, -0.95f), new(-1f, 0.8f), new(1f, 0.8f), c);
                Box(-0.09f, -0.4f, 0.18f, 0.7f, dark);
                Circle(0, 0.55f, 0.11f, dark);
                break;
            case UiIcon.Flag:
                Box(-0.7f, -0.95f, 0.14f, 1.9f, dark);
                Box(-0.56f, -0.9f, 1.4f, 0.9f, c);
                // The cloth is a grid of four by two cells, each 0.35 by 0.45. Dark cells take
                // columns 0 and 2 in the top row, 1 and 3 below.
                Box(-0.56f, -0.9f, 0.35f, 0.45f, dark);
                Box(0.14f, -0.9f, 0.35f, 0.45f, dark);
                Box(-0.21f, -0.45f, 0.35f, 0.45f, dark);
                Box(0.49f, -0.45f, 0.35f, 0.45f, dark);
                break;
            case UiIcon.SteeringWheel:
                Ring(0, 0, 0.74f, 0.97f, 0, 360, c);
                Line(new(-0.8f, 0.05f), new(0.8f, 0.05f), 0.2f, c);
                Line(new(0, 0.05f), new(0, 0.8f), 0.2f, c);
                Circle(0, 0.05f, 0.26f, dark);
                // Same radii as the rim, so it recolours 20 degrees of it around 270, straight up,
                // which makes the wheel's rotation visible.
                Ring(0, 0, 0.74f, 0.97f, 260, 280, dark);
                break;
        }
    }

    private static void Circle(float x, float y, float r, RlColor c) => DrawCircleSector(new Vector2(x, y), r, 0, 360, Segments, c);

    private static void Ring(float x, float y, float inner, float outer, float start, float end, RlColor c) =>
        DrawRing(new Vector2(x, y), inner, outer, start, end, Segments, c);

    /// <summary>
    /// Here x and y are the top left corner, while Circle and Ring take a centre.
    /// </summary>
    private static void Box(float x, float y, float w, float h, RlColor c) => DrawRectangleRec(new Rectangle(x, y, w, h), c);

    private static void Line(Vector2 a, Vector2 b, float thick, RlColor c) => DrawLineEx(a, b, thick, c);

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color) => DrawTriangle(a, b, c, color);

    /// <summary>
    /// Splits along the line from left to right, so the corners must be passed in their named roles
    /// and form a convex shape.
    /// </summary>
    private static void Quad(Vector2 top, Vector2 right, Vector2 bottom, Vector2 left, RlColor color)
    {
        Triangle(top, left, right, color);
        Triangle(right, left, bottom, color);
    }

    /// <summary>
    /// Draws an arrow pointing right and turns it clockwise, so 90 points down. The turn is nested
    /// inside Draw's matrix and adds to the icon's own rotation.
    /// </summary>
    private static void Arrow(float degrees, RlColor c)
    {
        Rlgl.PushMatrix();
        Rlgl.Rotatef(degrees, 0, 0, 1);
        Box(-0.85f, -0.2f, 1.0f, 0.4f, c);
        Triangle(new(0.05f, -0.7f), new(0.05f, 0.7f), new(0.9f, 0), c);
        Rlgl.PopMatrix();
    }

    private static void Star(RlColor c)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees so that the first point is at the top, then steps 36 degrees.
            // Even points are tips at radius 1, odd ones are notches at 0.42.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 1f : 0.42f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // A fan from the centre fills the star although its outline is concave. The modulo closes
        // it by joining point 9 to point 0.
        for (int i = 0; i < 10; i++) Triangle(Vector2.Zero, points[i], points[(i + 1) % 10], c);
    }
}
