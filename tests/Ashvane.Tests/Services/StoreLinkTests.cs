using Ashvane.Engine.Diagnostics;

namespace Ashvane.Tests.Services;

/// <summary>Store links from the platform settings: only an absolute https:// address ever reaches the system's opener.</summary>
public class StoreLinkTests : GameFixture
{
    [Theory]
    [InlineData("https://store.example.com/apps/ashvane", true)]
    [InlineData("https://store.example.com/search?q=ashvane&publisher=1#top", true)]
    [InlineData("HTTPS://Store.Example.com/x", true)]
    [InlineData("", false)]                                          // no link: the button is hidden
    [InlineData("http://store.example.com/ashvane", false)]           // not https
    [InlineData("file:///etc/passwd", false)]                          // a local file
    [InlineData("/home/player/ashvane.desktop", false)]               // a path
    [InlineData("xdg-open https://store.example.com", false)]          // a command
    [InlineData("--help", false)]                                      // an option for the opener
    [InlineData("https://store.example.com/a b", false)]               // a space
    [InlineData("https://store.example.com/\"; rm -rf ~", false)]      // quotes and a command after them
    [InlineData("https://store.example.com/'x'", false)]
    [InlineData("https://store.example.com/\nhttps://other.example", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]                                    // no host
    [InlineData("https://player:secret@store.example.com/", false)]    // credentials in the clear
    [InlineData("steam://run/1", false)]
    public void Only_absolute_https_links_are_accepted(string value, bool accepted) =>
        Assert.Equal(accepted, StoreLink.TryValidate(value, out _, out _));

    [Fact]
    public void A_link_longer_than_any_store_page_is_refused() =>
        Assert.False(StoreLink.TryValidate("https://store.example.com/" + new string('a', StoreLink.MaxLength), out _, out _));

    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();

        public bool TryOpen(Uri link, out string problem)
        {
            Opened.Add(link);
            problem = "";
            return true;
        }
    }

    [Fact]
    public void A_sound_link_is_opened_once_and_a_bad_one_is_logged_and_never_opened()
    {
        BootToMainScene();
        AdvertisingServiceManager ads = AdvertisingServiceManager.Instance!;
        var opener = new RecordingOpener();
        ads.UseUrlOpener(opener);
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(sink);
        try
        {
            ads.Configure(PlatformSettings.Parse("store_url = https://store.example.com/dev\nrate_url = file:///etc/passwd"));
            Assert.Single(warnings, w => w.Contains("Rate") && w.Contains("https"));
            Assert.True(ads.HasStoreLink(AdvertisingServiceManager.StoreLinkKind.MoreGames));
            Assert.False(ads.HasStoreLink(AdvertisingServiceManager.StoreLinkKind.Rate));

            Assert.True(ads.OpenStoreLink(AdvertisingServiceManager.StoreLinkKind.MoreGames));
            Assert.False(ads.OpenStoreLink(AdvertisingServiceManager.StoreLinkKind.Rate));
            Assert.Equal(new[] { new Uri("https://store.example.com/dev") }, opener.Opened);
            Assert.Equal(2, warnings.Count);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void The_shipped_settings_have_no_links_and_the_rating_button_is_hidden()
    {
        PlatformSettings shipped = PlatformSettings.Read(GameAssets.PathOf(PlatformSettings.FileName));
        Assert.Empty(shipped.Problems);
        Assert.Equal("", shipped.StoreUrl);
        Assert.Equal("", shipped.RateUrl);
        BootToMainScene();
        GUIRoot root = GUIRoot.Instance!;
        root.ShowRewardBar(true, false);
        Host.Step();
        Assert.False(root.guiRewardBar!.ratingButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Unreadable_platform_settings_keep_their_defaults_and_say_which()
    {
        PlatformSettings read = PlatformSettings.Parse("reward_break_seconds = soon\nreward_break_cooldown_seconds = 0\nvolume = 3\nnot a line");
        Assert.Equal(5f, read.RewardBreakSeconds);
        Assert.Equal(0f, read.RewardBreakCooldownSeconds);
        Assert.Equal(3, read.Problems.Count);
    }
}
