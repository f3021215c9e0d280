namespace LittleOnes.Engine.Web;

/// <summary>
/// HTTP downloads, as the platform offers them: a GET that finishes later with the answer's text and
/// bytes, or with an error. The host implements it; tests fake it. Register it with the world.
/// </summary>
public interface IWebService
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/>. It fails (never throws) when the address is not http or
    /// https, when no answer came within <paramref name="timeout"/> (<see cref="WebRequest.DefaultTimeout"/>
    /// when not given), when the answer's status is not a success, or when its body is larger than
    /// <paramref name="maxBytes"/> (<see cref="WebRequest.DefaultMaxBytes"/> when not given).
    /// </summary>
    WebRequest Get(string url, TimeSpan? timeout = null, long? maxBytes = null);
}
