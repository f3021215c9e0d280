/*
 * Drives a SettingSlider over a settings file in a test world and compares the value in memory
 * with the one on disk. The constructor loads the file and registers it and its current settings
 * as services before the slider is added, then runs a frame to start it. Drag feeds in one value
 * per frame, and Saved parses the written file, so a test can tell a changed setting from a saved
 * one.
 */
using System.Text.Json;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>A volume slider dragged as a player drags it: a new value every frame.</summary>
[Collection(IdentifierTable.Name)]
public sealed class SettingSliderTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly SettingsFile _file;
    private readonly SettingSlider _slider;

    public SettingSliderTests()
    {
        _file = SettingsFile.Load(_test.Files, [], _test.World.Log);
        _test.World.SetService(_file);
        _test.World.SetService(_file.Current);
        var panel = _test.Add("Panel");
        var volume = _test.Add("MusicVolume", panel);
        volume.AddComponent<Slider>();
        _slider = volume.AddComponent<SettingSlider>();
        _slider.Setting = nameof(GameSettings.MusicVolume);
        _test.Frames(1);
    }

    public void Dispose() => _test.Dispose();

    private float Saved() =>
        JsonDocument.Parse(_test.Files.ReadText(GameSettings.FileName)).RootElement.GetProperty(nameof(GameSettings.MusicVolume)).GetSingle();

    private void Drag(float from, float to, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            // Goes in equal steps and ends on the target: 0.9 to 0.2 in 40 frames starts at 0.8825
            // and drops 0.0175 a frame.
            _slider.Set(from + (to - from) * i / frames);
            _test.Frames(1);
        }
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)] // the pause menu's settings: the game's clock stands still
    public void ADrag_ChangesTheVolumeAtOnce_AndIsSavedOnlyOnceTheSliderRests(double timeScale)
    {
        float before = Saved();
        _test.World.Time.TimeScale = timeScale;

        Drag(0.9f, 0.2f, frames: 40);

        Assert.Equal(0.2f, _file.Current.MusicVolume);
        Assert.Equal(before, Saved());
        // 0.6 of the delay is too short to save; the second 0.6 makes 1.2 and passes it. With a
        // time scale of 0 this works only if the delay runs on unscaled time.
        _test.Advance(SettingSlider.SaveAfterSeconds * 0.6);
        Assert.Equal(before, Saved());
        _test.Advance(SettingSlider.SaveAfterSeconds * 0.6);
        Assert.Equal(0.2f, Saved());
        Assert.False(_file.HasUnsavedChanges);
    }

    [Fact]
    public void ClosingThePanel_MidDrag_SavesTheLastValueAtOnce()
    {
        Drag(0.5f, 0.7f, frames: 5);

        // No frame runs after this, so the save has to happen as the panel is hidden.
        _test.World.Find("Panel")!.SetActive(false);

        Assert.Equal(0.7f, Saved());
    }
}
