using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Markers;

/// <summary>
/// Shows where the marked places are, as seen through <see cref="ReferenceCamera"/> (the main camera
/// while none is given; the game switches it between the on-foot and the car camera): a marker over
/// each target on the screen, and one pinned to the screen's edge, pointing the way, for each target off
/// the screen or behind. Drawn through the immediate-mode GUI, with the distance under it.
/// </summary>
public sealed class NavigationMarkerSystem : Component
{
    public Camera? ReferenceCamera;

    /// <summary>Pixels kept between an edge marker and the screen's border.</summary>
    public float EdgeMargin = 40;
    public float MarkerSize = 40;

    /// <summary>Content path of the marker image; empty: a text marker.</summary>
    public string Texture = "";

    private readonly List<MarkerPlacement> _placements = new();
    private Vector2 _screen = new(1280, 720);

    public IReadOnlyList<MarkerPlacement> Placements => _placements;

    protected internal override void OnLateFrame()
    {
        _placements.Clear();
        var camera = ReferenceCamera is not null && ReferenceCamera.IsActiveAndEnabled ? ReferenceCamera : RenderScene.Of(World).ViewingCamera();
        if (camera is null) return;
        if (World.GetService<IDeviceService>() is { } device) _screen = new Vector2(device.ScreenWidth, device.ScreenHeight);
        foreach (var marker in MarkerRegistry.For(World).Markers)
            if (marker.IsActiveAndEnabled) _placements.Add(Place(marker, camera, _screen));
    }

    private MarkerPlacement Place(NavigationMarker marker, Camera camera, Vector2 screen)
    {
        var point = camera.WorldToScreenPoint(marker.WorldPoint);
        float distance = Vector3.Distance(camera.Transform.Position, marker.WorldPoint);
        var center = screen / 2;
        var at = new Vector2(point.X, point.Y);
        bool inFront = point.Z > 0;
        var inset = new Vector2(EdgeMargin);
        bool onScreen = inFront && at.X >= inset.X && at.Y >= inset.Y && at.X <= screen.X - inset.X && at.Y <= screen.Y - inset.Y;
        if (onScreen) return new MarkerPlacement(marker, at, true, 180, distance);

        // Behind the camera the projection comes out mirrored; turned back, it points the shorter way round.
        var direction = inFront ? at - center : center - at;
        if (direction.LengthSquared() < 1e-6f) direction = new Vector2(0, 1);
        var half = center - inset;
        float scale = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        var pinned = center + direction * scale;
        float angle = MathF.Atan2(direction.X, -direction.Y) * 180 / MathF.PI;
        return new MarkerPlacement(marker, pinned, false, angle, distance);
    }

    protected internal override void OnGui()
    {
        if (World.GetService<ImmediateGui>() is not { } gui) return;
        foreach (var p in _placements)
        {
            var rect = new UiRect(p.Position.X - MarkerSize / 2, p.Position.Y - MarkerSize / 2, MarkerSize, MarkerSize);
            string texture = p.Marker.Texture.Length > 0 ? p.Marker.Texture : Texture;
            if (texture.Length > 0) gui.DrawTexture(rect, texture);
            else gui.Label(rect, p.OnScreen ? "V" : "o");
            string caption = (p.Marker.Label.Length > 0 ? p.Marker.Label + " " : "") + ((int)MathF.Round(p.Distance)).ToString(CultureInfo.InvariantCulture) + " m";
            // The caption stays on the screen even under a marker pinned to its edge.
            float width = MarkerSize * 3, height = 20;
            float x = Math.Clamp(p.Position.X - width / 2, 0, MathF.Max(0, _screen.X - width));
            float y = Math.Clamp(rect.Bottom, 0, MathF.Max(0, _screen.Y - height));
            gui.Label(new UiRect(x, y, width, height), caption);
        }
    }
}
