/*
 * Turns UI drawing requests into raylib calls and holds the GPU textures and clip state they need.
 * Each frame runs BeginFrame, then the draw and clip calls, then EndFrame. Text goes through the
 * font set, and named textures and pictures come from two caches and share one drawing routine,
 * with a plain tinted rectangle when no texture is available. Nested clips live on a stack because
 * raylib keeps a single scissor rectangle. Dispose needs the graphics context still open.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Paints the UI overlay in window pixels: rounded rectangles, TrueType text with real measurement,
/// textures by resource name, downloaded pictures, procedural icons and nested clipping.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly UiFontSet _fonts = new();
    private readonly TextureCache _textures;
    /// <summary>
    /// Keyed by picture id. The weak owner lets the picture be collected while its texture is
    /// cached, and a null texture records a failed upload so it isn't retried each frame.
    /// </summary>
    private readonly Dictionary<long, (WeakReference<UiPicture> Owner, Texture2D? Texture)> _pictures = new();
    /// <summary>
    /// Each entry is already intersected with those below it, so the top one alone is the scissor
    /// in force.
    /// </summary>
    private readonly Stack<UiRect> _clips = new();
    private int _frames;

    public RaylibUiPainter(string textureFolder)
    {
        _textures = new TextureCache(textureFolder);
        Log.Info($"UI font: {_fonts.Description}.");
    }

    /// <summary>Between frames: adds glyphs met last frame and frees pictures nobody holds any more.</summary>
    public void BeginFrame()
    {
        _fonts.RefreshIfNeeded();
        // Sweeps on every 300th call only, so a texture can outlive its collected picture by up to
        // 300 frames. The loop walks a copy because it removes entries.
        if (++_frames % 300 != 0) return;
        foreach (var (id, (owner, texture)) in _pictures.ToArray())
        {
            if (owner.TryGetTarget(out _)) continue;
            if (texture is { } t) UnloadTexture(t);
            _pictures.Remove(id);
        }
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold) => _fonts.Measure(text ?? "", fontSize, bold);

    public void FillRect(UiRect rect, Color color, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0f) return;
        var c = RaylibColors.ToRaylib(color);
        var r = ToRect(rect);
        float roundness = Roundness(rect, cornerRadius);
        if (roundness <= 0f) DrawRectangleRec(r, c);
        else DrawRectangleRounded(r, roundness, Segments(cornerRadius), c);
    }

    public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0f || thickness <= 0f) return;
        var c = RaylibColors.ToRaylib(color);
        if (cornerRadius <= 0f)
        {
            DrawRectangleLinesEx(ToRect(rect), thickness, c);
            return;
        }
        // The rounded outline is drawn outside its rectangle, so shrink it to keep the line inside.
        var inner = rect.Inset(thickness);
        // The corner radius shrinks with the rectangle so the outer edge keeps the requested
        // curve: radius 8 with thickness 2 gives 6 inside and 8 outside.
        DrawRectangleRoundedLinesEx(ToRect(inner), Roundness(inner, Math.Max(0f, cornerRadius - thickness)), Segments(cornerRadius), thickness, c);
    }

    public void DrawText(string text, UiRect lineRect, float fontSize, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || fontSize <= 0f) return;
        _fonts.Require(text);
        var font = _fonts.Get(bold);
        var at = new Vector2(MathF.Round(lineRect.X), MathF.Round(lineRect.Y));
        DrawTextEx(font, text, at, fontSize, _fonts.Spacing(font, fontSize), RaylibColors.ToRaylib(color));
    }

    public void DrawTexture(string resourceName, UiRect dest, UiRect source, Color tint, float rotationDegrees)
    {
        // The fallback rectangle ignores the rotation and the source area.
        if (_textures.Get(resourceName) is { } texture) DrawPart(texture, dest, source, tint, rotationDegrees);
        else FillRect(dest, tint, 0f);
    }

    public void DrawPicture(UiPicture picture, UiRect dest, UiRect source, Color tint)
    {
        if (!_pictures.TryGetValue(picture.Id, out var entry))
        {
            entry = (new WeakReference<UiPicture>(picture), Decode(picture));
            _pictures[picture.Id] = entry;
        }
        if (entry.Texture is { } texture) DrawPart(texture, dest, source, tint, 0f);
        else FillRect(dest, tint, 0f);
    }

    /// <summary>Uploads the picture's pixels, already decoded and checked by <see cref="UiPicture"/>.</summary>
    private static unsafe Texture2D? Decode(UiPicture picture)
    {
        var pixels = picture.Image.Rgba;
        Texture2D texture;
        // The array is pinned only during the upload, which copies the pixels to the GPU. The
        // image borrows managed memory, so it must not be passed to UnloadImage.
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Warning($"A downloaded picture ({picture.Width} x {picture.Height}) could not be uploaded; a plain rectangle is shown.");
            return null;
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void DrawIcon(UiIcon icon, UiRect rect, Color color, float rotationDegrees)
    {
        if (icon == UiIcon.None || rect.Width <= 0 || rect.Height <= 0 || color.A <= 0f) return;
        UiIconShapes.Draw(icon, rect, RaylibColors.ToRaylib(color), rotationDegrees);
    }

    public void PushClip(UiRect rect)
    {
        // A child clip can only narrow its parent: X from 0 to 100 with a child from 80 to 150
        // leaves 80 to 100.
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        // Ending the scissor would drop the parent's clip too, so the parent is applied again.
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else EndScissorMode();
    }

    /// <summary>Ends any clip left open (a painter error mid-draw), so the next frame starts unclipped.</summary>
    public void EndFrame()
    {
        if (_clips.Count == 0) return;
        _clips.Clear();
        EndScissorMode();
    }

    private static void ApplyClip(UiRect clip)
    {
        // Rounds outward so partly covered pixels stay visible: X 10.4 to 20.2 becomes 10 to 21,
        // width 11. An empty intersection is held at size zero.
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.Right) - x), Math.Max(0, (int)MathF.Ceiling(clip.Bottom) - y));
    }

    private static void DrawPart(Texture2D texture, UiRect dest, UiRect source, Color tint, float rotationDegrees)
    {
        // Source is in fractions of the texture: X 0.5 on a texture 256 wide starts at texel 128.
        var src = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        var centre = dest.Center;
        // Raylib rotates about the origin point, so the destination is given by its centre with an
        // origin of half the size, which makes the picture turn in place.
        var dst = new Rectangle(centre.X, centre.Y, dest.Width, dest.Height);
        DrawTexturePro(texture, src, dst, new Vector2(dest.Width / 2f, dest.Height / 2f), rotationDegrees, RaylibColors.ToRaylib(tint));
    }

    private static Rectangle ToRect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static float Roundness(UiRect rect, float radius)
    {
        // Raylib takes roundness as a share of half the shorter side: radius 8 on 100 x 40 gives
        // 16 / 40 = 0.4, and 20 or more gives 1.
        float shorter = Math.Min(rect.Width, rect.Height);
        return shorter <= 0f || radius <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// Larger corners get more segments: radius 20 gives 10, below 10 stays at 4, and 32 up stops
    /// at 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

    public void Dispose()
    {
        foreach (var (_, texture) in _pictures.Values)
            if (texture is { } t) UnloadTexture(t);
        _pictures.Clear();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
