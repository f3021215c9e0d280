using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Host;

/// <summary>
/// A strip along the top of every screen while another copy of the game holds the data folder: this copy
/// plays on, but its progress is not saved. It takes no clicks.
/// </summary>
public static class NotSavingBanner
{
    public const string Name = "NotSavingBanner";
    public const string Message = "Another copy of Little Ones is running: progress made here is not saved.";

    public static void Open(World world)
    {
        var root = new SceneObject(Name);
        root.AddComponent<Canvas>().SortOrder = OverlayWidgets.SortOrder + 1;
        var strip = new SceneObject("Strip");
        var rect = strip.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, 28);
        var image = strip.AddComponent<Image>();
        image.Color = new Color(0.75f, 0.2f, 0.25f, 0.92f);
        image.RaycastTarget = false;
        strip.SetParent(root, keepWorldPose: false);
        var label = new SceneObject("Label");
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        var text = label.AddComponent<Text>();
        text.Content = Message;
        text.FontSize = 20;
        text.Color = Color.White;
        label.SetParent(strip, keepWorldPose: false);
        world.Attach(root);
        world.Scenes.KeepAcrossLoads(root);
    }
}
