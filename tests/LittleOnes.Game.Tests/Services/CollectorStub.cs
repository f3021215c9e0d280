using System.Net;
using System.Net.Sockets;

namespace LittleOnes.Game.Tests.Services;

/// <summary>An analytics collector on 127.0.0.1 at a free port that keeps the address of every hit it gets.</summary>
public sealed class CollectorStub : IDisposable
{
    private readonly HttpListener _listener = new();

    public CollectorStub()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Endpoint = $"http://127.0.0.1:{port}/collect";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
    }

    public string Endpoint { get; }

    /// <summary>The path and query of the next hit, exactly as sent; fails after a few seconds without one.</summary>
    public async Task<string> NextHit()
    {
        var context = _listener.GetContextAsync();
        if (await Task.WhenAny(context, Task.Delay(TimeSpan.FromSeconds(10))) != context) throw new TimeoutException("no hit reached the collector");
        var c = await context;
        c.Response.StatusCode = 200;
        c.Response.Close();
        return c.Request.RawUrl!;
    }

    public void Dispose() => _listener.Close();
}
