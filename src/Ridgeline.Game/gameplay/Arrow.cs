using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The direction arrow on a vehicle: turns every frame to face <see cref="endpoint"/>, the next
/// checkpoint (set by the controller and the checkpoint component) or, in transportation, the level's
/// destination, which the arrow picks itself when it first becomes active.
/// </summary>
public sealed class Arrow : Component
{
    public int levelnum;
    public GamePlay? _gameplay;
    public Transform? endpoint;
    public bool modechecked;

    protected override void Start()
    {
        _gameplay = Objects.FindObjectOfType<GamePlay>();
        if (Prefs.GetInt(StateKeys.ModeValue) != ModeCodes.Transportation) return;
        levelnum = Prefs.GetInt(StateKeys.TpSelectedLevel);
        var gameplay = SceneSetup.Required(_gameplay, "the gameplay controller", this);
        endpoint = SceneSetup.At(gameplay.Transportatnendpoint, levelnum, "the controller's Transportatnendpoint", this).Transform;
        Log.Info("TPLevel num" + levelnum.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (endpoint != null) Transform.LookAt(endpoint.Position);
    }
}
