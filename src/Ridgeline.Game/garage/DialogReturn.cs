namespace Ridgeline.Game.Garage;

/// <summary>The purchase dialog's answer.</summary>
public enum DialogReturn
{
    Cancel = 0,
    Confirm = 1,
}
