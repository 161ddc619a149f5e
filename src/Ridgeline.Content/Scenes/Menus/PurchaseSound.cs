using Ridgeline.Engine;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>The purchase jingle: a bright rising arpeggio, synthesized once.</summary>
public static class PurchaseSound
{
    private static AudioClip? _clip;

    public static AudioClip Clip => _clip ??= AudioSynth.Arpeggio("purchase", new[] { 72, 76, 79, 84 }, 0.08f, Waveform.Triangle, volume: 0.7f, tailSeconds: 0.35f);

    /// <summary>Adds a source holding the jingle to an object, silent until played.</summary>
    public static AudioSource AddTo(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = Clip;
        source.PlayOnAwake = false;
        return source;
    }
}
