/*
 * Plays the cutscene demonstration scene without a window, through the same buttons a player would
 * press. The constructor puts in a silent speech service, opens the scene and runs one frame;
 * tests then click, let time pass and read which objects are active, what the texts say and where
 * the CutscenePlayer stands. Skipping is the main concern: it jumps ahead or ends the talk, and
 * the scene must still reach the state it would have reached without the skip.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Speech;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Cutscenes;

namespace LittleOnes.Game.Tests.Cutscenes;

/// <summary>The demonstration scene played headless, as a player would click through it.</summary>
public sealed class CutsceneDemoTests : IDisposable
{
    private readonly GameWorld _scene = new(new() { Content = true });
    private readonly SilentSpeech _speech = new();

    public CutsceneDemoTests()
    {
        // Set before the scene opens, so that the greeting spoken at the start is recorded here.
        _scene.World.SetService<ISpeechService>(_speech);
        _scene.Open("CutsceneDemo");
        _scene.Frames(1);
    }

    public void Dispose() => _scene.Dispose();

    private SceneObject Find(string path) => _scene.Object(path);

    /// <summary>
    /// Must match the step of the scene's frames, as the skip tests add it to the time they expect.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private void Click(string path) => _scene.Click(Find(path).GetComponent<Button>()!);

    /// <summary>
    /// Looked up again at each use, so it reflects the scene as it stands at that moment.
    /// </summary>
    private CutscenePlayer Player => Find("/Director").GetComponent<CutscenePlayer>()!;

    [Fact]
    public void OpensInGameplayMode_AndGreetsAloud()
    {
        Assert.False(Find("/CutsceneCamera").ActiveSelf);
        Assert.False(Find("/Canvas/SkipButton").ActiveSelf);
        Assert.True(Find("/Canvas/Controls").ActiveSelf);
        Assert.False(Find("/AllCutscenes/Breakfast").ActiveSelf);
        // Single also fails when the greeting is spoken twice, not only when it is missing.
        Assert.Equal("Zira", Assert.Single(_speech.Spoken).Voice?.Name);
        Assert.Equal(0, _scene.World.FaultCount);
    }

    [Fact]
    public void Breakfast_PlaysInCutsceneMode_AndASkipStillGivesTheControlsBack()
    {
        Click("/Canvas/Controls/BreakfastButton");
        _scene.Advance(1);

        Assert.True(Find("/CutsceneCamera").ActiveSelf);
        Assert.True(Find("/Canvas/SkipButton").ActiveSelf);
        Assert.False(Find("/Canvas/Controls").ActiveSelf);
        Assert.Equal("Mom: Good morning, little ones!", Find("/Canvas/Subtitles").GetComponent<Text>()!.Content);
        Assert.Equal("", Find("/Mom").GetComponent<Animator>()!.Controller);
        // During the cutscene the timeline moves Mom, so physics must leave her alone; the checks
        // after the end make sure she is given back.
        Assert.True(Find("/Mom").GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);

        // The skip does not stop the player but moves it to 5 seconds. The rest still plays, so
        // whatever happens at the end of the timeline also happens after a skip.
        Click("/Canvas/SkipButton");
        // The click lands as the pointer comes up; that frame's step then plays one more frame.
        Assert.Equal(5 + Frame, Player.Time, 9);
        Assert.True(Find("/AllCutscenes/Breakfast/Bowl").ActiveSelf);
        // Long enough for what is left after the jump to run out.
        _scene.Advance(1.1);

        Assert.False(Player.IsPlaying);
        Assert.True(Find("/Canvas/Controls").ActiveSelf);
        Assert.False(Find("/CutsceneCamera").ActiveSelf);
        Assert.Equal("Mom", Find("/Mom").GetComponent<Animator>()!.Controller);
        Assert.False(Find("/Mom").GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.True(Find("/Mom").GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
        Assert.Equal(0, _scene.World.FaultCount);
        Assert.Equal(0, _scene.Log.ErrorCount);
    }

    [Fact]
    public void BathTime_GoesThroughTheHandle_ShowsItsLinesInTheDialogueBox_AndItsSkipLeavesAFifthOfASecond()
    {
        Click("/Canvas/Controls/BathButton");
        _scene.Advance(3);
        Assert.Equal("Baby", Find("/Canvas/DialogueBox/Panel/Name").GetComponent<Text>()!.Content);
        Assert.True(Find("/AllCutscenes/Bath/Bubbles").ActiveSelf);
        Assert.True(Find("/Canvas/DialogueBox/Panel").ActiveSelf);

        Click("/Canvas/SkipButton");
        // The skip lands at 4.8, which leaves 0.2 seconds of the timeline; the 0.3 that follow are
        // enough to finish it.
        Assert.Equal(4.8 + Frame, Player.Time, 6);
        _scene.Advance(0.3);

        Assert.False(Player.IsPlaying);
        Assert.True(Find("/Canvas/Controls").ActiveSelf);
        Assert.False(Find("/Canvas/DialogueBox/Panel").ActiveSelf);
        Assert.Equal(0, _scene.Log.ErrorCount);
    }

    [Fact]
    public void SkippingTheTalk_FiresWhatTheRemainingAdvancesWouldHave()
    {
        Click("/Canvas/Controls/TalkButton");
        // Only a few frames pass, so the talk is skipped near its beginning with advances still to
        // come.
        _scene.Frames(3);

        Click("/Canvas/DialogueBox/Panel/SkipTalk");

        Assert.False(Find("/Canvas/DialogueBox/Panel").ActiveSelf);
        // Starting breakfast belongs to the end of the talk, so finding it loaded shows that the
        // skip fired the later events and did not merely close the box.
        Assert.Equal("timelines/demo/breakfast.yaml", Player.Asset?.Name);
        Assert.Equal(0, _scene.Log.ErrorCount);
    }

    [Fact]
    public void TalkingToMom_TypesEachSentence_AndTheLastNextStartsBreakfast()
    {
        Assert.False(Find("/Canvas/DialogueBox/Panel").ActiveSelf);
        Click("/Canvas/Controls/TalkButton");
        // Sentences are typed out over time, so a second passes before the full text is compared.
        _scene.Advance(1);
        Assert.True(Find("/Canvas/DialogueBox/Panel").ActiveSelf);
        var sentence = Find("/Canvas/DialogueBox/Panel/Sentence").GetComponent<Text>()!;
        Assert.Equal("Good morning, sweetheart!", sentence.Content);
        Assert.Equal("Mom", Find("/Canvas/DialogueBox/Panel/Name").GetComponent<Text>()!.Content);
        Assert.Equal((int)Actions.Happy, Find("/Mom/Model").GetComponent<Animator>()!.GetInteger("ActionType"));

        Click("/Canvas/DialogueBox/Panel/Next");
        Click("/Canvas/DialogueBox/Panel/Next");
        // After two advances the talk is still going, so breakfast must not have begun; only the
        // third ends the talk and starts it.
        Assert.False(Player.IsPlaying);
        Click("/Canvas/DialogueBox/Panel/Next");

        Assert.False(Find("/Canvas/DialogueBox").GetComponent<DialogueManager>()!.isDialoging);
        Assert.False(Find("/Canvas/DialogueBox/Panel").ActiveSelf);
        Assert.True(Player.IsPlaying);
        Assert.Equal("timelines/demo/breakfast.yaml", Player.Asset!.Name);
    }
}
