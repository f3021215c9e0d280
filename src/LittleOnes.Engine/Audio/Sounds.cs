using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Audio;

/// <summary>One-line sound calls for code that holds a world: <c>World.PlayEffect("sounds/effects/pickup")</c>.</summary>
public static class Sounds
{
    /// <summary>Plays an effect once at the effects volume; nothing when the world has no audio.</summary>
    public static void PlayEffect(this World world, string clip, float volume = 1f) =>
        world.GetService<IAudioService>()?.PlayOnce(clip, AudioCategory.Effects, volume);

    /// <summary>Plays an effect the player must hear (a sting, a baby's cry) with the music ducked under it for <paramref name="seconds"/>.</summary>
    public static void PlayKeyEffect(this World world, string clip, float seconds, float volume = 1f)
    {
        world.PlayEffect(clip, volume);
        world.GetService<MusicPlayer>()?.Duck(seconds);
    }
}
