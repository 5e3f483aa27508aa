namespace Ashvane.Engine.UI;

/// <summary>Icons drawn from shapes, in their own colours (tinted by the image colour), fitted to the image's rectangle.</summary>
public enum UIIcon { None, Coin, Diamond, Fuel, Star, Lock, Nitro, Shield, Magnet, Clock }
