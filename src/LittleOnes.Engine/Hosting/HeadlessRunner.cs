using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;

namespace LittleOnes.Engine.Hosting;

/// <summary>
/// Steps a world with a fixed frame duration and no window, as fast as the processor allows, through
/// the same whole frame a window runs (<see cref="GameLoop.Frame"/>). Tests say
/// <c>runner.Advance(2.5)</c> and get the same frames every time.
/// </summary>
public sealed class HeadlessRunner
{
    public const double DefaultFrameDuration = 1.0 / 60.0;

    public HeadlessRunner(World world, double frameDuration = DefaultFrameDuration)
    {
        if (!(frameDuration > 0)) throw new ArgumentOutOfRangeException(nameof(frameDuration), "a frame must last longer than 0 s");
        World = world;
        Loop = GameLoop.Of(world);
        FrameDuration = frameDuration;
    }

    public World World { get; }
    public GameLoop Loop { get; }
    public double FrameDuration { get; }

    /// <summary>Runs frames covering <paramref name="realSeconds"/> of real time (game time follows the time scale).</summary>
    public void Advance(double realSeconds)
    {
        int frames = (int)Math.Ceiling(realSeconds / FrameDuration - 1e-9);
        Frames(frames);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.Frame(FrameDuration);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxRealSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxRealSeconds)
    {
        int frames = (int)Math.Ceiling(maxRealSeconds / FrameDuration);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Loop.Frame(FrameDuration);
        }
        return condition();
    }
}
