using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Host;

/// <summary>
/// Builds the host's overlays out of the game's own widgets, so they draw, take clicks and run headless
/// like any screen. An overlay is a canvas above every screen, kept across scene loads, with a dimmed
/// backdrop that keeps the pointer from what lies below.
/// </summary>
public static class OverlayWidgets
{
    /// <summary>Above every screen's canvas.</summary>
    public const int SortOrder = 1000;

    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.72f);
    public static readonly Color PanelColor = new(0.99f, 0.96f, 0.9f);
    public static readonly Color InkColor = new(0.25f, 0.18f, 0.2f);
    public static readonly Color AccentColor = new(0.93f, 0.42f, 0.5f);
    public static readonly Color QuietColor = new(0.55f, 0.6f, 0.68f);

    /// <summary>A full-window overlay with a centred panel; returns the overlay's root and the panel.</summary>
    public static (SceneObject Root, SceneObject Panel) Open(World world, string name, Vector2 panelSize, Color panelColor)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var backdrop = Element(root, "Backdrop", Vector2.Zero, Vector2.Zero, stretch: true);
        backdrop.AddComponent<Image>().Color = Backdrop;
        var panel = Element(backdrop, "Panel", Vector2.Zero, panelSize);
        panel.AddComponent<Image>().Color = panelColor;
        world.Attach(root);
        world.Scenes.KeepAcrossLoads(root);
        return (root, panel);
    }

    /// <summary>The back key (a gamepad's B) clicks this button of the overlay: its close, stay or no.</summary>
    public static void BackClicks(SceneObject root, Button button) => root.AddComponent<BackAction>().Button = button;

    /// <summary>Makes the button the overlay's main one, focused as it opens so that Enter presses it.</summary>
    public static Button Main(Button button)
    {
        button.Default = true;
        return button;
    }

    public static Text Label(SceneObject parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var obj = Element(parent, name, position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    public static Button Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var obj = Element(parent, name, position, size);
        obj.AddComponent<Image>().Color = color;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(obj, "Label", label, Vector2.Zero, size, 30, Color.White);
        return button;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size, bool stretch = false)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        if (stretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
        }
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }
}
