using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Ads;

namespace LittleOnes.Host;

/// <summary>
/// The stand-in ad networks' banners on the desktop: a yellow panel at the banner's place and
/// size that says it is a placeholder, never an ad. Each sits on a canvas of its own above the screens
/// and below the host's overlays, kept across scene loads until its banner is hidden or released.
/// </summary>
public sealed class DesktopAdPlaceholders : IAdPlaceholders
{
    /// <summary>Above the screens' canvases, below the host's overlays.</summary>
    public const int SortOrder = OverlayWidgets.SortOrder - 100;

    public const string NamePrefix = "AdPlaceholder ";

    private static readonly Color PanelColor = new(1f, 0.84f, 0.2f, 0.92f);
    private static readonly Color InkColor = new(0.2f, 0.16f, 0.1f);

    private readonly World _world;
    private readonly Dictionary<string, SceneObject> _shown = new(StringComparer.Ordinal);

    public DesktopAdPlaceholders(World world) => _world = world;

    public void Show(string key, string caption, AdSize size, AdPlacement placement, Action clicked)
    {
        Remove(key);
        var root = new SceneObject(NamePrefix + key);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var panel = new SceneObject("Panel");
        Place(panel.AddComponent<RectTransform>(), size, placement);
        panel.AddComponent<Image>().Color = PanelColor;
        panel.AddComponent<Button>().OnClick.AddListener(clicked);
        panel.SetParent(root, keepWorldPose: false);
        var label = new SceneObject("Caption");
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-12, -6);
        var text = label.AddComponent<Text>();
        text.Content = caption;
        text.FontSize = 18;
        text.Color = InkColor;
        label.SetParent(panel, keepWorldPose: false);
        _world.Attach(root);
        _world.Scenes.KeepAcrossLoads(root);
        _shown[key] = root;
    }

    public void Remove(string key)
    {
        if (!_shown.Remove(key, out var root)) return;
        _world.Destroy(root);
    }

    private static void Place(RectTransform rect, AdSize size, AdPlacement placement)
    {
        var (anchor, offset) = placement.Position switch
        {
            AdPosition.Top => (new Vector2(0.5f, 0), Vector2.Zero),
            AdPosition.Bottom => (new Vector2(0.5f, 1), Vector2.Zero),
            AdPosition.TopLeft => (Vector2.Zero, Vector2.Zero),
            AdPosition.TopRight => (new Vector2(1, 0), Vector2.Zero),
            AdPosition.BottomLeft => (new Vector2(0, 1), Vector2.Zero),
            AdPosition.BottomRight => (Vector2.One, Vector2.Zero),
            _ => (Vector2.Zero, new Vector2(placement.X, placement.Y)),
        };
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        var (width, height) = size switch
        {
            AdSize.Banner => (320f, 50f),
            AdSize.MediumRectangle => (300f, 250f),
            AdSize.BannerHeight90 => (0f, 90f),
            AdSize.RectangleHeight250 => (0f, 250f),
            _ => (0f, 50f),
        };
        rect.SizeDelta = new Vector2(width, height);
        if (width > 0) return;
        // Full-width banners span the screen; the offset stays vertical only.
        rect.AnchorMin = new Vector2(0, anchor.Y);
        rect.AnchorMax = new Vector2(1, anchor.Y);
        rect.AnchoredPosition = new Vector2(0, offset.Y);
    }
}
