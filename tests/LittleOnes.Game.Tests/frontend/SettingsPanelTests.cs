/*
 * Opens the main menu with its real content, shows the settings panel and reads what its controls
 * display. Device state, such as the sound device and the display size, is set before OpenPanel,
 * so the panel meets it when it first appears. Volume is changed through pointer input on the
 * laid-out bar, the window size through clicks on its button.
 */
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>The real settings panel on the main menu: sliders that show their value, the sound notice, the window sizes offered.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private const string Panel = "/Canvas/SettingsPanel";
    private readonly GameWorld _game = new(new() { Content = true });

    public void Dispose() => _game.Dispose();

    private void OpenPanel()
    {
        _game.Open("Main Menu");
        _game.Frames(1);
        _game.Object(Panel).SetActive(true);
        // A frame after showing the panel lets its controls start and lay out before a test reads
        // text or rectangles.
        _game.Frames(1);
    }

    [Fact]
    public void TheOverallVolume_ShowsItsValueAndKnob_AndAClickOnTheBarSetsIt()
    {
        OpenPanel();
        var slider = _game.Find<Slider>(Panel + "/Card/Left/Volume/Value");
        Assert.Equal("100%", slider.ValueLabel!.Content);
        Assert.Equal(1f, slider.Knob!.AnchorMin.X);

        var bar = _game.Loop.Ui.ElementOf(slider.Owner)!.Value.Rect;
        // Press and release happen at one point, 30% along the bar, with no frame between them;
        // the click must still register.
        _game.Loop.Input.SetPointer(new(bar.X + bar.Width * 0.3f, bar.Center.Y), true);
        _game.Loop.Input.SetPointer(new(bar.X + bar.Width * 0.3f, bar.Center.Y), false);
        _game.Frames(1);

        Assert.Equal("30%", slider.ValueLabel.Content);
        // Compared to two decimals, as the value comes from a pixel position and need not be
        // exactly 0.3.
        Assert.Equal(0.3f, _game.Settings.Volume, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheNoSoundNotice_ShowsOnlyWithoutASoundDevice(bool device, bool notice)
    {
        _game.Audio.HasDevice = device;
        OpenPanel();
        Assert.Equal(notice, _game.Object(Panel + "/Card/NoSound").ActiveInHierarchy);
    }

    [Fact]
    public void WindowSizes_AreOnlyThoseTheDisplayHolds_AndOneTooBigShowsAsTheLargestThatFits()
    {
        _game.Device.DisplaySize = (1600, 900);
        // The stored size is larger than the 1600x900 display on purpose, so the label has to fall
        // back to the largest size that fits.
        SettingsFile.Change(_game.World, nameof(GameSettings.WindowSize), "1920x1080");
        OpenPanel();
        var button = _game.Find<Button>(Panel + "/Card/Right/WindowSize/Value");
        var label = _game.Find<Text>(Panel + "/Card/Right/WindowSize/Value/Label");
        Assert.Equal("1600x900", label.Content);

        var seen = new List<string>();
        // Four sizes fit, so the fifth click shows the list going round. The first click already
        // wraps, from 1600x900, the last entry, to 1024x768.
        for (int i = 0; i < 5; i++)
        {
            _game.Click(button);
            _game.Frames(1);
            seen.Add(label.Content);
        }

        Assert.Equal(["1024x768", "800x600", "1280x720", "1600x900", "1024x768"], seen);
    }
}
