using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>
/// The more-games page's list, which holds one app at a time: its icon, its title and a button to its
/// store page. Cleared, it shows the note that there is nothing to show.
/// </summary>
public sealed class MoreAppsList : Component
{
    public SceneObject? item;
    public Image? icon;
    public Text? title;
    public SceneObject? emptyNote;

    private Action? _btnAction;

    public bool IsEmpty => _btnAction is null;

    public void Clear()
    {
        _btnAction = null;
        item.Live()?.SetActive(false);
        emptyNote.Live()?.SetActive(true);
        if (icon.IsAlive()) icon.Picture = null;
    }

    public void Add(ItemContainer entry)
    {
        _btnAction = entry.btnAction;
        if (icon.IsAlive())
        {
            icon.Picture = entry.sprite;
            // Without a picture the icon's place stays an empty frame, never a picture from before.
            icon.Enabled = entry.sprite is not null;
        }
        if (title.IsAlive()) title.Content = entry.appName;
        emptyNote.Live()?.SetActive(false);
        item.Live()?.SetActive(true);
    }

    /// <summary>The item's button, bound in the scene.</summary>
    public void Press() => _btnAction?.Invoke();
}
