using System.Net;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Web;
using WebRequest = LittleOnes.Engine.Web.WebRequest;

namespace LittleOnes.Host;

/// <summary>
/// GET requests over the machine's network with one shared HTTP client. Each request has its own
/// time-out, and a body is read only up to its size cap, so a huge or endless answer cannot fill memory.
/// Redirects are followed here, not by the client: only to http and https addresses and at most
/// <see cref="MaxRedirects"/> times. Every request ends, whatever goes wrong: with the answer or an error.
/// </summary>
public sealed class HttpWebService : IWebService, IDisposable
{
    /// <summary>More than any catalogue or icon host needs; a chain longer than this is a loop.</summary>
    public const int MaxRedirects = 5;

    private readonly HttpClient _http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public WebRequest Get(string url, TimeSpan? timeout = null, long? maxBytes = null)
    {
        var request = new WebRequest(url, timeout ?? WebRequest.DefaultTimeout, maxBytes ?? WebRequest.DefaultMaxBytes);
        if (!WebAddress.IsOpenable(url)) request.Fail($"'{url}' is not an http or https address");
        else _ = Fetch(request);
        return request;
    }

    private async Task Fetch(WebRequest request)
    {
        using var deadline = new CancellationTokenSource(request.Timeout);
        try
        {
            var url = new Uri(request.Url);
            for (int redirects = 0; ; redirects++)
            {
                using var response = await _http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects)
                    {
                        request.Fail($"redirected more than {MaxRedirects} times");
                        return;
                    }
                    if (Target(url, response) is not { } next)
                    {
                        request.Fail($"redirected to '{response.Headers.Location}', which is not an http or https address");
                        return;
                    }
                    url = next;
                    continue;
                }
                await Read(request, response, deadline.Token).ConfigureAwait(false);
                return;
            }
        }
        catch (OperationCanceledException)
        {
            request.Fail($"no answer within {request.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            // Whatever else the network stack throws, the request must end: a caller waits for it.
            request.Fail(e.Message);
        }
    }

    private static async Task Read(WebRequest request, HttpResponseMessage response, CancellationToken deadline)
    {
        if (!response.IsSuccessStatusCode)
        {
            request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            return;
        }
        if (response.Content.Headers.ContentLength > request.MaxBytes)
        {
            request.Fail($"the answer is larger than {request.MaxBytes} bytes");
            return;
        }
        await using var body = await response.Content.ReadAsStreamAsync(deadline).ConfigureAwait(false);
        var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, deadline).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > request.MaxBytes)
            {
                request.Fail($"the answer is larger than {request.MaxBytes} bytes");
                return;
            }
            kept.Write(buffer, 0, read);
        }
        request.Succeed(kept.ToArray());
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Where a redirect leads (a relative address taken from the current one), when that is http or https.</summary>
    private static Uri? Target(Uri from, HttpResponseMessage response)
    {
        if (response.Headers.Location is not { } location) return null;
        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        return WebAddress.IsOpenable(next.AbsoluteUri) ? next : null;
    }

    public void Dispose() => _http.Dispose();
}
