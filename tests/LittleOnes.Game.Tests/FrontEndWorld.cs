using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests;

/// <summary>
/// A test world with the game's services composed as the game composes them: settings with analytics
/// off unless a test turns it on, a recording host, the network reachable. Frames, clicks and fakes come
/// from <see cref="TestWorld"/>.
/// </summary>
public sealed class FrontEndWorld : IDisposable
{
    private readonly TestWorld _test = new();

    public FrontEndWorld()
    {
        // A returning player's data folder: the settings file exists, so composing logs nothing.
        _test.Files.WriteText(GameSettings.FileName, "{}\n");
        Settings = GameServices.Register(World, Host, new Reachable(), [new("AnalyticsEnabled", "false")]);
    }

    private sealed class Reachable : INetworkReachability
    {
        public bool IsReachable => true;
    }

    public World World => _test.World;
    public Engine.Hosting.GameLoop Loop => _test.Loop;
    public Engine.Storage.MemoryProgressStore Store => _test.Store;
    public Engine.Device.HeadlessDevice Device => _test.Device;
    public FakeWebService Web => _test.Web;
    public Engine.Diagnostics.MemoryLogSink Log => _test.Log;
    public GameSettings Settings { get; }
    public RecordingHost Host { get; } = new();

    public IEnumerable<string> Lines => _test.Lines;
    public IEnumerable<string> Errors => _test.Errors;

    public void Scene(string name, Func<IReadOnlyList<SceneObject>> build) => _test.Scene(name, build);

    /// <summary>Registers an empty scene for each name, for loads whose target does not matter.</summary>
    public void EmptyScenes(params string[] names)
    {
        foreach (var name in names) Scene(name, () => [new SceneObject(name + " Root")]);
    }

    public void Open(string name) => _test.Open(name);
    public void Frames(int count) => _test.Frames(count);
    public void Advance(double seconds) => _test.Advance(seconds);
    public void Click(Button button) => _test.Click(button);
    public T Find<T>(string path) where T : class => _test.Find<T>(path);

    public void Dispose() => _test.Dispose();
}
