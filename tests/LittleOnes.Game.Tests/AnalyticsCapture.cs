using LittleOnes.Engine;
using LittleOnes.Game.Services;
using LittleOnes.Game.Tests.Services;

namespace LittleOnes.Game.Tests;

/// <summary>Turns analytics on in a front-end world, with a sender and a local collector, and reads back the screen titles sent.</summary>
public sealed class AnalyticsCapture : IDisposable
{
    private readonly CollectorStub _collector = new();

    public AnalyticsCapture(FrontEndWorld game)
    {
        game.Settings.AnalyticsEnabled = true;
        game.Settings.AnalyticsEndpoint = _collector.Endpoint;
        var sender = new SceneObject("Analytics");
        sender.AddComponent<GoogleAnalytics>();
        game.World.Attach(sender);
    }

    /// <summary>The titles of the next <paramref name="count"/> screen hits, in the order they arrived.</summary>
    public List<string> Titles(int count)
    {
        var titles = new List<string>();
        for (int i = 0; i < count; i++)
        {
            string hit = _collector.NextHit().GetAwaiter().GetResult();
            int start = hit.IndexOf("&cd=", StringComparison.Ordinal) + 4;
            titles.Add(Uri.UnescapeDataString(hit[start..hit.IndexOf("&qt=", StringComparison.Ordinal)]));
        }
        return titles;
    }

    public void Dispose() => _collector.Dispose();
}
