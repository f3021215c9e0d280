using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.UI;

/// <summary>
/// A pressable widget. Click fires on release over the button after a press that began on it;
/// press and release fire on the pointer going down and up (press-and-hold buttons use those).
/// The button takes the pointer through a raycast-target image on its object or below it; its tint
/// colours the image on its own object. A non-interactable button still takes the pointer and does
/// nothing. <see cref="Shortcut"/> names a key of <see cref="Input.InputState"/> that presses the
/// button while it is shown (the desktop's "Action" key for the on-screen action buttons).
/// </summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public string Shortcut = "";

    /// <summary>
    /// The main button of its screen or dialog (Play, Resume, Next; Yes on a question the player asked for,
    /// No on one that would lose something): focused as soon as it comes into view, so Enter presses it.
    /// </summary>
    public bool Default;

    public BindingList OnClick = new();
    public BindingList OnPress = new();
    public BindingList OnRelease = new();

    /// <summary>True while the pointer (or the shortcut key) that pressed the button is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The colour the button's image is multiplied by this frame.</summary>
    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
}
