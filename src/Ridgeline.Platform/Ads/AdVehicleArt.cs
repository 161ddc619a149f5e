/*
 * Draws a small truck from filled rounded rectangles. Paint fits a box twice as wide as it is high
 * into the element's rectangle, then places the parts as fractions of that box, so the drawing
 * scales without distortion. Paint order gives the depth: ridge first, then body and details,
 * wheels last over the body.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Platform.Ads;

/// <summary>The drawing on an ad: an offroad truck on a ridge line, in the creative's colours.</summary>
public sealed class AdVehicleArt : UiElement
{
    public Color Body = Color.Rgb(255, 176, 46);
    public Color Ground = Color.Rgb(20, 28, 36, 200);

    public AdVehicleArt() => RaycastTarget = false;

    protected override void Paint(UiPaintContext context)
    {
        var r = context.Rect;
        var p = context.Painter;
        if (r.Width <= 0 || r.Height <= 0) return;
        // The width is capped at twice the height and the box is centred. A 300 by 100 rectangle
        // gives w = 200, h = 100 and a left margin of 50.
        float w = Math.Min(r.Width, r.Height * 2f), h = w / 2f;
        float x = r.X + (r.Width - w) / 2f, y = r.Y + (r.Height - h) / 2f;

        // The ridge behind the truck.
        p.FillRect(new UiRect(x, y + h * 0.78f, w, h * 0.22f), context.Fade(Ground), h * 0.08f);
        p.FillRect(new UiRect(x + w * 0.1f, y + h * 0.62f, w * 0.35f, h * 0.3f), context.Fade(Ground.WithAlpha(Ground.A * 0.6f)), h * 0.15f);

        var body = context.Fade(Body);
        var dark = context.Fade(Body.Scale(0.55f));
        var glass = context.Fade(new Color(0.75f, 0.88f, 1f, 0.9f));
        p.FillRect(new UiRect(x + w * 0.12f, y + h * 0.40f, w * 0.76f, h * 0.24f), body, h * 0.06f);   // bed and bonnet
        p.FillRect(new UiRect(x + w * 0.40f, y + h * 0.18f, w * 0.30f, h * 0.26f), body, h * 0.06f);   // cabin
        p.FillRect(new UiRect(x + w * 0.45f, y + h * 0.22f, w * 0.20f, h * 0.14f), glass, h * 0.03f);  // window
        p.FillRect(new UiRect(x + w * 0.10f, y + h * 0.58f, w * 0.80f, h * 0.06f), dark, h * 0.03f);   // bumper line
        p.FillRect(new UiRect(x + w * 0.84f, y + h * 0.44f, w * 0.05f, h * 0.07f), context.Fade(Color.Yellow), h * 0.02f); // lamp
        foreach (float cx in new[] { 0.27f, 0.73f })
        {
            // A wheel spans 0.52h to 0.86h, so it reaches below the ridge's top edge at 0.78h. The
            // corner radius of d / 2 turns the square into a disc.
            float d = h * 0.34f;
            var wheel = new UiRect(x + w * cx - d / 2f, y + h * 0.52f, d, d);
            p.FillRect(wheel, context.Fade(new Color(0.08f, 0.08f, 0.09f)), d / 2f);
            p.FillRect(wheel.Inset(d * 0.3f), context.Fade(Color.Gray), d * 0.2f);
        }
    }
}
