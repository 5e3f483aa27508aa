using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Storage;

namespace Ashvane;

public sealed partial class AdvertisingServiceManager
{
    /// <summary>The folder under the data folder where shared screenshots are saved.</summary>
    public const string ScreenshotsFolderName = "Screenshots";

    [NonSerialized] bool sharing;

    /// <summary>Where shared screenshots go: "Screenshots" in the game's data folder.</summary>
    public static string ScreenshotsFolder => Path.Combine(Application.persistentDataPath, ScreenshotsFolderName);

    /// <summary>
    /// Shares the screen: the next frame drawn after the press is saved as a PNG in <see cref="ScreenshotsFolder"/>,
    /// and a message says where (or that it could not be saved). A second press meanwhile saves nothing more.
    /// </summary>
    public void ShareImage()
    {
        if (sharing) return;
        sharing = true;
        StartRoutine(ShareNextFrame());
    }

    IEnumerator ShareNextFrame()
    {
        // A popup closed by the same press leaves the screen a frame later: the frame after this one is drawn without it.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        sharing = false;
        Texture? screen = ScreenCapture.ReadScreen();
        ShowShareMessage(screen is null ? Failed("there is no screen to capture") : SaveScreenshot(screen));
    }

    /// <summary>Writes the picture and says where it went; a folder that cannot be written gives the failure text instead.</summary>
    static string SaveScreenshot(Texture screen)
    {
        string folder = ScreenshotsFolder;
        try
        {
            Directory.CreateDirectory(folder);
            string path = FreeName(folder, DateTime.Now);
            SmallFile.WriteAtomic(path, PngEncoder.Encode(screen));
            Log.Info($"Screenshot shared as {path}");
            return Localization.Get("txt_screenshot_saved") + " " + folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Failed($"{folder} cannot be written ({e.Message})");
        }
    }

    /// <summary>"screenshot_yyyyMMdd_HHmmss.png", with "_2", "_3"… when two are taken in the same second.</summary>
    public static string FreeName(string folder, DateTime taken)
    {
        string stem = "screenshot_" + taken.ToString("yyyyMMdd_HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}_{n}.png");
        return path;
    }

    static string Failed(string reason)
    {
        Log.Error($"The screenshot could not be saved: {reason}");
        return Localization.Get("txt_screenshot_failed");
    }

    static void ShowShareMessage(string text)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        UIManager? ui = UIManager.Instance;
        if (transitions == null || ui == null) return;
        transitions.OpenPopup(GUIConst.MSG_POPUP);
        GUIMsgPopup? message = ui.FrontPopup == null ? null : ui.FrontPopup.GetComponent<GUIMsgPopup>();
        if (message != null) message.SetPopupText(text);
    }
}
