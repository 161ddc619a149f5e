using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The transportation HUD's cargo count: the goods still on board out of the level's load, read from
/// the controller's lost-goods count. The text is rebuilt only when that count changes. When one more
/// loss would fail the level the panel takes the palette's warning colour (lighter than the calm one,
/// so it reads without hue) and a warning sign blinks beside the count.
/// </summary>
public sealed class CargoCounter : Component
{
    /// <summary>Seconds the warning sign is on, then off.</summary>
    public const float BlinkSeconds = 0.4f;

    public static Color CalmFill => HudPalette.Current.CargoCalm with { A = 210 / 255f };
    public static Color WarningFill => HudPalette.Current.CargoWarning with { A = 235 / 255f };
    public static Color CalmText => HudPalette.Current.Text;
    public static Color WarningText => HudPalette.Current.WarningText;

    public GamePlay? Gameplay;

    /// <summary>Goods the level loads on the trailer.</summary>
    public int Goods;

    /// <summary>The "on board / loaded" figure.</summary>
    public Label? Count;

    /// <summary>The panel behind the counter, tinted with the warning.</summary>
    public Panel? Background;

    /// <summary>The warning sign that blinks while one more loss would fail the level.</summary>
    public Image? WarningSign;

    private int _shownLost = -1;

    /// <summary>One more lost item would fail the level.</summary>
    public bool AtRisk { get; private set; }

    protected override void OnEnable() => HudPalette.Changed += Recolour;

    protected override void OnDisable() => HudPalette.Changed -= Recolour;

    private void Recolour(HudPalette _) => _shownLost = -1;

    protected override void Start() => Gameplay ??= Objects.FindObjectOfType<GamePlay>();

    protected override void Update()
    {
        if (Gameplay == null || Count == null) return;
        if (WarningSign != null)
        {
            bool on = AtRisk && (int)(Time.UnscaledElapsed / BlinkSeconds) % 2 == 0;
            if (WarningSign.GameObject.ActiveSelf != on) WarningSign.GameObject.SetActive(on);
        }
        int lost = Gameplay.count;
        if (lost == _shownLost) return;
        _shownLost = lost;
        int onBoard = Math.Max(0, Goods - lost);
        Count.Text = onBoard.ToString(CultureInfo.InvariantCulture) + "/" + Goods.ToString(CultureInfo.InvariantCulture);
        AtRisk = lost >= GamePlay.LostGoodsTolerated;
        Count.Color = AtRisk ? WarningText : CalmText;
        if (Background != null) Background.Color = AtRisk ? WarningFill : CalmFill;
    }
}
