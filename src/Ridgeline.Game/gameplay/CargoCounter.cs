using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The transportation HUD's cargo count: the goods still on board out of the level's load, read from
/// the controller's lost-goods count. The text is rebuilt only when that count changes; the panel
/// turns red when one more loss would fail the level.
/// </summary>
public sealed class CargoCounter : Component
{
    public static readonly Color CalmFill = Color.Rgb(12, 16, 22, 210);
    public static readonly Color WarningFill = Color.Rgb(176, 40, 34, 225);
    public static readonly Color CalmText = Color.Rgb(246, 244, 238);
    public static readonly Color WarningText = Color.Rgb(255, 226, 220);

    public GamePlay? Gameplay;

    /// <summary>Goods the level loads on the trailer.</summary>
    public int Goods;

    /// <summary>The "on board / loaded" figure.</summary>
    public Label? Count;

    /// <summary>The panel behind the counter, tinted with the warning.</summary>
    public Panel? Background;

    private int _shownLost = -1;

    protected override void Start() => Gameplay ??= Objects.FindObjectOfType<GamePlay>();

    protected override void Update()
    {
        if (Gameplay == null || Count == null) return;
        int lost = Gameplay.count;
        if (lost == _shownLost) return;
        _shownLost = lost;
        int onBoard = Math.Max(0, Goods - lost);
        Count.Text = onBoard.ToString(CultureInfo.InvariantCulture) + "/" + Goods.ToString(CultureInfo.InvariantCulture);
        bool atRisk = lost >= GamePlay.LostGoodsTolerated;
        Count.Color = atRisk ? WarningText : CalmText;
        if (Background != null) Background.Color = atRisk ? WarningFill : CalmFill;
    }
}
