/*
 * Turns each draw or clip call into a UiDrawCommand appended to one list, so list order is paint
 * order and nothing reaches a screen. Clips are recorded as commands and do not trim the
 * rectangles recorded after them. A depth counter runs beside the list to check clip nesting.
 * Commands pile up over successive frames until Clear, so call it before painting a frame that is
 * to be examined alone.
 */
using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A painter that keeps every call, for tests and headless checks of what a screen draws. Text is
/// measured like <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public sealed class RecordingUiPainter : IUiPainter
{
    private readonly List<UiDrawCommand> _commands = new();
    /// <summary>
    /// Pushes minus pops since the last Clear; a pop with no push before it takes this below zero.
    /// </summary>
    private int _clipDepth;

    /// <summary>
    /// Exposes the live list and not a copy, so a reference kept by a caller grows with later calls
    /// and empties on Clear.
    /// </summary>
    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    /// <summary>The deepest clip nesting seen, and whether every push had its pop.</summary>
    public int MaxClipDepth { get; private set; }
    /// <summary>
    /// Worth reading once painting has finished, since it is false while a clip is still open.
    /// </summary>
    public bool ClipsBalanced => _clipDepth == 0;

    /// <summary>
    /// The filter runs when enumerated, not when called, so a result held across Clear shows the
    /// newer commands; use ToList to keep a snapshot.
    /// </summary>
    public IEnumerable<UiDrawCommand> OfKind(UiDrawKind kind) => _commands.Where(c => c.Kind == kind);

    /// <summary>The texts drawn, in order.</summary>
    public IEnumerable<string> Texts => OfKind(UiDrawKind.Text).Select(c => c.Text!);

    public void Clear()
    {
        _commands.Clear();
        _clipDepth = 0;
        MaxClipDepth = 0;
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold) => ApproximateTextMeasurer.Instance.MeasureText(text, fontSize, bold);

    public void FillRect(UiRect rect, Color color, float cornerRadius) =>
        _commands.Add(new UiDrawCommand(UiDrawKind.FillRect, rect, color, CornerRadius: cornerRadius));

    public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius) =>
        _commands.Add(new UiDrawCommand(UiDrawKind.StrokeRect, rect, color, CornerRadius: cornerRadius, Thickness: thickness));

    public void DrawText(string text, UiRect lineRect, float fontSize, Color color, bool bold) =>
        _commands.Add(new UiDrawCommand(UiDrawKind.Text, lineRect, color, Text: text, FontSize: fontSize, Bold: bold));

    public void DrawTexture(string resourceName, UiRect dest, UiRect source, Color tint, float rotationDegrees) =>
        _commands.Add(new UiDrawCommand(UiDrawKind.Texture, dest, tint, Texture: resourceName, Source: source, Rotation: rotationDegrees));

    public void DrawPicture(UiPicture picture, UiRect dest, UiRect source, Color tint) =>
        _commands.Add(new UiDrawCommand(UiDrawKind.Picture, dest, tint, Source: source, Picture: picture));

    public void DrawIcon(UiIcon icon, UiRect rect, Color color, float rotationDegrees) =>
        _commands.Add(new UiDrawCommand(UiDrawKind.Icon, rect, color, Icon: icon, Rotation: rotationDegrees));

    public void PushClip(UiRect rect)
    {
        _commands.Add(new UiDrawCommand(UiDrawKind.PushClip, rect, Color.Clear));
        // The increment comes first so the maximum counts this push: two nested clips give 2,
        // which stays after both are popped.
        MaxClipDepth = Math.Max(MaxClipDepth, ++_clipDepth);
    }

    public void PopClip()
    {
        _commands.Add(new UiDrawCommand(UiDrawKind.PopClip, default, Color.Clear));
        _clipDepth--;
    }
}
