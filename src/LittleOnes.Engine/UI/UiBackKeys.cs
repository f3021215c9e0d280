using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.UI;

/// <summary>
/// Gives the back key, the pause key and a lost window focus to the topmost shown back handler: a
/// <see cref="BackAction"/>, a component that handles the key itself (<see cref="IBackKeyHandler"/>) or a
/// button answering to the back key as its shortcut. Only a back action is run from here; the other two
/// answer on their own, and their being on top keeps the back actions below them still.
/// </summary>
internal sealed class UiBackKeys(UiSystem ui, World world)
{
    public void Update(InputState input)
    {
        bool back = input.GetKeyUp(BackAction.BackKey);
        bool pause = input.GetKeyDown(BackAction.PauseKey) || input.FocusLost;
        if (!back && !pause) return;
        if (Topmost() is not { } action) return;
        if (back || action.IsPause) Run(action);
    }

    /// <summary>The back action that the key goes to now, or null when none does (or another handler is on top).</summary>
    private BackAction? Topmost()
    {
        var elements = ui.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var obj = elements[i].Object;
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is BackAction action) return action;
                if (c is IBackKeyHandler) return null;
                if (c is Button { Shortcut: BackAction.BackKey } b && UiSystem.HandlerOf(obj) == b && ui.HandlerAt(elements[i].Rect.Center) == b) return null;
            }
        }
        // Nothing on screen answers: a back action off the canvases (a level controller's) does.
        foreach (var action in world.FindComponents<BackAction>())
            if (action.IsActiveAndEnabled && ui.ElementOf(action.Owner) is null) return action;
        return null;
    }

    // The key does what a finger could: a button that is hidden, covered or switched off is not clicked.
    private void Run(BackAction action)
    {
        if (!action.Button.IsAlive()) action.OnBack.Invoke(world);
        else if (ui.ElementOf(action.Button.Owner) is { } e && ui.HandlerAt(e.Rect.Center) == action.Button) ui.Click(action.Button);
    }
}
