using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// "TrucksPage", the special vehicles: the shared bars and the way home (the vehicles on show, buying and upgrading
/// them come with the trucks page work).
/// </summary>
public sealed class GUITrucksPage : Behaviour
{
    /// <summary>The upgrade bursts on screen, cleared when the page is left.</summary>
    public List<GameObject> steppers = new();

    public void OnEnter(UIPage page)
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.ShowCommonPageElements(true, true, true, false, false);
    }

    public void ClearSteppers()
    {
        foreach (GameObject stepper in steppers) Destroy(stepper);
        steppers.Clear();
    }
}
