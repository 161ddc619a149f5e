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
            Log.Error($"Couldn't open {url.AbsoluteUri}: the desktop opener '{start.FileName}' failed ({ex.Message}).");
            return false;
        }
    }

    /// <summary>How the opener is started on this platform.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri url)
    {
        string address = url.AbsoluteUri;
        if (OperatingSystem.IsWindows())
            // The system's association for the scheme, started directly, not through a command shell.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
