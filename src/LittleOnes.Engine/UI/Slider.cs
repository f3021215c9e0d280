using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>
/// A bar with a value from 0 to 1 (the loading bars, the volumes), left to right. When interactable, a press
/// on it sets the value from the pointer's place across the slider's rectangle at once (so a click shorter
/// than a frame counts too), and dragging goes on setting it. Where given, a knob rides the bar at the
/// value and a text shows it in percent.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    public bool Interactable = true;

    /// <summary>The image that shows the filled part; its fill amount follows the value.</summary>
    public Image? Fill;

    /// <summary>A child that rides the bar: its anchors' x follow the value (keep its pivot in its middle).</summary>
    public RectTransform? Knob;

    /// <summary>Shows the value in whole percent ("70%").</summary>
    public Text? ValueLabel;

    public BindingList OnValueChanged = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Mathematics.MathUtil.Clamp01(value);
            if (v == _value) return;
            _value = v;
            SyncFill();
            if (Owner?.World is { } w) OnValueChanged.Invoke(w, v);
        }
    }

    // The fill, knob and label start as the scene gave them; show the slider's own value from the start.
    protected internal override void OnCreate() => SyncFill();

    private void SyncFill()
    {
        if (Fill.IsAlive()) Fill.FillAmount = _value;
        if (Knob.IsAlive())
        {
            Knob.AnchorMin = new System.Numerics.Vector2(_value, Knob.AnchorMin.Y);
            Knob.AnchorMax = new System.Numerics.Vector2(_value, Knob.AnchorMax.Y);
        }
        if (ValueLabel.IsAlive()) ValueLabel.Content = (int)MathF.Round(_value * 100) + "%";
    }
}
