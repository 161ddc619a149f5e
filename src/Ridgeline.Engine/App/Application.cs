/*
 * Gives components static access to application services by forwarding each property and call to
 * the `AppServices` of the current runtime. It keeps no state of its own, so a value set here is
 * stored, or rejected, by that object.
 */
namespace Ridgeline.Engine;

/// <summary>The current runtime's application services, for components.</summary>
public static class Application
{
    /// <summary>
    /// Looked up again on each access, not cached, so once `Runtime.Current` changes the next read
    /// or write goes to the new runtime's services.
    /// </summary>
    private static AppServices App => Runtime.Current.App;

    public static string Version => App.Version;
    public static string Identifier => App.Identifier;
    public static string DataFolder => App.DataFolder;
    public static AppConfig Config => App.Config;

    public static NetworkReachability InternetReachability
    {
        get => App.InternetReachability;
        set => App.InternetReachability = value;
    }

    public static int TargetFrameRate
    {
        get => App.TargetFrameRate;
        set => App.TargetFrameRate = value;
    }

    public static int ScreenSleepTimeout
    {
        get => App.ScreenSleepTimeout;
        set => App.ScreenSleepTimeout = value;
    }

    public static bool PauseOnFocusLoss => App.PauseOnFocusLoss;
    public static IDisplayControl Display => App.Display;

    public static bool IsDesktop => App.IsDesktop;
    public static bool TakesMobileBranch => App.TakesMobileBranch;

    public static bool OpenUrl(string? url) => App.OpenUrl(url);

    public static void Quit() => App.Quit();
}
