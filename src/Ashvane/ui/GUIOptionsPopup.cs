using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "OptionsPopup": the sound, music and tutorial switches and the game's version. Each switch shows its on or its
/// off face from the value it stands for, read again whenever the popup is entered; a press inverts that value in
/// the manager that keeps it. Closes through the transition manager; the back key reaches the home button meanwhile.
/// </summary>
public sealed class GUIOptionsPopup : GUIClosablePopup
{
    public Button? btSounds, btMusics, btTutorial;
    public GameObject? soundsOn, soundsOff, musicsOn, musicsOff, tutorialOn, tutorialOff;
    public Label? versionNumber, tutorialLabelTxt;

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    /// <summary>Every switch from its current value, and the labels.</summary>
    public void Refresh()
    {
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        Show(soundsOn, soundsOff, sounds == null || sounds.SoundsActive);
        Show(musicsOn, musicsOff, sounds == null || sounds.MusicActive);
        Show(tutorialOn, tutorialOff, RyvoTutorialManager.TutorialActive);
        if (versionNumber != null) versionNumber.text = Localization.Get("txt_version") + GameVersion.Text;
        if (tutorialLabelTxt != null) tutorialLabelTxt.text = Localization.Get("txt_tutorial");
    }

    public void Btn_OnSoundsRelease()
    {
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (!InFront || sounds == null) return;
        GUIRoot.PlayClick();
        sounds.SoundsActive = !sounds.SoundsActive;
        Refresh();
    }

    public void Btn_OnMusicsRelease()
    {
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (!InFront || sounds == null) return;
        GUIRoot.PlayClick();
        sounds.MusicActive = !sounds.MusicActive;
        Refresh();
    }

    /// <summary>Turns the tutorial on for the next run, from its first step, or off; the tutorial keeps that at once.</summary>
    public void Btn_OnTutorialRelease()
    {
        if (!InFront || RyvoTutorialManager.Instance == null) return;
        GUIRoot.PlayClick();
        RyvoTutorialManager.TutorialActive = !RyvoTutorialManager.TutorialActive;
        Refresh();
    }

    static void Show(GameObject? on, GameObject? off, bool value)
    {
        if (on != null) on.SetActive(value);
        if (off != null) off.SetActive(!value);
    }
}
