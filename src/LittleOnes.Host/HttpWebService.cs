/*
 * Get hands back its WebRequest at once, and an unawaited Fetch settles it later with one Fail or
 * Succeed call. Failures thus reach the caller through the request, not as exceptions from Get.
 * The requests share only the client, which Dispose ends.
 */
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Web;

namespace LittleOnes.Host;

/// <summary>
/// GET requests over the machine's network with one shared HTTP client. Each request has its own
/// time-out, and a body is read only up to its size cap, so a huge or endless answer cannot fill memory.
/// </summary>
public sealed class HttpWebService : IWebService, IDisposable
{
    /// <summary>
    /// The client's own limit (100 s by default) would cut off requests that allow more, so Fetch's
    /// deadline is the one that counts.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public WebRequest Get(string url, TimeSpan? timeout = null, long? maxBytes = null)
    {
        var request = new WebRequest(url, timeout ?? WebRequest.DefaultTimeout, maxBytes ?? WebRequest.DefaultMaxBytes);
        if (!WebAddress.IsOpenable(url)) request.Fail($"'{url}' is not an http or https address");
        else _ = Fetch(request);
        return request;
    }

    private async Task Fetch(WebRequest request)
    {
        // One clock covers connecting, headers and body, so an answer that trickles in is cut off
        // too.
        using var deadline = new CancellationTokenSource(request.Timeout);
        try
        {
            // Returning at the headers lets the size checks run before the body is buffered.
            using var response = await _http.GetAsync(request.Url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            // An undeclared length is null and compares false; the count in the loop below catches
            // those answers.
            if (response.Content.Headers.ContentLength > request.MaxBytes)
            {
                request.Fail($"the answer is larger than {request.MaxBytes} bytes");
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var kept = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                // Checked before writing: with a cap of 100000 and 81920 kept, 18080 more bytes
                // fit and 18081 fail.
                if (kept.Length + read > request.MaxBytes)
                {
                    request.Fail($"the answer is larger than {request.MaxBytes} bytes");
                    return;
                }
                kept.Write(buffer, 0, read);
            }
            request.Succeed(kept.ToArray());
        }
        catch (OperationCanceledException)
        {
            request.Fail($"no answer within {request.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            request.Fail(e.Message);
        }
    }

    public void Dispose() => _http.Dispose();
}
