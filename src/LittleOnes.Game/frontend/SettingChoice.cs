using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// A settings panel button that steps one setting through its choices; its label shows the current one, in
/// the words of <see cref="Labels"/> where given (the label at a choice's place). With
/// <see cref="FitTheDisplay"/> the choices are sizes ("1600x900") and only those the display holds are offered.
/// </summary>
public sealed class SettingChoice : Component
{
    public string Setting = "";
    public string[] Choices = [];
    public string[] Labels = [];
    public Text? Label;
    public bool FitTheDisplay;

    public void Next()
    {
        var offered = Offered();
        if (offered.Count == 0) return;
        int at = offered.IndexOf(InEffect(offered, Current));
        SettingsFile.Change(World, Setting, offered[(at + 1) % offered.Count]);
    }

    /// <summary>The choices to step through: all, or those that fit the display (all again if none does or it is not known).</summary>
    private List<string> Offered()
    {
        var all = Choices.ToList();
        if (!FitTheDisplay || World.GetService<IDeviceService>()?.DisplaySize is not ({ } w and > 0, { } h and > 0)) return all;
        var fitting = all.Where(c => Fits(c, w, h)).ToList();
        return fitting.Count > 0 ? fitting : all;
    }

    private static bool Fits(string size, int width, int height) =>
        size.Split('x') is [var a, var b] && int.TryParse(a, out int w) && int.TryParse(b, out int h) && w <= width && h <= height;

    /// <summary>
    /// The choice in effect: the setting's, or for a size the display cannot hold the largest one offered (a
    /// window opens no bigger than its display).
    /// </summary>
    private string InEffect(List<string> offered, string current) =>
        !FitTheDisplay || offered.Contains(current) ? current : offered.MaxBy(Area) ?? current;

    private static int Area(string size) => size.Split('x') is [var a, var b] && int.TryParse(a, out int w) && int.TryParse(b, out int h) ? w * h : 0;

    private string Current => World.GetService<GameSettings>()?.Get(Setting) ?? "";

    // The setting's value the label was last worked out for: the label changes only when the setting does.
    private string? _labelled;

    protected override void OnFrame()
    {
        string current = Current;
        if (!Label.IsAlive() || current == _labelled) return;
        _labelled = current;
        string shown = InEffect(Offered(), current);
        int at = Array.IndexOf(Choices, shown);
        Label.Content = at >= 0 && at < Labels.Length ? Labels[at] : shown;
    }
}
