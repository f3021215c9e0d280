namespace LittleOnes.Game.Services.MoreApps;

/// <summary>What one entry of the more-games list is made of: the icon (encoded picture, or none), the title and what its button does.</summary>
public sealed class ItemContainer
{
    public byte[]? sprite;
    public string appName = "";
    public Action? btnAction;
}
