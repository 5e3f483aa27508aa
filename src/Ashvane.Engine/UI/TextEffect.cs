namespace Ashvane.Engine.UI;

/// <summary>A copy of the text drawn beneath it, so it reads on any background.</summary>
public enum TextEffect { None, Shadow, Outline }
