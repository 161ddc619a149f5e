using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>The forward buttons' load: show the screen's loading panel, then load the scene asynchronously.</summary>
public static class SceneLoading
{
    /// <summary>
    /// Shows <paramref name="loadingPanel"/>, starts the asynchronous load and checks once a frame
    /// until it is done; the finished load replaces the screen. A scene missing from the catalogue is
    /// logged by the loader and the panel is hidden again so the screen stays usable.
    /// </summary>
    public static IEnumerator BehindPanel(GameObject? loadingPanel, string sceneName)
    {
        if (loadingPanel != null) loadingPanel.SetActive(true);
        else Log.Warning($"Loading '{sceneName}' with no loading panel set on the screen.");
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (!load.IsDone) yield return null;
        if (load.Failed && loadingPanel != null) loadingPanel.SetActive(false);
    }
}
