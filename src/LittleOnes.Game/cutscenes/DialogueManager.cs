using System.Collections;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Cutscenes;

/// <summary>
/// The dialogue box of a scene: shows a speaker's name and types the conversation's sentences one at a time,
/// one letter per frame, while the speaking character plays a gesture per sentence and scene actions fire as the
/// player advances. The first live box stays the instance. <see cref="Init"/> must run before the first conversation.
/// </summary>
public class DialogueManager : Component
{
    private const float GestureSwitchPause = 0.1f; // seconds with "Action" off before the next gesture

    [Required] public Text nameText = null!;
    [Required] public Text dialogueText = null!;
    [Required] public Animator DialogueBoxAnimator = null!;
    public Queue<string>? sentences;
    public Queue<Actions>? actions;
    public Queue<BindingList?>? events;
    public bool isDialoging;
    public Animator? m_Animator;
    public bool singleAction;

    public static DialogueManager? Instance => ClassInstances.Current<DialogueManager>();

    protected override void OnCreate()
    {
        World.Instances.Register(this, InstanceRule.FirstLiveStays);
    }

    public void Init()
    {
        sentences = new Queue<string>();
        actions = new Queue<Actions>();
        events = new Queue<BindingList?>();
        m_Animator = null;
    }

    public void StartDialogue(Dialogue dialogue)
    {
        if (dialogue.Focus is null || !dialogue.Focus.Owner.IsAlive())
        {
            World.Log.Error("There is No Focus For Dialogue");
            return;
        }
        if (dialogue.Actor.IsAlive()) m_Animator = dialogue.Actor;
        // Opening follows the previous conversation's singleAction: this one's is copied only below.
        Dialoging(true);
        nameText.Content = dialogue.name;

        sentences!.Clear();
        actions!.Clear();
        events!.Clear();
        foreach (var s in dialogue.sentences) sentences.Enqueue(s);
        foreach (var a in dialogue.ActionAnimation) actions.Enqueue(a);
        foreach (var e in dialogue.TriggerEvents) events.Enqueue(e);

        singleAction = dialogue.singleAction;
        DisplayNextSentence(false);
    }

    public void Dialoging(bool IsDialoging)
    {
        isDialoging = IsDialoging;
        DialogueBoxAnimator.SetBool(AnimatorParameters.IsOpen, IsDialoging);
        if (!singleAction && m_Animator.IsAlive()) m_Animator.SetBool(AnimatorParameters.Action, IsDialoging);
    }

    public void DisplayNextSentence(bool EventCall)
    {
        if (sentences!.Count == 0) Dialoging(false);
        if (EventCall && events!.Count > 0) events.Dequeue()?.Invoke(World);
        if (sentences.Count == 0) return;

        StopAllRoutines();
        StartRoutine(TypeSentence(sentences.Dequeue()));
        if (!m_Animator.IsAlive()) return;
        var gesture = actions!.Count > 0 ? actions.Dequeue() : Actions.Thinking;
        StartRoutine(NextAnimation(gesture));
    }

    public void EndDialogue() => Dialoging(false);

    /// <summary>Closes the box and fires every scene action still queued, in order; the sentence being typed goes on.</summary>
    public void SkipDialogue()
    {
        Dialoging(false);
        while (events!.Count > 0) events.Dequeue()?.Invoke(World);
    }

    public IEnumerator TypeSentence(string sentence)
    {
        dialogueText.Content = "";
        foreach (char unit in sentence)
        {
            dialogueText.Content += unit;
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator NextAnimation(Actions action)
    {
        if (!m_Animator.IsAlive()) yield break;
        if (m_Animator.GetBool(AnimatorParameters.Action) && m_Animator.GetInteger(AnimatorParameters.ActionType) == (int)action) yield break;
        m_Animator.SetBool(AnimatorParameters.Action, false);
        m_Animator.ApplyRootMotion = false;
        yield return Wait.Seconds(GestureSwitchPause);
        if (!m_Animator.IsAlive()) yield break;
        m_Animator.ApplyRootMotion = true;
        m_Animator.SetBool(AnimatorParameters.Action, true);
        m_Animator.SetInteger(AnimatorParameters.ActionType, (int)action);
    }
}
