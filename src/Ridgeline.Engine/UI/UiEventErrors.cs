/*
 * Logs the exception a UiEvent listener threw, naming that listener.
 */
namespace Ridgeline.Engine.UI;

internal static class UiEventErrors
{
    public static void Report(Delegate listener, Exception ex)
    {
        // Target is null for a static method, so its declaring type is used.
        var owner = listener.Target?.GetType().Name ?? listener.Method.DeclaringType?.Name ?? "?";
        Log.Error($"UI listener {owner}.{listener.Method.Name} failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
    }
}
