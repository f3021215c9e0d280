using LittleOnes.Desktop;
using LittleOnes.Desktop.Rendering;
using LittleOnes.Engine;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scenes;
using Raylib_cs;

namespace LittleOnes.RenderBench;

/// <summary>The game's own frame over a bench scene: the loop, the world's components, the renderer and the canvas painter.</summary>
public sealed class GameFrames : IDisposable
{
    private readonly GameLoop _loop;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _painter = new();

    public GameFrames(int count, bool moving) : this(() => StressScene.Build(count, moving)) { }

    public GameFrames(Func<IReadOnlyList<SceneObject>> build)
    {
        _loop = new GameLoop(new World());
        World.Scenes.Register("Bench", new DelegateSceneSource(build));
        World.Scenes.Open("Bench");
        _renderer = ServeRenderer();
    }

    /// <summary>Over a content folder's scenes, opening <paramref name="first"/>.</summary>
    public GameFrames(ContentLibrary library, string first)
    {
        _loop = new GameLoop(new World());
        SceneFiles.RegisterAll(World, library);
        World.Scenes.Open(first);
        _renderer = ServeRenderer();
    }

    // As the window does: a mirror draws through the renderer.
    private SceneRenderer ServeRenderer()
    {
        var renderer = new SceneRenderer(World);
        World.SetService<IRenderService>(renderer);
        return renderer;
    }

    public World World => _loop.World;
    public SceneRenderer Renderer => _renderer;

    public void Frame() => _loop.Frame(1.0 / 60.0, () =>
    {
        Raylib.BeginDrawing();
        _renderer.RenderFrame();
        _painter.Paint(_loop.World);
        Raylib.EndDrawing();
    });

    public void Dispose()
    {
        _painter.Dispose();
        _renderer.Dispose();
    }
}
