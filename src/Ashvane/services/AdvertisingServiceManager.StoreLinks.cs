using Ashvane.Engine.Diagnostics;

namespace Ashvane;

public sealed partial class AdvertisingServiceManager
{
    public enum StoreLinkKind { MoreGames, Rate }

    /// <summary>Whether the link behind a button is set and sound, so the button is worth showing.</summary>
    public bool HasStoreLink(StoreLinkKind kind) => StoreLink.TryValidate(LinkOf(kind), out _, out _);

    /// <summary>Whether the registered manager has a sound link of that kind; false before there is one.</summary>
    public static bool StoreLinkAvailable(StoreLinkKind kind) => instance != null && instance.HasStoreLink(kind);

    /// <summary>
    /// Opens the store link in the system's browser. A link that is not an absolute https:// address is refused and
    /// logged, and nothing is started; false when nothing was opened.
    /// </summary>
    public bool OpenStoreLink(StoreLinkKind kind)
    {
        string value = LinkOf(kind);
        if (!StoreLink.TryValidate(value, out Uri link, out string problem))
        {
            if (value.Length > 0) Log.Warning($"The {kind} store link is refused: {problem}");
            return false;
        }
        if (urlOpener.TryOpen(link, out string failure)) return true;
        Log.Warning($"The {kind} store link could not be opened: {failure}");
        return false;
    }

    string LinkOf(StoreLinkKind kind) => kind == StoreLinkKind.Rate ? RATE_URL : STORE_URL;

    /// <summary>Takes the platform settings' links and identifier, saying in the log which links will not be opened.</summary>
    public void Configure(PlatformSettings settings)
    {
        STORE_URL = settings.StoreUrl;
        RATE_URL = settings.RateUrl;
        adNetworkId = settings.AdNetworkId;
        foreach (StoreLinkKind kind in Enum.GetValues<StoreLinkKind>())
        {
            string value = LinkOf(kind);
            if (value.Length > 0 && !StoreLink.TryValidate(value, out _, out string problem))
                Log.Warning($"The {kind} store link in {PlatformSettings.FileName} is refused and its button hidden: {problem}");
        }
    }
}
