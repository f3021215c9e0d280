/*
 * Runs the dialogue box through scripted conversations and checks what a player would see and
 * which actions fire. xUnit builds a new instance for every test, so the constructor wires a fresh
 * box, its texts and one character, and the fired-label list starts empty. Tests build a
 * conversation with the helper, start it, then advance it by calls for the next sentence, while
 * frames or seconds run on the scene's runner move the typing and gestures along. Expected values
 * depend on that split between what happens inside a call and what needs a frame.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Cutscenes;

namespace LittleOnes.Game.Tests.Cutscenes;

public sealed class DialogueManagerTests : IDisposable
{
    private readonly TestWorld _scene = new();
    private readonly DialogueManager _box;
    private readonly Animator _mom;
    private readonly List<string> _fired = new();

    public DialogueManagerTests()
    {
        // The box gets its two texts and its animator before Init is called, and every test relies
        // on this finished wiring.
        _box = _scene.Add<DialogueManager>("DialogueBox");
        _box.nameText = _scene.Add<Text>("Name", _box.Owner);
        _box.dialogueText = _scene.Add<Text>("Sentence", _box.Owner);
        _box.DialogueBoxAnimator = _box.Owner.AddComponent<Animator>();
        _box.Init();
        _mom = _scene.Add<Animator>("Mom");
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Wraps a label in a one-listener list, so the order of labels in _fired shows which queued
    /// actions ran and when.
    /// </summary>
    private BindingList Action(string label)
    {
        var list = new BindingList();
        list.AddListener(() => _fired.Add(label));
        return list;
    }

    /// <summary>
    /// Omitted gestures or events become empty arrays, not null. Focus is filled in by default
    /// because a conversation without one is refused, as the missing-focus test shows.
    /// </summary>
    private Dialogue Conversation(string[] sentences, Actions[]? gestures = null, BindingList?[]? events = null, bool singleAction = false) => new()
    {
        name = "Mom",
        Actor = _mom,
        Focus = _mom.Transform,
        singleAction = singleAction,
        sentences = sentences,
        ActionAnimation = gestures ?? [],
        TriggerEvents = events ?? [],
    };

    /// <summary>
    /// The first letter appears inside StartDialogue, before any frame. The emoji is two UTF-16
    /// code units, so the string has four: three frames complete it, passing through a lone high
    /// surrogate, and the fourth frame changes nothing.
    /// </summary>
    [Fact]
    public void TypeSentence_TypesOneCodeUnitPerFrame_AndEndsTheFrameAfterTheLast()
    {
        _box.StartDialogue(Conversation(["Hi😀"]));

        var seen = new List<string> { _box.dialogueText.Content };
        for (int i = 0; i < 4; i++)
        {
            _scene.Runner.Frames(1);
            seen.Add(_box.dialogueText.Content);
        }

        Assert.Equal(["H", "Hi", "Hi\ud83d", "Hi😀", "Hi😀"], seen);
    }

    /// <summary>
    /// Three sentences meet only two gestures, so the third falls back to Thinking. The 0.2 s per
    /// sentence outlasts the short pause before a new gesture is switched on.
    /// </summary>
    [Fact]
    public void StartDialogue_OpensTheBox_ShowsTheName_AndRunsOutOfGesturesIntoThinking()
    {
        var dialogue = Conversation(["One", "Two", "Three"], [Actions.Happy, Actions.Shout]);
        _box.StartDialogue(dialogue);

        Assert.True(_box.isDialoging);
        Assert.True(_box.DialogueBoxAnimator.GetBool("IsOpen"));
        Assert.Equal("Mom", _box.nameText.Content);
        var gestures = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // StartDialogue has already shown the first sentence, so only the later rounds ask for
            // the next.
            if (i > 0) _box.DisplayNextSentence(false);
            _scene.Runner.Advance(0.2);
            gestures.Add(_mom.GetInteger("ActionType"));
            Assert.True(_mom.GetBool("Action"));
            Assert.True(_mom.ApplyRootMotion);
        }

        Assert.Equal([(int)Actions.Happy, (int)Actions.Shout, (int)Actions.Thinking], gestures);
        Assert.Equal("Three", _box.dialogueText.Content);
    }

    [Fact]
    public void NoSentences_OpensAndClosesInTheSameCall_WithTheNameShown()
    {
        _box.StartDialogue(Conversation([]));

        Assert.False(_box.isDialoging);
        Assert.False(_box.DialogueBoxAnimator.GetBool("IsOpen"));
        Assert.Equal("Mom", _box.nameText.Content);
    }

    /// <summary>
    /// A null entry still takes its turn in the queue. The closing call fires "a", the next call
    /// uses up the null silently, and the one after fires "c", even though the box is already
    /// closed.
    /// </summary>
    [Fact]
    public void AdvancingPastTheLastSentence_WithEvents_ClosesAndFiresOneMore()
    {
        _box.StartDialogue(Conversation(["Only"], events: [Action("a"), null, Action("c")]));
        _scene.Runner.Frames(5);

        _box.DisplayNextSentence(true);

        Assert.False(_box.isDialoging);
        Assert.Equal(["a"], _fired);
        Assert.Equal("Only", _box.dialogueText.Content);
        _box.DisplayNextSentence(true);
        _box.DisplayNextSentence(true);
        Assert.Equal(["a", "c"], _fired);
    }

    /// <summary>
    /// One letter from the call plus two frames gives "Hel". If the old typing were not stopped,
    /// its letters would mix with those of "Bye".
    /// </summary>
    [Fact]
    public void AdvancingWhileTyping_StopsHalfWay_AndTypesTheNextFromEmpty()
    {
        _box.StartDialogue(Conversation(["Hello there", "Bye"]));
        _scene.Runner.Frames(2);
        Assert.Equal("Hel", _box.dialogueText.Content);

        _box.DisplayNextSentence(false);
        Assert.Equal("B", _box.dialogueText.Content);
        _scene.Runner.Frames(5);
        Assert.Equal("Bye", _box.dialogueText.Content);
    }

    /// <summary>
    /// A gesture that is already playing keeps its flags. A different one drops Action and root
    /// motion at once and raises Action again after a pause: still off at 0.05 s, on by 0.11 s.
    /// </summary>
    [Fact]
    public void SameGestureAlreadyRunning_IsLeftAloneWithoutThePause()
    {
        _mom.SetBool("Action", true);
        _mom.SetInteger("ActionType", (int)Actions.Happy);
        _mom.ApplyRootMotion = true;

        _box.StartDialogue(Conversation(["A"], [Actions.Happy], singleAction: true));
        Assert.True(_mom.GetBool("Action"));
        Assert.True(_mom.ApplyRootMotion);

        _box.StartDialogue(Conversation(["B"], [Actions.Dizzy], singleAction: true));
        Assert.False(_mom.GetBool("Action"));
        Assert.False(_mom.ApplyRootMotion);
        _scene.Runner.Advance(0.05);
        Assert.False(_mom.GetBool("Action"));
        _scene.Runner.Advance(0.06);
        Assert.Equal((int)Actions.Dizzy, _mom.GetInteger("ActionType"));
        Assert.True(_mom.GetBool("Action"));
    }

    /// <summary>
    /// The empty conversation closes within its own call, so all it leaves behind is its
    /// singleAction setting for the next opening to meet.
    /// </summary>
    [Fact]
    public void OpeningFollowsThePreviousConversationsSingleAction()
    {
        _box.StartDialogue(Conversation([], singleAction: true));
        _mom.SetBool("Action", false);

        // This one's own singleAction is false, but the box opened under the previous one's true.
        _box.StartDialogue(Conversation(["Hi"], [Actions.Happy], singleAction: false));
        Assert.False(_mom.GetBool("Action"));
    }

    /// <summary>
    /// The advance fires "a" and begins "Never". Skipping then empties the queue, passing over the
    /// null, but does not stop the typing routine, so the text keeps growing from what was typed.
    /// </summary>
    [Fact]
    public void SkipDialogue_ClosesAndFiresEveryQueuedActionInOrder_WhileTypingGoesOn()
    {
        _box.StartDialogue(Conversation(["Typing on", "Never"], events: [Action("a"), null, Action("b"), Action("c")]));
        _box.DisplayNextSentence(true);
        Assert.Equal(["a"], _fired);
        var typed = _box.dialogueText.Content;

        _box.SkipDialogue();

        Assert.Equal(["a", "b", "c"], _fired);
        Assert.False(_box.isDialoging);
        Assert.False(_mom.GetBool("Action"));
        Assert.Empty(_box.events!);
        _scene.Runner.Frames(2);
        Assert.StartsWith(typed, _box.dialogueText.Content);
        Assert.True(_box.dialogueText.Content.Length > typed.Length);
    }

    /// <summary>
    /// The name text is still empty and no animator was taken over, so the focus is checked before
    /// anything on the box changes.
    /// </summary>
    [Fact]
    public void MissingFocus_LogsAndLeavesTheBoxAsItWas()
    {
        var dialogue = Conversation(["Hi"]);
        dialogue.Focus = null;

        _box.StartDialogue(dialogue);

        Assert.Contains("There is No Focus For Dialogue", _scene.Log.Messages);
        Assert.False(_box.isDialoging);
        Assert.Equal("", _box.nameText.Content);
        Assert.Null(_box.m_Animator);
    }

    /// <summary>
    /// The first, empty conversation only puts Mom in charge. The trigger is never handed the box,
    /// so the typed "N" proves that it reaches it by itself.
    /// </summary>
    [Fact]
    public void WithoutAnActor_ThePreviousCharacterStaysInCharge_AndTheTriggerReachesTheBox()
    {
        _box.StartDialogue(Conversation([]));
        var trigger = _scene.Add<DialogueTrigger>("Trigger");
        trigger.dialogue = Conversation(["Next"]);
        trigger.dialogue.Actor = null;

        trigger.TriggerDialogue();

        Assert.Same(_mom, _box.m_Animator);
        Assert.Equal("N", _box.dialogueText.Content);
    }
}
