using System.Globalization;
using LittleOnes.Engine;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// Ties a slider to one 0-to-1 setting (a volume): the slider starts at the setting's value, and moving it
/// (its value-changed event bound to <see cref="Set"/>, passing the value) changes the setting.
/// </summary>
public sealed class SettingSlider : Component
{
    public string Setting = "";

    // Showing the stored value moves the slider too; that is no change of the player's.
    private bool _showing;

    protected override void OnEnabled()
    {
        if (GetComponent<Slider>() is not { } slider
            || !float.TryParse(World.GetService<GameSettings>()?.Get(Setting), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return;
        _showing = true;
        slider.Value = value;
        _showing = false;
    }

    public void Set(float value)
    {
        if (!_showing) SettingsFile.Change(World, Setting, value.ToString("0.##", CultureInfo.InvariantCulture));
    }
}
