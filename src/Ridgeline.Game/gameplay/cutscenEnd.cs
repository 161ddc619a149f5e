using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// Ends the intro camera of checkpoint, free-drive and parking levels and hands over to the driving
/// camera and controls. The intro animation calls <see cref="skip_Annimation"/> to offer Skip and
/// <see cref="Cutscene"/> when it ends; Skip ends it early.
/// </summary>
public sealed class cutscenEnd : Component
{
    public GamePlay? gamePlay;

    protected override void Start() => gamePlay = Objects.FindObjectOfType<GamePlay>();

    public void Cutscene()
    {
        var gameplay = SceneSetup.Required(gamePlay ?? Objects.FindObjectOfType<GamePlay>(), "the gameplay controller", this);
        GameObject? intro = Prefs.GetInt(StateKeys.ModeValue) switch
        {
            ModeCodes.FreeDrive => gameplay.freeModeAnimCam,
            ModeCodes.Parking => gameplay.ParkModeCam,
            ModeCodes.Checkpoint => SceneSetup.At(gameplay.ChkpAnimCam, Prefs.GetInt(StateKeys.SelectedLevel), "the controller's ChkpAnimCam", this),
            _ => null,
        };
        if (intro == null) return;
        intro.SetActive(false);
        gameplay.Skip_Canvas?.SetActive(false);
        SceneSetup.Required(gameplay.Drv_Cam, "the controller's Drv_Cam", this).SetActive(true);
        SceneSetup.Required(gameplay.drv_canvas, "the controller's drv_canvas", this).SetActive(true);
    }

    public void skip_Annimation()
    {
        var gameplay = SceneSetup.Required(gamePlay ?? Objects.FindObjectOfType<GamePlay>(), "the gameplay controller", this);
        SceneSetup.Required(gameplay.Skip_Canvas, "the controller's Skip_Canvas", this).SetActive(true);
    }

    public void Skip() => Cutscene();
}
