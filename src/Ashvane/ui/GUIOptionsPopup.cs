namespace Ashvane;

/// <summary>"OptionsPopup": sound, music and tutorial switches and the version (the switches come with the options work); closes through the transition manager.</summary>
public sealed class GUIOptionsPopup : GUIClosablePopup
{
}
