namespace Ashvane.Tests.Services;

/// <summary>A rewarded-video service that shows nothing: a test says when it is ready and how each video ends.</summary>
public sealed class FakeVideoService : IRewardedVideoService
{
    public bool Ready { get; set; } = true;
    public int Shown { get; private set; }
    public bool Playing { get; private set; }

    public bool IsReady => Ready && !Playing;
    public bool HoldsInput => Playing;

    public event Action? Completed;
    public event Action? Skipped;

    public void Show()
    {
        Shown++;
        Playing = true;
    }

    public void Complete()
    {
        Playing = false;
        Completed?.Invoke();
    }

    public void Skip()
    {
        Playing = false;
        Skipped?.Invoke();
    }

    /// <summary>Puts a fresh fake in place of the booted game's service and returns it.</summary>
    public static FakeVideoService Install(bool ready = true)
    {
        var fake = new FakeVideoService { Ready = ready };
        AdvertisingServiceManager.Instance!.UseService(fake);
        return fake;
    }
}
