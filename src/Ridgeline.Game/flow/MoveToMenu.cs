using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The forwarder in "Main": three seconds after it starts (or at once on a key press or a click) it
/// shows <see cref="Ads1"/> and opens the main menu.
/// </summary>
public sealed class MoveToMenu : Component
{
    public const float WaitSeconds = 3f;

    /// <summary>Activated just before the main menu loads.</summary>
    public GameObject? Ads1;

    private bool _left;

    protected override void Start() => StartSequence(ok());

    private IEnumerator ok()
    {
        yield return new WaitForSeconds(WaitSeconds);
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
        if (Ads1 != null) Ads1.SetActive(true);
        else Log.Warning("MoveToMenu: Ads1 is not set; going on to the main menu.");
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
