using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Speech;

namespace LittleOnes.Game.Cutscenes;

/// <summary>Reads a text aloud through the platform's speech engine, as the speaking widgets do; silent when there is none.</summary>
internal static class SpokenText
{
    public static void Speak(World world, string text, string voiceName)
    {
        if (world.GetService<ISpeechService>() is not { } speech) return;
        float volume = world.GetService<IAudioService>()?.Mix.VolumeOf(AudioCategory.Speech, 1f) ?? 1f;
        speech.Speak(text, null, speech.FindVoice(voiceName), speakImmediately: true, rate: 1f, pitch: 1f, volume: volume, outputFile: "");
    }
}
