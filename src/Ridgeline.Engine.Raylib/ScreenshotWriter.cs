using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>Writes what the window shows as a PNG, making its folder first; a failure is logged, never thrown.</summary>
internal static class ScreenshotWriter
{
    public static bool Write(string path)
    {
        bool ok = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var image = LoadImageFromScreen();
            ok = ExportImage(image, path);
            UnloadImage(image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Screenshot {path} could not be written: {ex.Message}");
        }
        if (ok) Log.Info($"Screenshot written to {path}");
        else Log.Error($"Screenshot {path} could not be written.");
        return ok;
    }
}
