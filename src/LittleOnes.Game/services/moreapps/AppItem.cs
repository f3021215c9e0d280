namespace LittleOnes.Game.Services.MoreApps;

/// <summary>One promoted app of the catalogue: its title, the address of its icon and its package id.</summary>
public sealed class AppItem
{
    public string AppTitle = "";
    public string IconUrl = "";
    public string Id = "";
}
