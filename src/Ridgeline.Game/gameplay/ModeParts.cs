using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// On a vehicle of the shared gameplay scene: parts that belong to one mode only (the destruction
/// arenas' health trigger and ram bumper, parking's outline) are switched on when the vehicle comes
/// into play in that mode and stay off in every other, so no other mode's rule ever sees them.
/// </summary>
public sealed class ModeParts : Component
{
    /// <summary>The mode code (see <see cref="ModeCodes"/>) the parts belong to.</summary>
    public int mode;

    public GameObject?[] parts = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        bool on = Prefs.GetInt(StateKeys.ModeValue) == mode;
        foreach (var part in parts)
            if (part != null && !part.IsDestroyed && part.ActiveSelf != on) part.SetActive(on);
    }
}
