using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>The splash: three seconds after it starts, the scene at build index 1 replaces it.</summary>
public sealed class SplashPanel : Component
{
    public const float ShowSeconds = 3f;

    protected override void Start() => StartSequence(changeScene());

    private IEnumerator changeScene()
    {
        yield return new WaitForSeconds(ShowSeconds);
        SceneManager.LoadScene(SceneNames.AfterSplashBuildIndex);
    }
}
