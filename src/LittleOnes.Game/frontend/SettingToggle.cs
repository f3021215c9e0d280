using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Frontend;

/// <summary>A settings panel button that switches one true-or-false setting; its label reads On or Off.</summary>
public sealed class SettingToggle : Component
{
    public string Setting = "";
    public Text? Label;

    public void Toggle() => SettingsFile.Change(World, Setting, IsOn ? "false" : "true");

    private bool IsOn => World.GetService<GameSettings>()?.Get(Setting) == "true";

    protected override void OnFrame()
    {
        if (Label.IsAlive()) Label.Content = IsOn ? "On" : "Off";
    }
}
