using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Frontend;

/// <summary>A button that works once (a doubled reward): once clicked it shows itself spent, greyed, with <see cref="SpentText"/>.</summary>
public sealed class OneUseButton : Component
{
    public string SpentText = "";
    public Text? Label;

    public void Spend()
    {
        if (GetComponent<Button>() is { } button) button.Interactable = false;
        if (Label.IsAlive() && SpentText.Length > 0) Label.Content = SpentText;
    }
}
