/*
 * Checks the mission text that types itself out and the components that read a text aloud. A
 * silent speech service is registered in the world before each test and records the lines it is
 * asked to speak, so tests compare recorded lines and hear nothing. Timing is driven by hand: the
 * typing tests step the world in frames cut to the letter wait, while the speech tests advance the
 * runner past or short of a delay.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Speech;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Tests.Cutscenes;

public sealed class TypingAndSpeechTests : IDisposable
{
    private readonly TestWorld _scene = new();
    private readonly SilentSpeech _speech = new();

    public TypingAndSpeechTests() => _scene.World.SetService<ISpeechService>(_speech);

    public void Dispose() => _scene.Dispose();

    /// <summary>A level controller over levels with these titles, as a level scene holds them.</summary>
    private void AddLevels(params string[] titles)
    {
        var levels = _scene.Add("levels");
        foreach (var title in titles) _scene.Add<LevelBrief>(title, levels).Title = title;
        _scene.World.CreateObject("GameManager").AddComponent(new GameManager { levels = levels });
    }

    /// <summary>
    /// Level 1 counts from zero, so the second title is typed. It has twelve characters: frame 12
    /// completes it, frame 13 uses up the wait after the last letter, and frame 14 shows that
    /// nothing more happens and no routine is left.
    /// </summary>
    [Fact]
    public void Typing_TypesTheCurrentLevelsTask_OneLetterPerWaitWithAWaitAfterTheLast()
    {
        var store = new MemoryProgressStore();
        store.Write("CurentLevel", 1);
        _scene.World.SetService<IProgressStore>(store);
        AddLevels("First task", "Feed babies!");
        var text = _scene.Add<Text>("Mission");
        text.Content = "placeholder";
        var typing = text.Owner.AddComponent<Typing>();

        // Frames of exactly one letter's wait, so each frame resumes the routine once.
        var seen = new List<string>();
        for (int i = 0; i < 14; i++)
        {
            _scene.World.RunFrame(0.01);
            seen.Add(text.Content);
        }

        Assert.Equal(1, typing.currentLevel);
        Assert.Equal("Feed babies!", typing.story);
        Assert.Equal(["F", "Fe", "Fee", "Feed", "Feed ", "Feed b", "Feed ba", "Feed bab", "Feed babi", "Feed babie", "Feed babies", "Feed babies!", "Feed babies!", "Feed babies!"], seen);
        Assert.Equal(0, _scene.World.Routines.Count);
    }

    /// <summary>
    /// The first frame starts the routine and types the first letter, so the clock is read after
    /// it. What remains is one wait per letter, 12 × 0.01 = 0.12 s, or 24 of these half-length
    /// frames.
    /// </summary>
    [Fact]
    public void Typing_TwelveLetters_TakeTwelveWaitsOfTypingSpeed()
    {
        AddLevels("Twelve chars");
        var text = _scene.Add<Text>("Mission");
        text.Owner.AddComponent<Typing>();
        _scene.World.RunFrame(0.005);
        double started = _scene.World.Time.Time;

        while (_scene.World.Routines.Count > 0) _scene.World.RunFrame(0.005);

        Assert.Equal("Twelve chars", text.Content);
        Assert.Equal(12 * 0.01, _scene.World.Time.Time - started, 6);
    }

    /// <summary>
    /// The object's name picks the voice and overrides a preset, as the "Dr" row shows. A name
    /// without a voice of its own, such as "Baby", keeps the preset. Three frames are run to show
    /// that the line is not spoken again.
    /// </summary>
    [Theory]
    [InlineData("Mom", "", "Zira")]
    [InlineData("Father", "", "Microsoft David Desktop")]
    [InlineData("Dr", "Zira", "Microsoft David Desktop")]
    [InlineData("Baby", "Preset", "Preset")]
    public void SpeakExample_SpeaksItsTextOnce_WithTheVoiceOfItsObjectsName(string objectName, string preset, string voice)
    {
        var text = _scene.Add<Text>(objectName);
        text.Content = "Time for a bath";
        text.Owner.AddComponent<SpeakExample>().voiceName = preset;

        _scene.Runner.Frames(3);

        var line = Assert.Single(_speech.Spoken);
        Assert.Equal(new SpokenLine("Time for a bath", new SpeechVoice(voice, voice), true, 1f, 1f, 1f, ""), line);
    }

    /// <summary>
    /// Both lines sit two levels below their panel. The hidden panel goes off after the first frame
    /// and comes back only once the second has passed, so visibility counts at that moment alone
    /// and a missed line is not made up later.
    /// </summary>
    [Fact]
    public void SpeakExample2_SpeaksAfterOneSecond_OnlyIfItsGrandparentIsShowingThen()
    {
        var shown = _scene.Add("Panel");
        var hidden = _scene.Add("Hidden Panel");
        var heard = _scene.Add<Text>("Line", _scene.Add("Row", shown));
        heard.Content = "Heard";
        var unheard = _scene.Add<Text>("Line", _scene.Add("Row", hidden));
        unheard.Content = "Unheard";
        heard.Owner.AddComponent<SpeakExample2>().voiceName = "Someone";
        unheard.Owner.AddComponent<SpeakExample2>();
        _scene.Runner.Frames(1);
        hidden.SetActive(false);

        // The one frame already run plus 0.9 s stays below the one-second delay; a further 0.2 s
        // takes it past.
        _scene.Runner.Advance(0.9);
        Assert.Empty(_speech.Spoken);
        _scene.Runner.Advance(0.2);
        hidden.SetActive(true);
        _scene.Runner.Advance(2);

        var line = Assert.Single(_speech.Spoken);
        Assert.Equal("Heard", line.Text);
        // The preset "Someone" does not survive: this component speaks with Zira whatever was set.
        Assert.Equal("Zira", line.Voice?.Name);
    }

    /// <summary>
    /// One frame is far short of the one-second delay, so the recorded line can only come from
    /// SpeakNow.
    /// </summary>
    [Fact]
    public void SpeakNow_SpeaksAtOnce_AndNoSpeechEngineMeansSilence()
    {
        var text = _scene.Add<Text>("Line", _scene.Add("Row"));
        text.Content = "Now";
        var speaker = text.Owner.AddComponent<SpeakExample2>();
        _scene.Runner.Frames(1);

        speaker.SpeakNow();
        Assert.Equal("Now", Assert.Single(_speech.Spoken).Text);

        // This second world has no speech service. Two seconds let the delayed speech come due,
        // then SpeakNow is tried as well, and neither may raise a fault.
        using var silent = new TestWorld();
        var unspoken = silent.Add<Text>("Line", silent.Add("Row"));
        var quiet = unspoken.Owner.AddComponent<SpeakExample2>();
        silent.Runner.Advance(2);
        quiet.SpeakNow();
        Assert.Equal(0, silent.World.FaultCount);
    }
}
