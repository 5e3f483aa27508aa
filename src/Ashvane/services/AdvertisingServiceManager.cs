using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The game's side of the platform's rewarded videos, sharing and store links. A video is asked for with the kind of
/// reward it pays; when the service reports it watched to the end, the last kind asked for is paid (a free
/// continuation, a fuel unit or the free coin pack); a skipped video pays nothing. Sharing saves the screen as a PNG
/// (<see cref="ShareImage"/>); the two store links open in the system's browser when they are set and sound.
/// </summary>
public sealed partial class AdvertisingServiceManager : Behaviour
{
    static AdvertisingServiceManager? instance;

    /// <summary>The kind of the last video asked for; a completion or skip always refers to it.</summary>
    public VideoRewardType currentRewardType;

    /// <summary>The store's page of the publisher's games and this game's page; empty when the build has none.</summary>
    public string STORE_URL = "", RATE_URL = "";

    /// <summary>The game's identifier at the ad network, handed to the service as it starts.</summary>
    public string adNetworkId = "";

    /// <summary>The desktop's video service, set by the boot scene.</summary>
    public RewardBreak? rewardBreak;

    [NonSerialized] IRewardedVideoService? service;
    // The save-me offer pauses the game clock before it asks for its video; that pause is given back exactly once.
    [NonSerialized] bool saveMeResumeOwed;
    [NonSerialized] IUrlOpener urlOpener = SystemUrlOpener.Instance;

    /// <summary>Raised after a video watched to the end has paid its reward, with the kind it paid for.</summary>
    public event Action<VideoRewardType>? rewardedAdCompleted;

    public static AdvertisingServiceManager? Instance => instance;

    /// <summary>True while a video is on screen (and through the frame that closed it): the game's input belongs to it.</summary>
    public static bool HoldsInput => instance != null && instance.service is { HoldsInput: true };

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (service is null && rewardBreak != null) UseService(rewardBreak!);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        UseService(null);
        instance = null;
    }

    /// <summary>Takes <paramref name="next"/> as the video service, listening to its completions and skips instead of the old one's.</summary>
    public void UseService(IRewardedVideoService? next)
    {
        if (service is not null)
        {
            service.Completed -= RewardedAdCompletedHandler;
            service.Skipped -= RewardedAdSkippedHandler;
        }
        service = next;
        if (next is null) return;
        next.Completed += RewardedAdCompletedHandler;
        next.Skipped += RewardedAdSkippedHandler;
    }

    /// <summary>The opener of store links; tests stand in for the system's.</summary>
    public void UseUrlOpener(IUrlOpener opener) => urlOpener = opener;

    public bool IsRewardedAdReady() => service is { IsReady: true };

    /// <summary>Whether the registered manager has a video ready; false before there is one.</summary>
    public static bool RewardedAdReady => instance != null && instance.IsRewardedAdReady();

    /// <summary>
    /// Shows a video that pays <paramref name="rewardType"/> when it is watched to the end. With none ready nothing is
    /// shown; a save-me offer, which held the game clock for the video, then gets it back at once.
    /// </summary>
    public void ShowRewardedAd(VideoRewardType rewardType)
    {
        currentRewardType = rewardType;
        if (rewardType == VideoRewardType.SaveMe) saveMeResumeOwed = true;
        if (service is { IsReady: true })
        {
            service.Show();
            return;
        }
        Log.Warning($"No rewarded video is ready for {rewardType}");
        GiveBackSaveMePause();
    }

    public void RewardedAdCompletedHandler()
    {
        Log.Info("Rewarded ad has completed. The user should be rewarded now.");
        VideoRewardType paid = currentRewardType;
        switch (paid)
        {
            case VideoRewardType.SaveMe: ContinueRun(); break;
            case VideoRewardType.Fuel: GiveFuelUnit(); break;
            case VideoRewardType.Coin: GiveFreeCoins(); break;
        }
        rewardedAdCompleted?.Invoke(paid);
    }

    public void RewardedAdSkippedHandler()
    {
        Log.Info("Rewarded ad was skipped. The user should NOT be rewarded.");
        if (currentRewardType == VideoRewardType.SaveMe) GiveBackSaveMePause();
    }

    /// <summary>The save-me offer's free continuation: the clock it held runs again and the run goes on unpaid.</summary>
    void ContinueRun()
    {
        GiveBackSaveMePause();
        GUIRoot? root = GUIRoot.Instance;
        GUISaveMeItem? item = root == null || root.guiSaveMePopup == null ? null : root.guiSaveMePopup.saveMeItem;
        if (item != null) item.DoSaveMe(true);
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null && !sounds.IsInGameMusicPlaying()) sounds.PlayInGameMusic();
    }

    static void GiveFuelUnit()
    {
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        if (fuel == null) return;
        fuel.Fuel = fuel.Fuel + 1;
        // Flushed at once: a reward the player watched a video for is not lost to a crash.
        EncryptedPlayerPrefs.Save();
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.UpdateCurrenciesItem();
    }

    static void GiveFreeCoins()
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.guiCurrencyPopup != null) root.guiCurrencyPopup.GetFreeCoin();
    }

    /// <summary>The one resume of the pause the save-me offer took for its video; nothing when none is owed.</summary>
    void GiveBackSaveMePause()
    {
        if (!saveMeResumeOwed) return;
        saveMeResumeOwed = false;
        TimeSource? master = TimeManager.Master;
        if (master is not null && master.pauseCounter > 0) master.Resume();
    }
}
