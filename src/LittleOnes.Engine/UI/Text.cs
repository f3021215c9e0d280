namespace LittleOnes.Engine.UI;

/// <summary>A text widget. Texts are UTF-8 and may be Chinese.</summary>
public sealed class Text : Component
{
    public string Content = "";
    public string Font = "fonts/default";
    public int FontSize = 28;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public bool Wrap = true;
}
