using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>
/// The real Episode 2 scene opened at one level in a front-end world (memory store, recording host,
/// frames stepped by hand); its objects are destroyed afterwards so that no director or controller of
/// one test serves the next.
/// </summary>
public sealed class Episode2Level : IDisposable
{
    private static readonly string Content = ContentRoot.FindSourceTree(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("src/Content not found above the test binaries");

    public Episode2Level(int level, Action<FrontEndWorld>? seed = null)
    {
        Game.Store.Write(ProgressKeys.Ep2CurrentLvl, level);
        seed?.Invoke(Game);
        SceneFiles.RegisterAll(World, new ContentLibrary(Content, [GameAssembly.Assembly]));
        World.SetService(new TimelineLibrary(Content));
        Game.Open(SceneNames.GameEpisode2);
        Game.Frames(1);
    }

    public FrontEndWorld Game { get; } = new();
    public World World => Game.World;
    public Episode2_Manager Manager => Episode2_Manager.instance!;
    public CutscenePlayer Director => Game.Find<CutscenePlayer>("/Director");

    /// <summary>The seconds left on the level's countdown.</summary>
    public float TimeLeft => Manager.times[Manager.currentLvl];

    public string TimerText => Game.Find<Text>("/Canvas/HUD/TimerPanel/timerText").Content;

    public SceneObject Object(string path) => ObjectPaths.Find(World, path) ?? throw new InvalidOperationException($"no {path}");

    public bool IsShown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Lets the cutscene that is playing run to its end.</summary>
    public void FinishCutscene()
    {
        if (Director.IsPlaying) Game.Advance(Director.Duration - Director.Time + 0.05);
    }

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediately(root);
    }
}
