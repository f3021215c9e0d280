namespace LittleOnes.Engine.Device;

/// <summary>Decides which addresses may be handed to the system's browser.</summary>
public static class WebAddress
{
    /// <summary>The alternative store's app link, which only its own app opens.</summary>
    public const string AppStoreLink = "amzn://apps/android?p=";

    /// <summary>The same store's web page for an app, which any browser opens.</summary>
    public const string AppStorePage = "https://www.amazon.com/gp/mas/dl/android?p=";

    /// <summary>Why <see cref="ForBrowser"/> refused an address, for the device's log line.</summary>
    public const string Refusal = "only http and https addresses, and store links with a package id, can be opened";

    /// <summary>An absolute http or https address with a host and no control characters or spaces.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(ch => char.IsControl(ch) || char.IsWhiteSpace(ch))) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
               && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
               && uri.Host.Length > 0;
    }

    /// <summary>
    /// What a desktop browser should open for <paramref name="url"/>: an openable address as it is, the
    /// store's web page for its app link, or null. The app link's id goes into the address only when it is
    /// a package id, so nothing after it can change where the address leads.
    /// </summary>
    public static string? ForBrowser(string? url)
    {
        if (IsOpenable(url)) return url;
        if (url is null || !url.StartsWith(AppStoreLink, StringComparison.Ordinal)) return null;
        string id = url[AppStoreLink.Length..];
        return IsPackageId(id) ? AppStorePage + id : null;
    }

    private static bool IsPackageId(string id) =>
        id.Length > 0 && id.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '.');
}
