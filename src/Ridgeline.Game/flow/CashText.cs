using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>The cash labels' text: the stored cash in plain decimal digits.</summary>
public static class CashText
{
    public static string Current => Prefs.GetInt(StateKeys.Cash).ToString(CultureInfo.InvariantCulture);
}
