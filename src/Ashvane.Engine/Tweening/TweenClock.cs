namespace Ashvane.Engine.Tweening;

/// <summary>What time a tween runs on: scaled game time (stops while the time scale is 0), real time, or a clock of the game's.</summary>
public enum TweenClock { Scaled, Unscaled, Custom }
