using System.Diagnostics;

namespace Ridgeline.Engine;

/// <summary>
/// Opens addresses with the desktop's opener: xdg-open on Linux, open on macOS, the system's own
/// association on Windows. The address travels as one argument of an argument list; no command
/// interpreter ever sees it.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri url)
    {
        var start = StartInfoFor(url);
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Couldn't open {Address(url)}: the desktop opener '{start.FileName}' failed ({ex.Message}).");
            return false;
        }
    }

    /// <summary>
    /// The text handed to the desktop: a web address in its normalised, escaped form; a store address
    /// as written, since normalising would add a path slash ("market://details/?id=") that store
    /// handlers do not read. Either has passed the scheme check and holds no control characters.
    /// </summary>
    public static string Address(Uri url) =>
        !url.IsAbsoluteUri ? url.OriginalString.Trim() : url.Scheme is "http" or "https" ? url.AbsoluteUri : url.OriginalString.Trim();

    /// <summary>How the opener is started on this platform.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri url)
    {
        string address = Address(url);
        if (OperatingSystem.IsWindows())
            // The system's association for the scheme, started directly, not through a command shell.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
