using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>
/// A bar with a value from 0 to 1 (the loading bars), left to right. When interactable, pressing on
/// it or dragging sets the value from the pointer's place across the slider's rectangle.
/// </summary>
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
            SyncFill();
            if (Owner?.World is { } w) OnValueChanged.Invoke(w, v);
        }
    }

    // The fill image starts at whatever the scene gave it; show the slider's own value from the start.
    protected internal override void OnCreate() => SyncFill();

    private void SyncFill()
    {
        if (Fill.IsAlive()) Fill.FillAmount = _value;
    }
}
