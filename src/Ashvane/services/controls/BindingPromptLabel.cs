using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Keeps a label's prompt naming the player's own controls (<see cref="BindingPrompts"/>): whatever text is put on
/// the label, by <see cref="Set"/> or by any code that writes it, shows with its action placeholders filled in, and
/// again whenever the player turns to the other device or changes a binding.
/// </summary>
public sealed class BindingPromptLabel : Behaviour
{
    Label? label;
    string template = "";
    string? filled;
    InputDevice shownFor;
    InputBindings? shownWith;

    /// <summary>Shows <paramref name="text"/> on the label with its placeholders filled, and keeps them filled from now on.</summary>
    public static void Set(Label label, string text)
    {
        BindingPromptLabel prompt = Attach(label);
        // Also on the label itself: a prompt that has not woken yet takes its template from there.
        label.text = text;
        prompt.template = text;
        prompt.Refresh();
    }

    /// <summary>Makes the label fill the placeholders of every text it is given from now on.</summary>
    public static BindingPromptLabel Attach(Label label) =>
        label.GetComponent<BindingPromptLabel>().OrNull() ?? label.gameObject.AddComponent<BindingPromptLabel>();

    protected override void Awake() => label = GetComponent<Label>();

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (label == null) return;
        // A text written by other code since the last fill is the new template.
        if (!ReferenceEquals(label.text, filled)) template = label.text;
        else if (shownFor == RyvoInputMap.LastDevice && ReferenceEquals(shownWith, RyvoSettingsManager.InUse.Bindings)) return;
        Refresh();
    }

    void Refresh()
    {
        if (label == null) return;
        shownFor = RyvoInputMap.LastDevice;
        shownWith = RyvoSettingsManager.InUse.Bindings;
        string text = BindingPrompts.Fill(template, shownWith, shownFor);
        label.text = text;
        filled = label.text;
    }
}
