using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The settings panel's own behaviour: it shows <see cref="NoSoundNotice"/> where no sound device was found
/// (the volumes would change nothing), and starts the progress afresh once the player has confirmed it (the
/// old progress is kept in a dated backup); the main menu opens again then, as on a first start.
/// </summary>
public sealed class SettingsPanel : Component
{
    public SceneObject? NoSoundNotice;

    protected override void OnEnabled() => NoSoundNotice.Live()?.SetActive(World.GetService<IAudioService>() is { HasDevice: false });

    public void ResetProgress()
    {
        if (World.GetService<IProgressReset>()?.ResetWithBackup() == true) World.Scenes.Load(SceneNames.MainMenu);
    }
}
