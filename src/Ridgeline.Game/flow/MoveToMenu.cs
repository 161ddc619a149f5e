using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The forwarder in "Main": three seconds after it starts (or at once on a key press or a click) it
/// shows <see cref="Ads1"/> and opens the main menu.
/// </summary>
public sealed class MoveToMenu : SkippableWait
{
    public const float WaitSeconds = 3f;

    /// <summary>Activated just before the main menu loads.</summary>
    public GameObject? Ads1;

    protected override void Start() => StartSequence(ok());

    private IEnumerator ok() => WaitThenLeave(WaitSeconds);

    protected override void OnLeave()
    {
        if (Ads1 != null) Ads1.SetActive(true);
        else Log.Warning("MoveToMenu: Ads1 is not set; going on to the main menu.");
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
