using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// A settings panel button that steps one setting through its choices; its label shows the current one, in
/// the words of <see cref="Labels"/> where given (the label at a choice's place).
/// </summary>
public sealed class SettingChoice : Component
{
    public string Setting = "";
    public string[] Choices = [];
    public string[] Labels = [];
    public Text? Label;

    public void Next()
    {
        if (Choices.Length == 0) return;
        int at = Array.IndexOf(Choices, Current);
        SettingsFile.Change(World, Setting, Choices[(at + 1) % Choices.Length]);
    }

    private string Current => World.GetService<GameSettings>()?.Get(Setting) ?? "";

    protected override void OnFrame()
    {
        if (!Label.IsAlive()) return;
        string current = Current;
        int at = Array.IndexOf(Choices, current);
        Label.Content = at >= 0 && at < Labels.Length ? Labels[at] : current;
    }
}
