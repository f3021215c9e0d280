using LittleOnes.Engine.Audio;

namespace LittleOnes.Engine.Speech;

/// <summary>
/// Speech for headless runs: says nothing and remembers the latest lines (up to <see cref="KeptLines"/>), so tests
/// can check what would have been heard and a long headless run does not grow without end.
/// </summary>
public sealed class SilentSpeech : ISpeechService
{
    public const int KeptLines = 1000;

    private readonly List<SpokenLine> _spoken = new();
    private long _count;

    /// <summary>The latest lines, oldest first.</summary>
    public IReadOnlyList<SpokenLine> Spoken => _spoken;

    /// <summary>Knows every voice name, so a test sees the name the game asked for.</summary>
    public SpeechVoice? FindVoice(string name) => new(name, name);

    public string Speak(string text, AudioSource? source, SpeechVoice? voice, bool speakImmediately, float rate, float pitch, float volume, string outputFile)
    {
        if (_spoken.Count == KeptLines) _spoken.RemoveAt(0);
        _spoken.Add(new SpokenLine(text, voice, speakImmediately, rate, pitch, volume, outputFile));
        return (++_count).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
