/*
 * Passes each call on to the scene system of the runtime that is current at that moment; a load
 * requested here only queues, so ActiveScene stays unchanged until the frame finishes.
 */
namespace Ridgeline.Engine;

/// <summary>The current runtime's scene loader, for components.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => Runtime.Current.Scenes;

    public static Scene ActiveScene => Scenes.ActiveScene;

    public static void LoadScene(string name) => Scenes.Load(name);

    public static void LoadScene(int buildIndex) => Scenes.Load(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.LoadAsync(name);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Scenes.LoadAsync(buildIndex);
}
