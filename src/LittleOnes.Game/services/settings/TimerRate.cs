using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Settings;

/// <summary>
/// How fast level countdowns run: 1, or 0.5 with the relaxed-timer setting. A level controller takes
/// its countdown down by <c>World.Time.DeltaTime * TimerRate.Of(World)</c>, so the setting applies the
/// moment it changes.
/// </summary>
public static class TimerRate
{
    public const float Relaxed = 0.5f;

    public static float Of(World world) => world.GetService<GameSettings>()?.RelaxedTimer == true ? Relaxed : 1f;
}
