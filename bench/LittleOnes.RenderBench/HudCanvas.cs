using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.RenderBench;

/// <summary>A canvas of text widgets laid out from the top-left corner of a 1280x720 screen, as the bench scenes' HUDs are.</summary>
public static class HudCanvas
{
    /// <param name="widget">widget i's name, text and top-left corner in window pixels</param>
    /// <param name="background">a panel behind each text, or none</param>
    public static SceneObject Build(string name, int count, Func<int, (string Name, string Text, Vector2 Corner)> widget, Vector2 size, Color? background = null)
    {
        var canvasObject = new SceneObject(name);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        for (int i = 0; i < count; i++)
        {
            var (widgetName, content, corner) = widget(i);
            var obj = new SceneObject(widgetName);
            obj.SetParent(canvasObject, keepWorldPose: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero; // the top-left corner, y down
            rect.AnchoredPosition = corner;
            rect.SizeDelta = size;
            if (background is { } color) obj.AddComponent<Image>().Color = color;
            var text = obj.AddComponent<Text>();
            text.Content = content;
            text.FontSize = 18;
            text.Alignment = TextAlignment.MiddleLeft;
        }
        return canvasObject;
    }
}
