using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The settings panel's own operation: starting the progress afresh once the player has confirmed it (the
/// old progress is kept in a dated backup). The main menu opens again, as on a first start.
/// </summary>
public sealed class SettingsPanel : Component
{
    public void ResetProgress()
    {
        if (World.GetService<IProgressReset>()?.ResetWithBackup() == true) World.Scenes.Load(SceneNames.MainMenu);
    }
}
