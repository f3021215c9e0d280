using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;
using LittleOnes.Host;

namespace LittleOnes.RenderBench;

/// <summary>
/// The Episode 1 level scene "Game Play" as the game opens it, with one level active. Making one is a
/// load: reading the files (for a fresh library), building the scene and its first drawn frame.
/// </summary>
public sealed class LevelScene : IDisposable
{
    private readonly GameFrames _frames;

    /// <param name="library">a fresh library reads the files for the first time; a used one only builds</param>
    public LevelScene(int level, ContentLibrary library)
    {
        var world = new World();
        world.SetService(ReadAhead.Models);
        var loop = new GameLoop(world);
        var store = new MemoryProgressStore();
        store.Write(ProgressKeys.CurentLevel, level);
        world.SetService<IProgressStore>(store);
        SceneFiles.RegisterAll(world, library);
        world.Scenes.Open(SceneNames.GamePlay);
        _frames = new GameFrames(loop);
        Frame(); // the start calls, the merge of the static world and the first drawing
    }

    public static ContentLibrary NewLibrary() => new(ContentRoot.Find(), GameHost.ContentAssemblies);

    public void Frame() => _frames.Frame();

    public World World => _frames.World;

    public void Dispose() => _frames.Dispose();
}
