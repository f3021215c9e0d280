using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Speech;
using LittleOnes.Game.Services.Settings;
using LittleOnes.Host;
using LittleOnes.Rendering;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// The game in a native window: 1280x720 to start, resizable, vsync at 60 frames per second. F11 or
/// Alt+Enter toggles fullscreen, F12 saves a screenshot to the data folder. Closing the window, Ctrl+C or
/// SIGTERM ends the run after the frame, and the host saves progress.
/// </summary>
public sealed class DesktopWindow
{
    public const string Title = "Little Ones";
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    // A frame longer than this (a debugger stop, a dragged window) counts as this long.
    private const float MaxFrameSeconds = 0.1f;

    public static int Run(LaunchOptions options)
    {
        // NOTE: raylib goes on after GLFW fails to start and then crashes; without a display, stop first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return NoWindow();
        using var host = new GameHost(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return NoWindow();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not a way out
        try
        {
            return RunOpen(host);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunOpen(GameHost host)
    {
        var world = host.World;
        using var audio = new RaylibAudio(host.Log);
        var device = new DesktopDevice(host.Log);
        var screenshots = new WindowScreenshots(host.Log);
        var pictures = new WindowPictures(world);
        using var capture = new RaylibCaptureFolder();
        using var renderer = new SceneRenderer(world);
        using var painter = new UiPainter();
        using var input = new RaylibInput();
        using var speech = EspeakSpeech.FromPath(host.Log);
        world.SetService<IAudioService>(audio);
        audio.Mix.Master = host.Settings.Volume;
        SettingsApplier.Apply(world, host.Settings);
        // The window's frames take real time anyway, so a load builds as fast as the frames allow.
        world.Scenes.Pacing = SceneLoadPacing.FrameBudget;
        WindowSettings.Apply(host.Settings, host.Log);
        if (world.GetService<SettingsFile>() is { } settingsFile)
            settingsFile.Changed += name =>
            {
                if (name is nameof(GameSettings.Fullscreen) or nameof(GameSettings.WindowSize) or nameof(GameSettings.VSync))
                    WindowSettings.Apply(host.Settings, host.Log);
            };
        world.SetService<IDeviceService>(device);
        world.SetService<IScreenshotTaker>(screenshots);
        world.SetService<IViewPictures>(pictures);
        world.SetService<IRenderService>(renderer);
        world.SetService<ISpeechService>(speech);
        if (!host.Start()) return 1;

        using var stop = new StopSignals();
        var probe = QualityProbe.Start(world.GetService<SettingsFile>(), host.Log);
        // Made once, not per frame: a steady frame allocates nothing.
        Action draw = () =>
        {
            Raylib.BeginDrawing();
            probe?.BeforeDraw();
            renderer.RenderFrame();
            pictures.TakePending();
            painter.Paint(world);
            if (probe is not null)
            {
                probe.AfterDraw();
                if (probe.Done) probe = null;
            }
            screenshots.WritePending();
            Raylib.EndDrawing();
        };
        while (!Raylib.WindowShouldClose() && !host.Finished && !stop.Requested)
        {
            // While a script plays, the pointer is the script's.
            input.Poll(host.Loop.Input, pointer: host.Script is null);
            bool captured = HandleWindowKeys(input, screenshots, host);
            host.Loop.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float dt = MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            host.Frame(dt, draw);
            input.ApplyCursor(PointerCursor.Of(world));
            audio.Update();
            // raylib's own F12 capture was written as the frame ended.
            if (captured) capture.Clean();
        }
        return host.ExitCode;
    }

    private static int NoWindow()
    {
        Console.Error.WriteLine("error: no window can be opened (no display); use --headless to run without one");
        return 3;
    }

    /// <summary>F11, Alt+Enter and F12; true when F12 was pressed.</summary>
    private static bool HandleWindowKeys(RaylibInput input, WindowScreenshots screenshots, GameHost host)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WasPressed(KeyboardKey.F11) || (alt && input.WasPressed(KeyboardKey.Enter))) WindowSettings.ToggleFullscreen(host.Settings, host.Log);
        if (!input.WasPressed(KeyboardKey.F12)) return false;
        screenshots.RequestScreenshot(Path.Combine(host.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        return true;
    }
}
