namespace Ashvane.Engine.Objects;

/// <summary>
/// A component that knows what its object must look like to work: its collider, layer, tag or references. The
/// resource registry asks every such component of a template once, when the template is built, and logs each problem
/// as an error naming the template.
/// </summary>
public interface ITemplateCheck
{
    /// <summary>Adds a sentence to <paramref name="problems"/> for each rule the object breaks.</summary>
    void Check(List<string> problems);
}
