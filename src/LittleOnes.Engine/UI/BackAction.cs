using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>
/// What the back key (Escape, a gamepad's B) does while this object is the topmost shown back handler:
/// it clicks <see cref="Button"/> when one is given (the screen's own back or close button, so the key
/// does exactly what the button does, and nothing while a finger could not press it), otherwise it runs
/// <see cref="OnBack"/>. On a panel it closes the
/// panel; on a screen's canvas it goes back one screen; on a level's HUD it pauses, and on the pause
/// dialog it resumes.
/// <para>
/// With <see cref="IsPause"/> the action is a running level's pause: the gamepad's Start and the window
/// losing focus call it as well, but only while it is the topmost handler, so an open pause dialog (which
/// carries its own back action) is never undone by them. A back action on an object that is not on a
/// canvas (a level controller) answers when nothing on screen does.
/// </para>
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>The device's back key as the game names it.</summary>
    public const string BackKey = "Escape";

    /// <summary>The gamepad's Start button: pauses a running level.</summary>
    public const string PauseKey = "Pause";

    public Button? Button;
    public BindingList OnBack = new();
    public bool IsPause;
}
