using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Frontend;

/// <summary>Closes the panel it sits on when the back key (Escape) is let go.</summary>
public sealed class GoAwayAtEscapeKey : Component, IBackKeyHandler
{
    protected override void OnFrame()
    {
        if (World.GetService<InputState>()?.GetKeyUp(KeyCode.Escape) == true) Owner.SetActive(false);
    }
}
