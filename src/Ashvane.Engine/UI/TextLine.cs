namespace Ashvane.Engine.UI;

/// <summary>One laid-out line of a label: a run of its characters and its width in canvas units.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
