using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The seam to a game-services leaderboard. The desktop game has none: it is never initialised and its operations do
/// nothing (the rankings page shows the player's own records instead).
/// </summary>
public sealed class PlayGameServiceManager : Behaviour
{
    static PlayGameServiceManager? instance;

    public static PlayGameServiceManager? Instance => instance;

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

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public bool IsInitialized() => false;

    /// <summary>The leaderboard buttons: there is no leaderboard to show.</summary>
    public void ShowLeaderboard() { }

    /// <summary>A new best total score: there is no leaderboard to send it to.</summary>
    public void SubmitScore(long score) { }
}
