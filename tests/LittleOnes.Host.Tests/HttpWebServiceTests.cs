/*
 * Sends requests through the host's web service to a listener on a free loopback port and checks
 * how each one ends. Serve accepts requests in a loop and hands each to Answer, which picks a
 * reply, a redirect or silence by path. A test calls Get and then Done, which waits for the
 * request to finish before anything is asserted. Dispose has to release the silent answers and the
 * accept loop as well as the service.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using LittleOnes.Engine.Web;
using LittleOnes.Host;
using WebRequest = LittleOnes.Engine.Web.WebRequest;

namespace LittleOnes.Host.Tests;

/// <summary>The host's web service against a small server on 127.0.0.1 that answers by path.</summary>
public sealed class HttpWebServiceTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly HttpWebService _web = new();
    private readonly string _base;
    private readonly CancellationTokenSource _stop = new();

    public HttpWebServiceTests()
    {
        // Port 0 lets the system choose a free port. The prefix below needs a real number, so the
        // probe reads it and lets go of the port before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _base = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_base);
        _listener.Start();
        // Runs up to its first await inside the constructor, so a request is already being waited
        // for when the test begins.
        _ = Serve();
    }

    public void Dispose()
    {
        // Cancelling ends the endless delay behind /silent; closing the listener makes the pending
        // accept throw, which ends Serve.
        _stop.Cancel();
        _listener.Close();
        _web.Dispose();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext c;
            try { c = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // Not awaited, so a silent answer does not keep later requests from being accepted.
            _ = Answer(c);
        }
    }

    private async Task Answer(HttpListenerContext c)
    {
        // A client that gives up, or a listener closed halfway through an answer, ends up in the
        // catch below and is an ordinary end here.
        try
        {
            switch (c.Request.Url!.AbsolutePath)
            {
                case "/text":
                    await Write(c, Encoding.UTF8.GetBytes("héllo"));
                    break;
                case "/big":
                    c.Response.SendChunked = true; // no length up front: the cap must hold while reading
                    await Write(c, new byte[5000]);
                    break;
                case "/to-file":
                    Redirect(c, "file:///etc/passwd");
                    break;
                case "/to-ftp":
                    Redirect(c, "ftp://127.0.0.1/x");
                    break;
                case "/loop":
                    Redirect(c, _base + "loop");
                    break;
                case "/hop":
                    Redirect(c, _base + "text");
                    break;
                case "/silent":
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                default:
                    c.Response.StatusCode = 404;
                    c.Response.Close();
                    break;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException) { }
    }

    private static void Redirect(HttpListenerContext c, string to)
    {
        c.Response.StatusCode = 302;
        c.Response.RedirectLocation = to;
        c.Response.Close();
    }

    private static async Task Write(HttpListenerContext c, byte[] body)
    {
        await c.Response.OutputStream.WriteAsync(body);
        c.Response.Close();
    }

    private static WebRequest Done(WebRequest r)
    {
        // The 60 seconds lie above the longest request time-out used here, 30 seconds, so a
        // request reports its own time-out before this wait gives up.
        Assert.True(SpinWait.SpinUntil(() => r.IsDone, TimeSpan.FromSeconds(60)), $"{r.Url} did not finish");
        return r;
    }

    [Fact]
    public void AnAnswer_GivesTextAndBytes()
    {
        var r = Done(_web.Get(_base + "text"));

        Assert.True(r.Succeeded);
        Assert.Null(r.Error);
        Assert.Equal("héllo", r.Text);
        // The é takes two bytes in UTF-8, so five characters make six bytes.
        Assert.Equal(6, r.Bytes.Length);
    }

    // Only the silent server is meant to run into its time-out; the others get a bound no busy machine
    // reaches, so they fail for their own reason and never for a slow answer.
    [Theory]
    [InlineData("missing", null, 30.0, "HTTP 404")]
    [InlineData("big", 4096L, 30.0, "larger than 4096 bytes")]
    [InlineData("silent", null, 0.2, "no answer within 0.2 s")]
    [InlineData("to-file", null, 30.0, "redirected to 'file:///etc/passwd', which is not an http or https address")]
    [InlineData("to-ftp", null, 30.0, "which is not an http or https address")]
    [InlineData("loop", null, 30.0, "redirected more than 5 times")]
    public void Failures_EndWithAnErrorAndNoBody(string path, long? maxBytes, double timeoutSeconds, string error)
    {
        // For "big" the server sends 5000 bytes against a cap of 4096; a null cap leaves the
        // choice to the service.
        var r = Done(_web.Get(_base + path, TimeSpan.FromSeconds(timeoutSeconds), maxBytes));

        Assert.False(r.Succeeded);
        Assert.Contains(error, r.Error);
        Assert.Empty(r.Bytes);
    }

    [Fact]
    public void ARedirectToAnotherHttpAddress_IsFollowed()
    {
        var r = Done(_web.Get(_base + "hop"));

        Assert.True(r.Succeeded, r.Error);
        Assert.Equal("héllo", r.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void AddressesThatAreNotHttp_FailAtOnce(string url)
    {
        var r = _web.Get(url);

        // Checked without Done: the refusal must be there when Get returns, with no waiting.
        Assert.True(r.IsDone);
        Assert.Contains("not an http or https address", r.Error);
    }
}
