using System.Numerics;
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.Hosting;

/// <summary>
/// One frame of the game as every host runs it, windowed or headless: the frame's input is already in
/// <see cref="Input"/>; the loop lets the user interface take the pointer, steps the world, lets the
/// host draw, ends the frame and clears the frame's input events.
/// </summary>
public sealed class GameLoop
{
    public GameLoop(World world)
    {
        World = world;
        world.SetService(Input);
    }

    public World World { get; }
    public InputState Input { get; } = new();

    /// <summary>Window size in pixels; the headless host keeps the default.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Frame(double realSeconds, Action? render = null)
    {
        World.Step(realSeconds);
        render?.Invoke();
        World.EndFrame();
        Input.BeginFrame();
    }
}
