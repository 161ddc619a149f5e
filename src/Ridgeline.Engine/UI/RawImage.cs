namespace Ridgeline.Engine.UI;

/// <summary>A picture from PNG bytes (downloaded cross-promotion tiles and the like), tinted by <see cref="Color"/>.</summary>
public class RawImage : UiElement
{
    public UiPicture? Picture;

    public Color Color = Color.White;

    /// <summary>Fits the picture inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool PreserveAspect;

    public RawImage() => RaycastTarget = true;

    /// <summary>Shows the picture in <paramref name="png"/>; bytes that are not a usable PNG are logged
    /// and the current picture stays. Returns whether the new picture was taken.</summary>
    public bool LoadPng(byte[]? png, string source = "picture")
    {
        var picture = UiPicture.FromPng(png, $"{source} of '{GameObject?.Name}'");
        if (picture == null) return false;
        Picture = picture;
        return true;
    }

    protected internal override void Paint(UiPaintContext context)
    {
        if (Picture == null || Color.A <= 0f) return;
        var dest = context.Rect;
        if (PreserveAspect && dest.Width > 0 && dest.Height > 0)
        {
            float k = Math.Min(dest.Width / Picture.Width, dest.Height / Picture.Height);
            float w = Picture.Width * k, h = Picture.Height * k;
            dest = new UiRect(dest.X + (dest.Width - w) / 2f, dest.Y + (dest.Height - h) / 2f, w, h);
        }
        context.Painter.DrawPicture(Picture, dest, new UiRect(0, 0, 1, 1), context.Fade(Color));
    }
}
