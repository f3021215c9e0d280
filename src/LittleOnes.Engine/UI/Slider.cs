using LittleOnes.Engine.Bindings;

namespace LittleOnes.Engine.UI;

/// <summary>A bar with a value from 0 to 1 (the loading bars); may be dragged when interactable.</summary>
public sealed class Slider : Component
{
    private float _value;

    public bool Interactable = true;

    /// <summary>The image that shows the filled part; its fill amount follows the value.</summary>
    public Image? Fill;

    public BindingList OnValueChanged = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Mathematics.MathUtil.Clamp01(value);
            if (v == _value) return;
            _value = v;
            if (Fill.IsAlive()) Fill.FillAmount = v;
            if (Owner?.World is { } w) OnValueChanged.Invoke(w, v);
        }
    }
}
