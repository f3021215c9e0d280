using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Cutscenes;

/// <summary>One conversation, written in the scene: who speaks, the sentences, a gesture per sentence and the scene actions fired as it advances.</summary>
public class Dialogue
{
    public string name = "";

    /// <summary>The speaking character; when empty the previous conversation's character stays in charge.</summary>
    public Animator? Actor;

    /// <summary>Must be set for the conversation to start.</summary>
    public Transform? Focus;

    /// <summary>When true, opening and closing the box leaves the character's "Action" parameter alone.</summary>
    public bool singleAction;

    public Actions[] ActionAnimation = [];
    public BindingList?[] TriggerEvents = [];
    public string[] sentences = [];
}
