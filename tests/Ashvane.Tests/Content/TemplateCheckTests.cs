using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane.Tests.Content;

/// <summary>Every template the game registers is built once and passes the checks of its components.</summary>
public class TemplateCheckTests : GameFixture
{
    [Fact]
    public void Every_registered_template_builds_without_breaking_a_rule_of_its_components()
    {
        string[] paths = Resources.TemplatePaths.Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(paths);
        foreach (string path in paths) Assert.NotNull(Resources.Load<GameObject>(path));
        Assert.Empty(Host.Errors);
    }
}
