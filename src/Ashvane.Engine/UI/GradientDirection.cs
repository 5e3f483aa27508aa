namespace Ashvane.Engine.UI;

/// <summary>How an image blends from its colour to its gradient colour: top to bottom, or left to right.</summary>
public enum GradientDirection { None, Vertical, Horizontal }
