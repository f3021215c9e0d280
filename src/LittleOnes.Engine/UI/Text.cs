using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.UI;

/// <summary>
/// A text widget. Texts are UTF-8 and may be Chinese. <see cref="FontSize"/> is in canvas units.
/// Unlike images, texts let the pointer through unless <see cref="RaycastTarget"/> is set, so a label
/// over a button never steals its clicks.
/// </summary>
public sealed class Text : Component
{
    public string Content = "";
    public string Font = "fonts/default";
    public int FontSize = 28;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public bool Wrap = true;
    public bool RaycastTarget;
}
