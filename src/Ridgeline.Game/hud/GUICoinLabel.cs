using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>
/// Shows the older flow's coins on its label in digit groups ("65,000"), and every new balance the
/// database reports. It listens only while enabled, so a label of a scene that has gone is never
/// called. A balance of 0 reads "0".
/// </summary>
public sealed class GUICoinLabel : Component
{
    public Label? label;

    protected override void Awake() => label ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        GameDB._OnRefreshCoin += OnRefreshCoin;
        var db = GameDB.Find();
        if (db != null) Show(db._GetCoin());
    }

    protected override void OnDisable() => GameDB._OnRefreshCoin -= OnRefreshCoin;

    private void OnRefreshCoin(int Coin) => Show(Coin);

    private void Show(int coins)
    {
        if (label != null) label.Text = Format(coins);
    }

    /// <summary>Digit groups with the locale's separator; 0 reads "0".</summary>
    public static string Format(int coins) => coins.ToString("#,0", CultureInfo.CurrentCulture);
}
