using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>The splash: three seconds after it starts (or at once on a key press or a click), the scene at build index 1 replaces it.</summary>
public sealed class SplashPanel : SkippableWait
{
    public const float ShowSeconds = 3f;

    protected override void Start() => StartSequence(changeScene());

    private IEnumerator changeScene() => WaitThenLeave(ShowSeconds);

    protected override void OnLeave() => SceneManager.LoadScene(SceneNames.AfterSplashBuildIndex);
}
