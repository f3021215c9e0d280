using LittleOnes;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scenes;
using LittleOnes.Rendering;
using Raylib_cs;

namespace LittleOnes.RenderBench;

/// <summary>The game's own frame over a bench scene, or a scene a loop has open: the loop, the world's components, the renderer and the canvas painter.</summary>
public sealed class GameFrames : IDisposable
{
    private readonly GameLoop _loop;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _painter = new();

    public GameFrames(int count, bool moving) : this(() => StressScene.Build(count, moving)) { }

    public GameFrames(Func<IReadOnlyList<SceneObject>> build) : this(BenchLoop(build)) { }

    /// <summary>Over a content folder's scenes, opening <paramref name="first"/>.</summary>
    public GameFrames(ContentLibrary library, string first) : this(LibraryLoop(library, first)) { }

    /// <summary>The frames of whatever scene the loop's world has open.</summary>
    public GameFrames(GameLoop loop)
    {
        _loop = loop;
        var look = RenderSettings.Of(loop.World);
        look.Shadows = Shadows;
        look.AntiAliasing = AntiAliasing;
        _renderer = new SceneRenderer(loop.World);
        loop.World.SetService<IRenderService>(_renderer); // as the window does: a mirror draws through it
    }

    /// <summary>The look of the frames made from now on: the Low preset's unless the command line says otherwise.</summary>
    public static ShadowQuality Shadows { get; set; } = ShadowQuality.Contact;
    public static bool AntiAliasing { get; set; } = true;

    public World World => _loop.World;

    private static GameLoop BenchLoop(Func<IReadOnlyList<SceneObject>> build)
    {
        var loop = new GameLoop(new World());
        loop.World.Scenes.Register("Bench", new DelegateSceneSource(build));
        loop.World.Scenes.Open("Bench");
        return loop;
    }

    private static GameLoop LibraryLoop(ContentLibrary library, string first)
    {
        var loop = new GameLoop(new World());
        SceneFiles.RegisterAll(loop.World, library);
        loop.World.Scenes.Open(first);
        return loop;
    }

    public void Frame() => _loop.Frame(1.0 / 60.0, _draw ??= Draw);

    // Made once: a lambda here would be a new delegate every frame, counted in the frame's allocations.
    private Action? _draw;

    private void Draw()
    {
        Raylib.BeginDrawing();
        _renderer.RenderFrame();
        _painter.Paint(_loop.World);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _renderer.Dispose();
    }
}
