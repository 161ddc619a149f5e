using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>The splash: three seconds after it starts (or at once on a key press or a click), the scene at build index 1 replaces it.</summary>
public sealed class SplashPanel : Component
{
    public const float ShowSeconds = 3f;

    private bool _left;

    protected override void Start() => StartSequence(changeScene());

    private IEnumerator changeScene()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Leave();
    }

    protected override void Update()
    {
        if (GameObject.Runtime.Input.AnyPressDown) Leave();
    }

    private void Leave()
    {
        if (_left) return;
        _left = true;
        SceneManager.LoadScene(SceneNames.AfterSplashBuildIndex);
    }
}
