/*
 * Checks how EspeakSpeech turns voice names and speech settings into espeak-ng arguments, and what
 * it does when there is no program to run. No test needs espeak-ng installed, because the mapping
 * and the argument list are compared directly.
 */
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Speech;
using LittleOnes.Host;

namespace LittleOnes.Host.Tests;

public class EspeakSpeechTests
{
    [Theory]
    [InlineData("Zira", "en+f3")]
    [InlineData("Microsoft Zira Desktop", "en+f3")]
    [InlineData("Microsoft David Desktop", "en")]
    [InlineData("Klingon", null)]
    public void FindVoice_MapsTheGamesVoiceNamesToEnglishVoices(string name, string? engineVoice)
    {
        // The program path leads nowhere, so the answer has to come from the name alone; an
        // unknown name gives null, not a default voice.
        var speech = new EspeakSpeech(new Log(), program: "/nowhere/espeak-ng");

        Assert.Equal(engineVoice, speech.FindVoice(name)?.EngineVoice);
    }

    [Fact]
    public void Arguments_CarryVoiceRatePitchAndVolume_AndTheTextGoesOnStandardInput()
    {
        var args = EspeakSpeech.ArgumentsFor(new SpeechVoice("Zira", "en+f3"), rate: 1f, pitch: 1f, volume: 1f, outputFile: "");

        // The text is absent from the list because --stdin carries it, and an empty output file
        // leaves out -w.
        Assert.Equal(["-v", "en+f3", "-s", "175", "-p", "50", "-a", "100", "--stdin"], args);
        // Values out of range are held at the limits: rate 9 stops at 450, pitch -1 at 0 and
        // volume 3 at 200. A null voice becomes "en".
        Assert.Equal(["-v", "en", "-s", "450", "-p", "0", "-a", "200", "--stdin", "-w", "out.wav"],
            EspeakSpeech.ArgumentsFor(null, rate: 9f, pitch: -1f, volume: 3f, outputFile: "out.wav"));
    }

    [Fact]
    public void WithoutEspeak_LinesAreDropped_AndThatIsLoggedOnce()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var speech = new EspeakSpeech(log, program: null);

        speech.Speak("one", null, null, true, 1, 1, 1, "");
        speech.Speak("two", null, null, true, 1, 1, 1, "");

        Assert.Single(sink.Messages, m => m.Contains("espeak-ng is not installed"));
    }
}
