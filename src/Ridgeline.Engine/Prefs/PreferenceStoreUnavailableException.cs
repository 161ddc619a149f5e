namespace Ridgeline.Engine;

/// <summary>
/// The preference store exists but can't be read for a reason other than its content (not a regular
/// file, too large, no permission). It is left untouched; the game says why and does not start.
/// </summary>
public sealed class PreferenceStoreUnavailableException(string path, string reason, Exception? inner = null)
    : IOException($"the preferences in {path} can't be read: {reason}", inner)
{
    public string FilePath { get; } = path;
    public string Reason { get; } = reason;
}
