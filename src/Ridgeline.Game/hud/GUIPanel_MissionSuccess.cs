using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Hud;

/// <summary>The short panel over the road after a delivery: "+" and the coins paid, fading out by itself.</summary>
public sealed class GUIPanel_MissionSuccess : Component
{
    public GameObject? panel;
    public Label? addCoinLabel;

    public void OpenPanel(MissionKit mKit)
    {
        panel?.SetActive(true);
        if (addCoinLabel != null) addCoinLabel.Text = "+" + mKit.successCoin.ToString(CultureInfo.InvariantCulture);
        MissionPanelFade.Play(panel, finishTweenAlpha);
    }

    public void finishTweenAlpha() => panel?.SetActive(false);

    public void Close() => panel?.SetActive(false);
}
