namespace Ashvane;

/// <summary>"SkipMissionPopup": the offer to skip the map mission after repeated failures (set up by the reward page).</summary>
public sealed class GUISkipMissionPopup : GUIClosablePopup
{
}
