using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Puts a character in a pose from its start, for a scene that shows people still with no cutscene to key
/// their animators (the cast lined up, a patient in bed): the bool parameters named in <see cref="Set"/> are
/// switched on, and an activity or a gesture is taken by its pose name in the character kind's animator file.
/// A name the file does not list is logged and left out.
/// </summary>
public sealed class StartingPose : Component
{
    public string[] Set = [];
    public string Activity = "";
    public string Gesture = "";

    protected internal override void OnStart()
    {
        if (GetComponent<Animator>() is not { } animator)
        {
            World.Log.Warning($"'{Owner.Path}' has a StartingPose but no Animator");
            return;
        }
        foreach (var name in Set) animator.SetBool(name, true);
        var declaration = animator.HasController ? AnimatorDeclarations.Of(World).Get(animator.Controller, World.Log) : null;
        if (Activity.Length > 0) Take(animator, "Activity", AnimatorDeclaration.ActivityNumber, Activity, declaration?.ActivityNumberOf(Activity) ?? -1);
        if (Gesture.Length > 0) Take(animator, "Action", AnimatorDeclaration.GestureNumber, Gesture, declaration?.GestureNumberOf(Gesture) ?? -1);
    }

    private void Take(Animator animator, string flag, string number, string pose, int value)
    {
        if (value < 0)
        {
            World.Log.Warning($"'{Owner.Path}': the animator '{animator.Controller}' has no pose \"{pose}\"");
            return;
        }
        animator.SetInteger(number, value);
        animator.SetBool(flag, true);
    }
}
