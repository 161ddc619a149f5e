using Ridgeline.Content.Audio;
using Ridgeline.Engine;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>The purchase jingle: a bright rising arpeggio, synthesized once.</summary>
public static class PurchaseSound
{
    public static AudioClip Clip => GameSounds.PurchaseJingle;

    /// <summary>Adds a source holding the jingle to an object, silent until played.</summary>
    public static AudioSource AddTo(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = Clip;
        source.PlayOnAwake = false;
        return source;
    }
}
