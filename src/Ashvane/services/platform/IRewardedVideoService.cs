namespace Ashvane;

/// <summary>
/// What the game asks of a rewarded-video service: whether a video is ready, and to show one. Exactly one of the two
/// events follows each video shown, on the main thread, in a later frame. The desktop's service is the reward break
/// (<see cref="RewardBreak"/>); tests stand in for it.
/// </summary>
public interface IRewardedVideoService
{
    bool IsReady { get; }

    /// <summary>True while the video is on screen, and through the frame that closed it: the input belongs to it.</summary>
    bool HoldsInput { get; }

    void Show();

    /// <summary>The video was watched to the end: the player is to be rewarded.</summary>
    event Action? Completed;

    /// <summary>The video was left before its end: no reward.</summary>
    event Action? Skipped;
}
