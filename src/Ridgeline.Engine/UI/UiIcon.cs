namespace Ridgeline.Engine.UI;

/// <summary>Icons the painter draws from shapes, so no picture files are needed.</summary>
public enum UiIcon
{
    None,
    Coin, Cash, Lock, Unlock, Star, Trophy,
    ArrowLeft, ArrowRight, ArrowUp, ArrowDown,
    Gear, Play, Pause, Back, Home, Restart, Check, Cross,
    Sound, Mute, Music, Video, Cart, Clock, Fuel, Car, Info,
    /// <summary>A steering wheel: rim, hub and three spokes, with a mark at the top so its turn shows.</summary>
    SteeringWheel,
    /// <summary>A map marker: a diamond with a light rim, so it reads by shape and edge, not by colour alone.</summary>
    Diamond,
    /// <summary>A warning: a triangle with an exclamation mark.</summary>
    Warning,
    /// <summary>A flag on a pole (a finish or destination).</summary>
    Flag,
}
