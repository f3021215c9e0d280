using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// On a level's action button: the picture of what a press will do at the zone the mother stands in (pick up,
/// put down, cook, open, drive, hand over), from a table of zone names and icons in the scene. The zone
/// handler calls <see cref="For"/> as it shows the button; a zone the table does not name shows
/// <see cref="DefaultIcon"/>.
/// </summary>
public sealed class ActionIcon : Component
{
    public Image? Icon;
    public string[] Zones = [];
    public string[] Icons = [];
    public string DefaultIcon = "";

    public void Show(string zone)
    {
        if (!Icon.IsAlive()) return;
        int at = Array.IndexOf(Zones, zone);
        Icon.Texture = at >= 0 && at < Icons.Length ? Icons[at] : DefaultIcon;
    }

    /// <summary>Sets the icon of the action button <paramref name="button"/>, where it has one, for <paramref name="zone"/>.</summary>
    public static void For(SceneObject? button, SceneObject zone) => button.Live()?.GetComponent<ActionIcon>()?.Show(zone.Name);
}
