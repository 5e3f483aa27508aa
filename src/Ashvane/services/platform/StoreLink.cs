namespace Ashvane;

/// <summary>
/// A store link from the platform settings, checked before anything is opened: only an absolute https:// address with
/// a host, without spaces, quotes, control characters or a user name and password in it. Nothing else (a file path, a
/// command, another scheme) ever reaches the system's opener.
/// </summary>
public static class StoreLink
{
    /// <summary>Longer than any store page's address; a longer value is not a link.</summary>
    public const int MaxLength = 2048;

    /// <summary>Whether <paramref name="value"/> may be opened; when it may, <paramref name="link"/> is its normalised form.</summary>
    public static bool TryValidate(string? value, out Uri link, out string problem)
    {
        link = null!;
        if (string.IsNullOrEmpty(value))
        {
            problem = "no link is set";
            return false;
        }
        if (value.Length > MaxLength)
        {
            problem = $"it is longer than {MaxLength} characters";
            return false;
        }
        foreach (char c in value)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '\\' or '<' or '>')
            {
                problem = "it holds spaces, quotes or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? parsed) || parsed.Scheme != Uri.UriSchemeHttps || !value.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            problem = "it is not an absolute https:// address";
            return false;
        }
        if (parsed.Host.Length == 0 || parsed.HostNameType is UriHostNameType.Unknown)
        {
            problem = "it names no host";
            return false;
        }
        if (parsed.UserInfo.Length > 0)
        {
            problem = "it carries a user name or password";
            return false;
        }
        link = parsed;
        problem = "";
        return true;
    }
}
