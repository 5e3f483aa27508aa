using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Keeps a label's prompt naming the player's own controls (<see cref="BindingPrompts"/>): the label shows its
/// template filled in, again whenever the player turns to the other device or changes a binding.
/// </summary>
public sealed class BindingPromptLabel : Behaviour
{
    public string template = "";

    Label? label;
    string shownTemplate = "";
    InputDevice shownFor;
    InputBindings? shownWith;

    /// <summary>Shows <paramref name="text"/> (placeholders and all) on the label, keeping it filled from now on.</summary>
    public static void Set(Label label, string text)
    {
        BindingPromptLabel prompt = label.GetComponent<BindingPromptLabel>().OrNull() ?? label.gameObject.AddComponent<BindingPromptLabel>();
        prompt.template = text;
        prompt.Refresh();
    }

    protected override void Awake() => label = GetComponent<Label>();

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (!ReferenceEquals(shownTemplate, template) || shownFor != RyvoInputMap.LastDevice ||
            !ReferenceEquals(shownWith, RyvoSettingsManager.InUse.Bindings)) Refresh();
    }

    void Refresh()
    {
        if (label == null) return;
        shownTemplate = template;
        shownFor = RyvoInputMap.LastDevice;
        shownWith = RyvoSettingsManager.InUse.Bindings;
        label.text = BindingPrompts.Fill(template, shownWith, shownFor);
    }
}
