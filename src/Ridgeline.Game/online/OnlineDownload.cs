using Ridgeline.Engine;

namespace Ridgeline.Game.Online;

/// <summary>
/// What may be taken from a finished download: a text or a picture only from a success status
/// (2xx), within its size cap; a text trimmed; a picture only once the checked decoder has read it.
/// Everything else is logged and left unused.
/// </summary>
public static class OnlineDownload
{
    public static bool TryText(WebRequestOperation op, int maxBytes, string what, out string text)
    {
        text = "";
        if (!Answered(op, maxBytes, what)) return false;
        text = op.Text.Trim();
        if (text.Length > 0) return true;
        Log.Info($"{what}: the answer is empty; it is not used.");
        return false;
    }

    /// <summary>Whether a finished download may be used at all: a 2xx answer within the size cap (logged when not).</summary>
    public static bool IsUsable(WebRequestOperation op, int maxBytes, string what) => Answered(op, maxBytes, what);

    /// <summary>A web or store address that the safe opener will open (checked without logging).</summary>
    public static bool IsOpenableLink(string? text)
    {
        string t = (text ?? "").Trim();
        if (t.Length is 0 or > 2048 || t.Any(char.IsControl) || !Uri.TryCreate(t, UriKind.Absolute, out var uri)) return false;
        if (!AppServices.AllowedSchemes.Contains(uri.Scheme.ToLowerInvariant())) return false;
        return uri.Scheme is not ("http" or "https") || uri.Host.Length > 0;
    }

    /// <summary>Text fit for one log line: control characters shown as '?', at most 120 characters.</summary>
    public static string Printable(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 120 ? clean[..120] + "..." : clean;
    }

    private static bool Answered(WebRequestOperation op, int maxBytes, string what)
    {
        if (!op.IsDone || !op.Succeeded || op.StatusCode is < 200 or > 299)
        {
            Log.Info($"{what}: {(op.Error.Length > 0 ? op.Error : $"status {op.StatusCode}")}; the answer is not used.");
            return false;
        }
        if (op.Bytes.Length > maxBytes)
        {
            Log.Warning($"{what}: the answer has {op.Bytes.Length} bytes, over the {maxBytes} byte limit; it is not used.");
            return false;
        }
        return true;
    }
}
