using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Hosting;

/// <summary>
/// One frame of the game as every host runs it, windowed or headless: the frame's input is already in
/// <see cref="Input"/>; the loop lets the user interface take the pointer, steps the world, lets the
/// host draw, makes sure the immediate-mode GUI ran, ends the frame and clears the frame's input events.
/// A drawing host runs the GUI pass itself between the 3D view and the canvases (the UI painter does),
/// so that what the GUI draws this frame is painted this frame.
/// </summary>
public sealed class GameLoop
{
    public GameLoop(World world)
    {
        if (world.GetService<GameLoop>() is not null) throw new InvalidOperationException("This world already has a game loop");
        World = world;
        world.SetService(this);
        Ui = new UiSystem(world);
        Gui = new ImmediateGui(Input);
        world.SetService(Input);
        world.SetService(Ui);
        world.SetService(Gui);
        if (world.GetService<IScriptNavigator>() is null) world.SetService<IScriptNavigator>(new ScriptNavigator());
    }

    /// <summary>The world's loop, made on first use.</summary>
    public static GameLoop Of(World world) => world.GetService<GameLoop>() ?? new GameLoop(world);

    public World World { get; }
    public InputState Input { get; } = new();
    public UiSystem Ui { get; }
    public ImmediateGui Gui { get; }

    /// <summary>Window size in pixels; the headless host keeps the default.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Frame(double realSeconds, Action? render = null)
    {
        Ui.Update(Input, ScreenSize);
        World.Step(realSeconds);
        render?.Invoke();
        Gui.RunOnce(World);
        World.EndFrame();
        Input.BeginFrame();
    }
}
