namespace LittleOnes.Game.Services.MoreApps;

/// <summary>One catalogue of the maker's other apps, as read from its JSON descriptor.</summary>
public sealed class MoreAppsDescriptor
{
    public int Version;
    public List<AppItem> Items = new();

    /// <summary>How many apps the catalogue lists.</summary>
    public int AppsCount => Items.Count;
}
