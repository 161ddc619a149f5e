using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Online;

/// <summary>
/// The check both update notices run: fetch the server's version number, compare it with the app's,
/// and when the server's is higher fetch the notice's picture and hand it to the notice.
/// </summary>
public static class UpdateCheck
{
    /// <summary>Keeps a notice's picture this far inside the screen's edges.</summary>
    public const float ScreenMargin = 24f;

    public static IEnumerator Run(int bundleVersion, string versionKey, string versionDefault, string pictureKey, string pictureDefault,
        string what, Action<UiPicture> show)
    {
        yield return OnlineWait.UntilSettled();
        var endpoints = OnlineEndpoints.Current;
        string? url = endpoints.Url(OnlineService.Update, endpoints.Path(versionKey, versionDefault));
        if (url == null) yield break;
        int maxText = endpoints.GetInt(OnlineConfigKeys.MaxTextBytes, OnlineConfigKeys.DefaultMaxTextBytes);
        int maxPicture = endpoints.GetInt(OnlineConfigKeys.MaxPictureBytes, OnlineConfigKeys.DefaultMaxPictureBytes);

        var version = WebRequest.Get(url, maxText);
        yield return version;
        if (version.Error.Length > 0)
        {
            Log.Info($"{what}: {version.Error}; no check this time.");
            yield break;
        }
        if (!OnlineDownload.TryText(version, maxText, what, out string text)) yield break;
        Log.Info("server " + OnlineDownload.Printable(text));
        if (!VersionNumber.TryParse(text, out int latest))
        {
            Log.Warning($"{what}: the server's version '{OnlineDownload.Printable(text)}' is not a whole number; the check is skipped.");
            yield break;
        }
        Log.Info("################ " + latest);
        if (bundleVersion >= latest) yield break;

        string? pictureUrl = endpoints.Url(OnlineService.Update, endpoints.Path(pictureKey, pictureDefault));
        if (pictureUrl == null) yield break;
        var picture = new OnlinePictureLoad(WebRequest.GetBytes(pictureUrl, maxPicture), maxPicture, what + " picture");
        yield return picture;
        if (picture.Picture != null) show(picture.Picture);
    }

    /// <summary>
    /// The app's version as a number, or false with a log line when it is not a whole number (the
    /// check is then skipped; the rest of the screen starts as usual).
    /// </summary>
    public static bool TryReadAppVersion(string what, out int version)
    {
        string text = Application.Version;
        if (VersionNumber.TryParse(text, out version)) return true;
        Log.Warning($"{what}: the app's version '{OnlineDownload.Printable(text)}' is not a whole number; no update check.");
        return false;
    }

    /// <summary>
    /// Sizes <paramref name="image"/> to the picture's pixels, scaled down (keeping its shape) to fit
    /// the screen with <paramref name="frameMargin"/> around it and within <paramref name="maxSize"/>
    /// when given, and sizes its frame (the parent element) to hold it.
    /// </summary>
    public static void Fit(RawImage image, UiPicture picture, Vector2 frameMargin, Vector2? maxSize = null)
    {
        var screen = image.GameObject.Runtime.Ui.ReferenceRect;
        var room = Vector2.Max(Vector2.One, screen.Size - frameMargin - new Vector2(2 * ScreenMargin));
        if (maxSize is { } max) room = Vector2.Min(room, Vector2.Max(Vector2.One, max));
        float scale = MathF.Min(1f, MathF.Min(room.X / picture.Width, room.Y / picture.Height));
        image.Size = new Vector2(MathF.Floor(picture.Width * scale), MathF.Floor(picture.Height * scale));
        image.Picture = picture;
        if (image.ParentElement is Panel frame) frame.Size = image.Size + frameMargin;
    }
}
