using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Analytics;

namespace LittleOnes.Game.Tests;

/// <summary>Turns analytics on in a front-end world, with a sender, and reads back the screen titles it sent to the faked web.</summary>
public sealed class AnalyticsCapture
{
    private readonly GameWorld _game;
    private int _read;

    public AnalyticsCapture(GameWorld game)
    {
        _game = game;
        game.Settings.AnalyticsEnabled = true;
        game.Settings.AnalyticsEndpoint = "http://collector.test/collect";
        var sender = new SceneObject("Analytics");
        sender.AddComponent<GoogleAnalytics>();
        game.World.Attach(sender);
    }

    /// <summary>The titles of the next <paramref name="count"/> screen hits, in the order they were sent.</summary>
    public List<string> Titles(int count)
    {
        var titles = new List<string>();
        for (int i = 0; i < count; i++)
        {
            string hit = _game.Web.Requests[_read++].Url;
            int start = hit.IndexOf("&cd=", StringComparison.Ordinal) + 4;
            titles.Add(Uri.UnescapeDataString(hit[start..hit.IndexOf("&qt=", StringComparison.Ordinal)]));
        }
        return titles;
    }
}
