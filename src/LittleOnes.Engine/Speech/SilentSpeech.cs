using LittleOnes.Engine.Audio;

namespace LittleOnes.Engine.Speech;

/// <summary>Speech for headless runs: says nothing and remembers every line, so tests can check what would have been heard.</summary>
public sealed class SilentSpeech : ISpeechService
{
    private readonly List<SpokenLine> _spoken = new();

    public IReadOnlyList<SpokenLine> Spoken => _spoken;

    /// <summary>Knows every voice name, so a test sees the name the game asked for.</summary>
    public SpeechVoice? FindVoice(string name) => new(name, name);

    public string Speak(string text, AudioSource? source, SpeechVoice? voice, bool speakImmediately, float rate, float pitch, float volume, string outputFile)
    {
        _spoken.Add(new SpokenLine(text, voice, speakImmediately, rate, pitch, volume, outputFile));
        return _spoken.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
