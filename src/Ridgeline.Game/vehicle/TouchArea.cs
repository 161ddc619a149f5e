namespace Ridgeline.Game.Vehicle;

/// <summary>What a touch on the driving HUD lands on, with the numbers the HUD has always used for them.</summary>
public enum TouchArea { None = 0, Wheel = 1, Brake = 2, Gas = 3, Left = 8, Right = 9 }
