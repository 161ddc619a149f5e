using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Util;

/// <summary>
/// The player's sound setting as the game's own sounds read it. The menu stores 9 (on) or 8 (off)
/// and pauses the global audio for off; the game's sound components also stay silent while the
/// setting reads off, so a scene that lifts the global pause for a moment does not let them through.
/// </summary>
public static class SoundSetting
{
    /// <summary>False only when the stored setting is "off"; a fresh install has sound.</summary>
    public static bool IsOn => Prefs.GetInt(StateKeys.Sound) != StateKeys.SoundOffValue;

    /// <summary>A new effect should start now: sound is on and the global pause does not hold it.</summary>
    public static bool EffectsAudible => IsOn && !AudioSystem.Current.Paused;
}
