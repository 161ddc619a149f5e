using Ridgeline.Engine.Raylib;

namespace Ridgeline.Window.Tests;

/// <summary>Window tests need a display: without one they are skipped, except under CI, where that is a failure.</summary>
public static class Display
{
    public static void Require()
    {
        if (DisplayCheck.IsAvailable(out string reason)) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail($"CI is set but there is no display for the window tests: {reason}");
        Assert.Skip($"no display for the window tests ({reason})");
    }
}
