namespace Ashvane.Engine.Hosting;

/// <summary>A PNG of the window to save at frame <see cref="Frame"/> (counted from 1) to the full path <see cref="Path"/>.</summary>
public readonly record struct Screenshot(int Frame, string Path);
