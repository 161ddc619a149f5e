using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// A small window that tells a player who started the game from the desktop why it can't start (the
/// same words go to standard error). It stays until closed, Enter or Escape, or after a given number of
/// frames (scripted runs).
/// </summary>
public static class StartupMessageWindow
{
    private const int Width = 720, Height = 260, Margin = 28, TitleSize = 26, BodySize = 20;

    /// <returns>Whether the window could be shown.</returns>
    public static bool Show(string title, string message, int? frames = null, string? screenshotPath = null)
    {
        if (!DisplayCheck.IsAvailable(out _)) return false;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, title);
        if (!IsWindowReady()) return false;
        try
        {
            SetExitKey(KeyboardKey.Null);
            SetTargetFPS(30);
            var lines = Wrap(message, Width - 2 * Margin, BodySize);
            for (int frame = 0; frames == null || frame < frames; frame++)
            {
                if (WindowShouldClose() || IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.Escape) || IsKeyPressed(KeyboardKey.KpEnter)) break;
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(30, 36, 48, 255));
                DrawText(title, Margin, Margin, TitleSize, new Raylib_cs.Color(240, 120, 100, 255));
                for (int i = 0; i < lines.Count; i++)
                    DrawText(lines[i], Margin, Margin + TitleSize + 22 + i * (BodySize + 8), BodySize, new Raylib_cs.Color(230, 234, 240, 255));
                DrawText("Press Enter or close this window.", Margin, Height - Margin - BodySize, BodySize, new Raylib_cs.Color(150, 160, 176, 255));
                // Read after the batch is drawn and before the buffers swap: after it the back buffer holds nothing defined.
                if (screenshotPath != null && frames != null && frame == frames - 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    ScreenshotWriter.Write(screenshotPath);
                }
                EndDrawing();
            }
        }
        finally { CloseWindow(); }
        return true;
    }

    /// <summary>Breaks the message into lines no wider than <paramref name="width"/> pixels.</summary>
    private static List<string> Wrap(string message, int width, int size)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && MeasureText(candidate, size) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
