/*
 * Serves canned answers over real HTTP, so that code under test can be run against success,
 * errors, redirects and slow replies. The constructor finds a free port and starts the Serve loop,
 * which hands each request to Respond and goes on listening. Tests fill the table of answers while
 * requests may be coming in, so it is read and written under its own lock.
 */
using System.Net;
using System.Net.Sockets;

namespace LittleOnes.Host.Tests;

/// <summary>
/// A small web server on 127.0.0.1 for one test: it answers each path it was given, with a status and a
/// body, after an optional delay; any other path is a 404. It stops when disposed.
/// </summary>
public sealed class CatalogueServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, (int Status, byte[] Body, TimeSpan Delay, string? Location)> _answers = new(StringComparer.Ordinal);

    public CatalogueServer()
    {
        // An HttpListener prefix needs a port number. Port 0 lets the system choose a free one,
        // and the probe must let go of it before the listener can bind.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Base);
        _listener.Start();
        _ = Serve();
    }

    public string Base { get; }

    /// <summary>
    /// Base ends in a slash, so the path is given without one.
    /// </summary>
    public string Url(string path) => Base + path;

    /// <summary>
    /// A second answer for the same path replaces the first, so a test can change a reply midway.
    /// </summary>
    public void Answer(string path, byte[] body, int status = 200, TimeSpan delay = default)
    {
        lock (_answers) _answers[path] = (status, body, delay, null);
    }

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location)
    {
        lock (_answers) _answers[path] = (302, [], TimeSpan.Zero, location);
    }

    public void Dispose()
    {
        // Cancelling ends replies that are still waiting out their delay; closing makes the
        // pending GetContextAsync throw, which ends Serve.
        _stop.Cancel();
        _listener.Close();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext c;
            try { c = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a delayed answer does not hold up other requests.
            _ = Respond(c);
        }
    }

    private async Task Respond(HttpListenerContext c)
    {
        try
        {
            (int Status, byte[] Body, TimeSpan Delay, string? Location) answer;
            bool known;
            // The leading slash is cut to match the keys, and a query plays no part: "/a.json?x=1"
            // looks up "a.json".
            lock (_answers) known = _answers.TryGetValue(c.Request.Url!.AbsolutePath.TrimStart('/'), out answer);
            if (!known)
            {
                c.Response.StatusCode = 404;
                c.Response.Close();
                return;
            }
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, _stop.Token);
            c.Response.StatusCode = answer.Status;
            if (answer.Location is { } location)
            {
                c.Response.RedirectLocation = location;
                c.Response.ContentLength64 = 0;
            }
            await c.Response.OutputStream.WriteAsync(answer.Body, _stop.Token);
            c.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
    }
}
