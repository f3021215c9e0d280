using System.Globalization;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// Ties a slider to one 0-to-1 setting (a volume): the slider starts at the setting's value, and moving it
/// (its value-changed event bound to <see cref="Set"/>, passing the value) changes the setting for the run
/// at once. A drag moves it every frame, so the settings file is written once the slider has rested for
/// <see cref="SaveAfterSeconds"/>, or when it goes away (its panel closed, the scene left).
/// </summary>
public sealed class SettingSlider : Component
{
    /// <summary>Seconds of real time without a move before the value is saved; the game may be paused meanwhile.</summary>
    public const double SaveAfterSeconds = 0.5;

    public string Setting = "";

    // Showing the stored value moves the slider too; that is no change of the player's.
    private bool _showing;
    private double? _restingSeconds;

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
        if (_showing) return;
        SettingsFile.Change(World, Setting, value.ToString("0.##", CultureInfo.InvariantCulture), save: false);
        _restingSeconds = 0;
    }

    protected override void OnFrame()
    {
        if (_restingSeconds is not { } resting) return;
        resting += World.Time.UnscaledDeltaTime;
        if (resting >= SaveAfterSeconds) Save();
        else _restingSeconds = resting;
    }

    protected override void OnDisabled() => Save();

    private void Save()
    {
        if (_restingSeconds is null) return;
        _restingSeconds = null;
        SettingsFile.Of(World)?.SaveUnsaved();
    }
}
