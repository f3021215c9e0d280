/*
 * Taps a button and compares the one-shot sounds that reach a recording audio service with the
 * expected ones. The service and the canvas's clip are set before any input, since the sound is
 * asked for while the tap's frames run. A second press, let go off the button, must add neither a
 * click nor a sound.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

public class ClickSoundTests
{
    [Theory]
    [InlineData("sounds/effects/click", false, new[] { "sounds/effects/click Interface 0.35" })] // the effects setting, in the effects' balance
    [InlineData("sounds/effects/click", true, new[] { "sounds/effects/click Interface 0.35" })]  // the pause menu's clicks are heard
    [InlineData("", false, new string[0])]
    public void A_Click_SoundsTheCanvasClick_AtTheEffectsVolume_PausedOrNot(string clickSound, bool paused, string[] heard)
    {
        var f = new UiFixture();
        // The two levels differ so that a click scaled by Music instead of Effects could not come
        // out at the expected 0.35.
        var audio = new RecordingAudio { Mix = { [AudioCategory.Effects] = 0.5f, [AudioCategory.Music] = 0.1f } };
        f.World.SetService<IAudioService>(audio);
        audio.Mix.Paused = paused;
        f.Canvas.GetComponent<Canvas>()!.ClickSound = clickSound;
        var clicks = 0;
        f.ButtonAt("Play", new(0, 0), new(100, 100)).OnClick.AddListener(() => clicks++);

        f.Tap(new(50, 50));
        f.PointerDown(new(50, 50));
        f.PointerUp(new(500, 500));     // let go away from it: no click, no sound

        Assert.Equal(1, clicks);
        Assert.Equal(heard, audio.PlayedOnce);
    }
}
