using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Markers;

/// <summary>
/// Shows where the marked places are, as seen through <see cref="ReferenceCamera"/> (the main camera
/// while none is given; the game switches it between the on-foot and the car camera): a marker over
/// each target on the screen, and one pinned to the screen's edge for each target off the screen or behind,
/// with an arrow beside it that says which way to turn (<see cref="TurnLeftTexture"/>, <see cref="TurnRightTexture"/>:
/// a target straight behind turns right). Drawn through the immediate-mode GUI, with the distance under it. The GUI draws over
/// the canvas, so a marker steps out of the panels named in <see cref="KeepClearOf"/> rather than cover them,
/// and no marker shows while one of <see cref="HideWhileShown"/> (a dialog over the game) is up.
/// </summary>
public sealed class NavigationMarkerSystem : Component
{
    public Camera? ReferenceCamera;

    /// <summary>Pixels kept between an edge marker and the screen's border.</summary>
    public float EdgeMargin = 40;
    public float MarkerSize = 40;

    /// <summary>Content path of the marker image; empty: a text marker.</summary>
    public string Texture = "";

    /// <summary>Content paths of the arrows beside an edge marker, pointing left and right; empty: no arrow.</summary>
    public string TurnLeftTexture = "";
    public string TurnRightTexture = "";

    /// <summary>Screen elements (the HUD's panels and pads) a marker and its caption are moved out of.</summary>
    public SceneObject[] KeepClearOf = [];

    /// <summary>Panels over the game: while any is shown, no marker is.</summary>
    public SceneObject[] HideWhileShown = [];

    /// <summary>Height of the distance caption under a marker, in pixels.</summary>
    private const float CaptionHeight = 20;

    private readonly List<MarkerPlacement> _placements = new();
    private Vector2 _screen = new(1280, 720);

    public IReadOnlyList<MarkerPlacement> Placements => _placements;

    protected internal override void OnLateFrame()
    {
        _placements.Clear();
        var camera = ReferenceCamera is not null && ReferenceCamera.IsActiveAndEnabled ? ReferenceCamera : RenderScene.Of(World).ViewingCamera();
        if (camera is null) return;
        if (AnyShown(HideWhileShown)) return;
        if (World.GetService<IDeviceService>() is { } device) _screen = new Vector2(device.ScreenWidth, device.ScreenHeight);
        var ui = World.GetService<UiSystem>();
        foreach (var marker in MarkerRegistry.For(World).Markers)
            if (marker.IsActiveAndEnabled)
            {
                var placement = Place(marker, camera, _screen);
                _placements.Add(ui is null ? placement : placement with { Position = OutOfTheWay(placement.Position, ui) });
            }
    }

    private static bool AnyShown(SceneObject[] panels)
    {
        foreach (var panel in panels)
            if (panel is { IsDestroyed: false, ActiveInHierarchy: true }) return true;
        return false;
    }

    // The marker's box (its image over the caption) moved the shortest way out of a panel it overlaps,
    // towards a side that keeps it on the screen and clear of the other panels (the HUD stacks its panels,
    // and a way out of one can lead into the next: a marker on the brief, stepping up, lands on the bar
    // above, whose way down is the brief again). Only when every way out meets another panel does the
    // shortest one do. A few passes settle what is left.
    private Vector2 OutOfTheWay(Vector2 at, UiSystem ui)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            if (FirstOverlapped(at, ui) is not { } r) break;
            Span<Vector2> exits =
            [
                new(r.X - BoxHalfWidth, at.Y), new(r.Right + BoxHalfWidth, at.Y),
                new(at.X, r.Y - BoxDown), new(at.X, r.Bottom + BoxUp),
            ];
            Vector2? clear = null, fitting = null;
            float clearDistance = float.MaxValue, fittingDistance = float.MaxValue;
            foreach (var exit in exits)
            {
                if (!FitsOnScreen(exit)) continue;
                float distance = Vector2.DistanceSquared(exit, at);
                if (distance < fittingDistance) (fitting, fittingDistance) = (exit, distance);
                if (distance < clearDistance && FirstOverlapped(exit, ui) is null) (clear, clearDistance) = (exit, distance);
            }
            if ((clear ?? fitting) is not { } best) break;
            at = best;
        }
        return at;
    }

    private UiRect? FirstOverlapped(Vector2 at, UiSystem ui)
    {
        foreach (var panel in KeepClearOf)
        {
            if (panel is not { IsDestroyed: false } || ui.ElementOf(panel) is not { } element) continue;
            var r = element.Rect;
            if (at.X + BoxHalfWidth > r.X && at.X - BoxHalfWidth < r.Right && at.Y + BoxDown > r.Y && at.Y - BoxUp < r.Bottom) return r;
        }
        return null;
    }

    private bool FitsOnScreen(Vector2 at) =>
        at.X - BoxHalfWidth >= 0 && at.X + BoxHalfWidth <= _screen.X && at.Y - BoxUp >= 0 && at.Y + BoxDown <= _screen.Y;

    // The marker's box about its point: as wide as the wider of the image and the caption, the image above, the caption under it.
    private float BoxHalfWidth => MathF.Max(MarkerSize, CaptionWidth) / 2;
    private float BoxUp => MarkerSize / 2;
    private float BoxDown => MarkerSize / 2 + CaptionHeight;

    private float CaptionWidth => MarkerSize * 3;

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

    // The arrow sits on the marker's side toward the middle of the screen, pointing the way to turn.
    private void DrawTurn(ImmediateGui gui, UiRect marker, bool left)
    {
        string texture = left ? TurnLeftTexture : TurnRightTexture;
        if (texture.Length == 0) return;
        float size = MarkerSize * 0.8f;
        bool onRightHalf = marker.X + marker.Width / 2 > _screen.X / 2;
        float x = onRightHalf ? marker.X - size - 4 : marker.Right + 4;
        gui.DrawTexture(new UiRect(x, marker.Y + (marker.Height - size) / 2, size, size), texture);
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
            if (!p.OnScreen) DrawTurn(gui, rect, p.Angle < 0);
            string caption = (p.Marker.Label.Length > 0 ? p.Marker.Label + " " : "") + ((int)MathF.Round(p.Distance)).ToString(CultureInfo.InvariantCulture) + " m";
            // The caption stays on the screen even under a marker pinned to its edge.
            float width = CaptionWidth, height = CaptionHeight;
            float x = Math.Clamp(p.Position.X - width / 2, 0, MathF.Max(0, _screen.X - width));
            float y = Math.Clamp(rect.Bottom, 0, MathF.Max(0, _screen.Y - height));
            gui.Label(new UiRect(x, y, width, height), caption);
        }
    }
}
