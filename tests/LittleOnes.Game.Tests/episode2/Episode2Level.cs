using LittleOnes.Engine.Core;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>
/// The real Episode 2 scene opened at one level in a game world with the real content; its objects are
/// destroyed afterwards so that no director or controller of one test serves the next.
/// </summary>
public sealed class Episode2Level : IDisposable
{
    public Episode2Level(int level, Action<GameWorld>? seed = null)
    {
        Game.Store.Write(ProgressKeys.Ep2CurrentLvl, level);
        seed?.Invoke(Game);
        Game.Open(SceneNames.GameEpisode2);
        Game.Frames(1);
    }

    /// <summary>
    /// The level opened and the cutscene playing: a level's opening (or one it chains into) where the level
    /// plays it, any other after the opening has run, as gameplay would ask for it.
    /// </summary>
    public static Episode2Level PlayingCutscene(int level, Cutscene cutscene)
    {
        var world = new Episode2Level(level);
        string wanted = TimelineManager.Instance!.Custscens[(int)cutscene];
        while (world.Director.IsPlaying && world.Director.Asset?.Name != wanted) world.FinishCutscene();
        if (world.Director.IsPlaying) return world;
        world.Game.Advance(0.2);
        var handle = world.Manager.timeline_Cntrler!;
        handle.Cutscene = cutscene;
        handle.Play();
        world.Game.Frames(1);
        return world;
    }

    public GameWorld Game { get; } = new(new() { Content = true });
    public World World => Game.World;
    public Episode2_Manager Manager => Episode2_Manager.instance!;
    public CutscenePlayer Director => Game.Find<CutscenePlayer>("/Director");

    /// <summary>The seconds left on the level's countdown.</summary>
    public float TimeLeft => Manager.times[Manager.currentLvl];

    public string TimerText => Game.Find<Text>("/Canvas/HUD/TimerPanel/timerText").Content;

    public SceneObject Object(string path) => Game.Object(path);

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
