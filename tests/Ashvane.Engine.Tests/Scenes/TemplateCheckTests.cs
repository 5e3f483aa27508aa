/*
 * Checks that building a resource template runs the ITemplateCheck components in it and logs each
 * problem they report. Templates are registered as builder callbacks, then loaded by path, and
 * Host.Errors shows which checks complained.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Scenes;

namespace Ashvane.Engine.Tests.Scenes;

public class TemplateCheckTests : EngineFixture
{
    /// <summary>Needs a trigger box on its own object.</summary>
    sealed class NeedsTrigger : Behaviour, ITemplateCheck
    {
        public void Check(List<string> problems)
        {
            BoxCollider? box = GetComponent<BoxCollider>();
            if (box == null || !box.isTrigger) problems.Add("needs a trigger box");
        }
    }

    [Fact]
    public void A_template_is_checked_once_when_built_and_each_broken_rule_is_logged_with_its_path()
    {
        Resources.RegisterTemplate("Checks/Good", root => root.AddComponent<BoxCollider>().isTrigger = true);
        Resources.RegisterTemplate("Checks/Bad", root =>
        {
            // The failing check sits on an inactive child without a collider, so it is found only
            // if the search covers children and inactive objects.
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform, false);
            child.SetActive(false);
            child.AddComponent<NeedsTrigger>();
        });
        Resources.RegisterTemplate("Checks/GoodWithCheck", root =>
        {
            root.AddComponent<BoxCollider>().isTrigger = true;
            root.AddComponent<NeedsTrigger>();
        });

        Assert.Contains("Checks/Bad", Resources.TemplatePaths);
        // "Checks/Bad" is loaded twice, yet one error is expected: the second load must not check
        // again.
        foreach (string path in new[] { "Checks/Good", "Checks/GoodWithCheck", "Checks/Bad", "Checks/Bad" }) Resources.Load<GameObject>(path);

        Assert.Equal(new[] { "Template 'Checks/Bad': needs a trigger box" }, Host.Errors);
    }
}
