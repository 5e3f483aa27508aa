namespace Ashvane.Engine.UI;

/// <summary>An icon drawn from shapes, in its own colours; an <see cref="Image"/> shows it fitted to its rectangle.</summary>
public interface IDrawnIcon
{
    /// <summary>A name for logs and for the objects that show it.</summary>
    string name { get; }

    void Draw(IconCanvas canvas);
}
