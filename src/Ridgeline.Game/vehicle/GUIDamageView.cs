using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// The floating damage text: each knock of the car shows the localized "DAMAGE" prefix and ten times
/// the damage ("DAMAGE 120" for a knock of 12), fading out; after the finish line no more damage is shown.
/// </summary>
public sealed class GUIDamageView : Component
{
    public const string DamageKey = "DAMAGE";

    public AlphaTween? tAlpha;
    public string crashKey = "";

    /// <summary>Shows damage while set.</summary>
    public bool en = true;

    public Label? label;

    protected override void Awake()
    {
        label ??= GetComponent<Label>();
        tAlpha ??= GetComponent<AlphaTween>();
    }

    protected override void Start() => crashKey = Localization.Get(DamageKey);

    protected override void OnEnable()
    {
        CarDamage._OnDamage += OnDamage;
        FinishDedect._OnFinishLine += OnFinishLine;
    }

    protected override void OnDisable()
    {
        CarDamage._OnDamage -= OnDamage;
        FinishDedect._OnFinishLine -= OnFinishLine;
    }

    private void OnDamage(float damage)
    {
        if (!en) return;
        int shown = (int)MathF.Round(damage, MidpointRounding.ToEven) * 10;
        if (label != null) label.Text = crashKey + " " + shown.ToString(CultureInfo.InvariantCulture);
        if (tAlpha == null) return;
        tAlpha.From = 1f;
        tAlpha.ResetToBeginning();
        tAlpha.PlayForward();
    }

    private void OnFinishLine() => en = false;
}
