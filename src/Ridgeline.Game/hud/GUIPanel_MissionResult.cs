using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;

namespace Ridgeline.Game.Hud;

/// <summary>The result panel at the end of a mission scene: missions, delivered, failed and coins paid; home or play again.</summary>
public sealed class GUIPanel_MissionResult : Component
{
    public Label? lbTotal;
    public Label? lbError;
    public Label? lbSuccess;
    public Label? lbBonus;

    public void EndMission(int total, int success, int error, int bonus)
    {
        Set(lbTotal, total);
        Set(lbSuccess, success);
        Set(lbError, error);
        Set(lbBonus, bonus);
    }

    private static void Set(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickHome()
    {
        GameObject.SetActive(false);
        Time.Scale = 1f;
        SceneLoader.GoMain();
    }

    public void ClickRestart()
    {
        GameObject.SetActive(false);
        Time.Scale = 1f;
        SceneLoader.RestartLevel();
    }
}
