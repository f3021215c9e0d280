using LittleOnes.Desktop;
using LittleOnes.Desktop.Rendering;
using LittleOnes.Engine;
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
        var world = new World();
        _loop = new GameLoop(world);
        world.Scenes.Register("Bench", new DelegateSceneSource(build));
        world.Scenes.Open("Bench");
        _renderer = new SceneRenderer(world);
        world.SetService<IRenderService>(_renderer); // as the window does: a mirror draws through it
    }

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
