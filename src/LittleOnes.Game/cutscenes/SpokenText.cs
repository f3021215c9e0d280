using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Speech;

namespace LittleOnes.Game.Cutscenes;

/// <summary>
/// Reads a text aloud through the platform's speech engine, as the speaking widgets do; silent when there is none.
/// The music ducks for about as long as the line takes to say.
/// </summary>
internal static class SpokenText
{
    /// <summary>The speech engine's normal pace, and the pause it leaves before and after a line.</summary>
    private const float WordsPerSecond = 2.9f, Breath = 0.6f;

    public static void Speak(World world, string text, string voiceName)
    {
        if (world.GetService<ISpeechService>() is not { } speech) return;
        float volume = world.GetService<IAudioService>()?.Mix.VolumeOf(AudioCategory.Speech, 1f) ?? 1f;
        speech.Speak(text, null, speech.FindVoice(voiceName), speakImmediately: true, rate: 1f, pitch: 1f, volume: volume, outputFile: "");
        int words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        world.GetService<MusicPlayer>()?.Duck(words / WordsPerSecond + Breath);
    }
}
