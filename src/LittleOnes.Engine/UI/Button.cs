using LittleOnes.Engine.Bindings;

namespace LittleOnes.Engine.UI;

/// <summary>
/// A pressable widget. Click fires on release over the button after a press that began on it;
/// press and release fire on the pointer going down and up (press-and-hold buttons use those).
/// </summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public BindingList OnClick = new();
    public BindingList OnPress = new();
    public BindingList OnRelease = new();

    /// <summary>True while the pointer that pressed the button is still down.</summary>
    public bool IsPressed { get; internal set; }
}
