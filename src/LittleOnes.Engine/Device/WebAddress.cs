namespace LittleOnes.Engine.Device;

/// <summary>Decides which addresses may be handed to the system's browser.</summary>
public static class WebAddress
{
    /// <summary>An absolute http or https address with a host and no control characters or spaces.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(ch => char.IsControl(ch) || char.IsWhiteSpace(ch))) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
               && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
               && uri.Host.Length > 0;
    }
}
