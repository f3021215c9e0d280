using LittleOnes.Engine.Audio;

namespace LittleOnes.Engine.Speech;

/// <summary>
/// Reads texts aloud. Speaking never blocks a frame: it starts the line and returns. A machine without a speech
/// engine gets an implementation that says nothing.
/// </summary>
public interface ISpeechService
{
    /// <summary>The voice for a name the game passes ("Zira", "Microsoft David Desktop"); null when none matches, which speaks with the default voice.</summary>
    SpeechVoice? FindVoice(string name);

    /// <summary>
    /// Speaks <paramref name="text"/>. With <paramref name="speakImmediately"/> a line still being spoken is cut
    /// off. Rate, pitch and volume are factors of the voice's normal values (1 = normal). A non-empty
    /// <paramref name="outputFile"/> writes the speech to that file instead of playing it. Returns an identifier of the line.
    /// </summary>
    string Speak(string text, AudioSource? source, SpeechVoice? voice, bool speakImmediately, float rate, float pitch, float volume, string outputFile);
}
