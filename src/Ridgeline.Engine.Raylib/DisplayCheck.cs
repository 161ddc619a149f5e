namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Whether a window can be opened. The native window layer crashes the process when it has no
/// display, so this is asked before any window call.
/// </summary>
public static class DisplayCheck
{
    public static bool IsAvailable(out string reason)
    {
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set"
                : "no X display: DISPLAY is not set (the window needs X11 or XWayland)";
            return false;
        }
        if (!TryParseDisplayNumber(display, out string host, out int number))
        {
            reason = $"DISPLAY '{display}' is not of the form [host]:N";
            return false;
        }
        if (host.Length == 0 || host == "unix")
        {
            string socket = $"/tmp/.X11-unix/X{number}";
            if (OperatingSystem.IsLinux() && !File.Exists(socket) && !Directory.Exists(socket))
            {
                reason = $"no X server: {socket} does not exist for DISPLAY '{display}'";
                return false;
            }
        }
        reason = "";
        return true;
    }

    /// <summary>Splits "host:N.screen" into the host part and the display number.</summary>
    public static bool TryParseDisplayNumber(string display, out string host, out int number)
    {
        host = "";
        number = -1;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, out number) && number >= 0;
    }
}
