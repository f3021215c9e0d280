namespace LittleOnes.Game.Services.Ads;

/// <summary>What a banner or full-screen ad is loaded with: no targeting at all, or the test devices and targeting below.</summary>
public sealed class AdRequest
{
    public static AdRequest Plain => new();

    public List<string> TestDevices { get; } = new();
    public List<string> Keywords { get; } = new();
    public string Gender { get; set; } = "";
    public DateOnly? Birthday { get; set; }
    public bool? ChildDirected { get; set; }
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public bool IsPlain => TestDevices.Count == 0 && Keywords.Count == 0 && Gender.Length == 0 && Birthday is null
                           && ChildDirected is null && Extras.Count == 0;
}
