/*
 * Finds the current dialogue box anew at each trigger and starts this object's conversation on it.
 */
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Cutscenes;

/// <summary>Hands its conversation to the scene's dialogue box.</summary>
public class DialogueTrigger : Component
{
    public Dialogue dialogue = new();

    public void TriggerDialogue()
    {
        if (DialogueManager.Instance is not { } box)
        {
            World.Log.Error($"DialogueTrigger on '{Owner.Path}': there is no DialogueManager in the scene");
            return;
        }
        // The box's Init must have run by now; a missing or dead Focus only logs an error.
        box.StartDialogue(dialogue);
    }
}
