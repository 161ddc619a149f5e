using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Game.Hud;

/// <summary>
/// Tells a player on an open land what to do while no trailer is hitched: back up to a trailer's
/// coupling. It hides while a mission runs and once the missions are over.
/// </summary>
public sealed class HitchHint : Component
{
    public const string Text = "Back up to a trailer's coupling to hitch it";

    public Label? hint;
    public MissionGUI? gui;

    private bool _towing;

    protected override void OnEnable()
    {
        Dorse._Mission_OnStart += OnStart;
        Dorse._Mission_OnFinish += OnEnd;
        LoadItem._OnErrorMission += OnEnd;
    }

    protected override void OnDisable()
    {
        Dorse._Mission_OnStart -= OnStart;
        Dorse._Mission_OnFinish -= OnEnd;
        LoadItem._OnErrorMission -= OnEnd;
    }

    private void OnStart(int missionId, GameObject? finishTarget) => _towing = true;

    private void OnEnd(MissionKit kit) => _towing = false;

    protected override void Update()
    {
        if (hint == null) return;
        bool show = !_towing && gui is not { endgame: true };
        if (hint.GameObject.ActiveSelf != show) hint.GameObject.SetActive(show);
    }
}
