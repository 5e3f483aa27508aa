using System.Buffers.Binary;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;
using Ashvane.Tests.UI;
using Color = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Tests.Services;

/// <summary>The reward page's share button: the next frame drawn is saved as a PNG under Screenshots/, and a message says where.</summary>
public class ShareTests : FrontEndFixture
{
    readonly List<int> capturedAt = new();

    void OnRewardPage()
    {
        PlayFirstRun();
        RunOutOfTime();
        Click("SaveMePopup/content/SaveMeItem/backButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.REWARD_PAGE && !Transitions.ButtonsCantWork, 120));
        Host.Runtime.ScreenReader = () =>
        {
            capturedAt.Add(Time.frameCount);
            return Texture.Paint("screen", 64, 36, (u, v) => new Color(u, v, 0.5f));
        };
    }

    string Message() => Find("MsgPopup/content/popupTextField").GetComponent<Label>()!.text;

    [Fact]
    public void Share_saves_the_next_frame_as_a_png_in_the_screenshots_folder_and_says_where_once_for_a_double_press()
    {
        OnRewardPage();
        int pressed = Time.frameCount + 1;
        Click("RewardBar/bottomLeftObj/ShareButton");
        // A second press before the picture is taken (a click and Enter together) takes no second one.
        Root.guiRewardBar!.Btn_OnShareRelease();
        Host.Step(3);

        string folder = AdvertisingServiceManager.ScreenshotsFolder;
        string[] files = Directory.GetFiles(folder, "screenshot_*.png");
        string file = Assert.Single(files);
        byte[] png = File.ReadAllBytes(file);
        Assert.Equal((64, 36), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        // Drawn after the press: a popup the press closed a frame later would be gone from it.
        Assert.True(capturedAt.Single() > pressed, $"captured at frame {capturedAt.Single()}, pressed at {pressed}");
        Assert.Equal(GUIConst.MSG_POPUP, UI.FrontPopup!.name);
        Assert.Equal(Localization.Get("txt_screenshot_saved") + " " + folder, Message());
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_shows_the_failure_and_the_game_goes_on()
    {
        OnRewardPage();
        // A file where the folder should be: the folder can never be made.
        File.WriteAllText(AdvertisingServiceManager.ScreenshotsFolder, "in the way");
        Click("RewardBar/bottomLeftObj/ShareButton");
        Host.Step(3);
        Assert.Equal(Localization.Get("txt_screenshot_failed"), Message());
        Assert.Contains(Host.Errors, e => e.Contains("screenshot could not be saved"));
        Click("MsgPopup/content/okButton");
        Host.Step(2);
        Assert.Equal(0, UI.PopupsInStack);
        Click("RewardBar/playButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE, 120));
    }

    [Fact]
    public void Without_a_screen_there_is_nothing_to_save_and_the_message_says_so()
    {
        OnRewardPage();
        Host.Runtime.ScreenReader = null;
        Click("RewardBar/bottomLeftObj/ShareButton");
        Host.Step(3);
        Assert.Equal(Localization.Get("txt_screenshot_failed"), Message());
        Assert.False(Directory.Exists(AdvertisingServiceManager.ScreenshotsFolder) && Directory.GetFiles(AdvertisingServiceManager.ScreenshotsFolder).Length > 0);
    }
}
