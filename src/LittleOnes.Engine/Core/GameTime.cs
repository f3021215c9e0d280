namespace LittleOnes.Engine.Core;

/// <summary>
/// The clock the game reads: every frame's duration scaled by <see cref="TimeScale"/>, the unscaled
/// duration, total game time and the frame count. Physics runs in fixed steps of <see cref="PhysicsStep"/>
/// seconds of game time: as many per frame as the scaled time needs, none while the scale is 0.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time per physics step.</summary>
    public const double PhysicsStep = 0.02;

    private double _timeScale = 1;
    private double _physicsAccumulator;

    /// <summary>Multiplier from real to game time. The game uses 0, 0.001, 0.01 and 1.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = double.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>Longest real frame duration taken into account (seconds), so a stall does not fling the world forward.</summary>
    public double MaxFrameDuration { get; set; } = 1.0 / 3.0;

    /// <summary>Seconds of game time of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InPhysicsStep ? (float)PhysicsStep : (float)ScaledFrame;

    /// <summary>Real seconds of this frame (after the ceiling).</summary>
    public float UnscaledDeltaTime => (float)UnscaledFrame;

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, counted from frame durations.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds of physics simulated so far.</summary>
    public double PhysicsTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far (0 to 1) game time has run past the last physics step toward the next one.</summary>
    public float PhysicsStepFraction => (float)Math.Clamp(_physicsAccumulator / PhysicsStep, 0, 1);

    internal double ScaledFrame { get; private set; }
    internal double UnscaledFrame { get; private set; }

    /// <summary>Begins a frame of <paramref name="realSeconds"/>; returns how many physics steps it needs.</summary>
    internal int BeginFrame(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        UnscaledFrame = Math.Min(realSeconds, MaxFrameDuration);
        ScaledFrame = UnscaledFrame * _timeScale;
        UnscaledTime += UnscaledFrame;
        Time += ScaledFrame;
        FrameCount++;

        _physicsAccumulator += ScaledFrame;
        // A small tolerance keeps 0.02 s frames at exactly one step despite rounding.
        int steps = (int)Math.Floor((_physicsAccumulator + 1e-9) / PhysicsStep);
        _physicsAccumulator -= steps * PhysicsStep;
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
        return steps;
    }

    internal void CompletePhysicsStep() => PhysicsTime += PhysicsStep;
}
