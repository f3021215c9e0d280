using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Markers;

public class NavigationMarkerSystemTests
{
    private readonly TestWorld _scene = new();
    private readonly NavigationMarkerSystem _system;
    private readonly Camera _camera;
    private World World => _scene.World;

    public NavigationMarkerSystemTests()
    {
        _camera = World.CreateObject("Camera").AddComponent<Camera>();
        _system = World.CreateObject("Mother").AddComponent<NavigationMarkerSystem>();
        _system.ReferenceCamera = _camera;
    }

    private NavigationMarker Target(Vector3 at)
    {
        var o = World.CreateObject("Target");
        o.Transform.Position = at;
        var m = o.AddComponent<NavigationMarker>();
        m.Offset = Vector3.Zero;
        return m;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true, 640f, 360f)]     // straight ahead: the middle of the screen
    [InlineData(30f, 0f, 10f, false, 1240f, 360f)]  // far to the right: pinned to the right edge
    [InlineData(0f, 0f, -10f, false, 640f, 680f)]   // behind: pinned to the bottom, turn round
    [InlineData(-30f, 0f, -10f, false, 40f, 360f)]  // behind on the left: pinned to the left, the shorter turn
    public void AMarker_ShowsOverItsTarget_OrPinnedToTheEdgeTowardIt(float x, float y, float z, bool onScreen, float sx, float sy)
    {
        Target(new Vector3(x, y, z));

        _scene.Runner.Frames(1);

        var p = Assert.Single(_system.Placements);
        Assert.Equal(onScreen, p.OnScreen);
        Assert.Equal(sx, p.Position.X, 0);
        Assert.Equal(sy, p.Position.Y, 0);
        Assert.Equal(new Vector3(x, y, z).Length(), p.Distance, 2);
    }

    [Fact]
    public void ASwitchedOffMarker_IsNotShown()
    {
        var marker = Target(new Vector3(0, 0, 10));
        marker.Enabled = false;
        Target(new Vector3(0, 0, 20)).Owner.SetActive(false);

        _scene.Runner.Frames(1);

        Assert.Empty(_system.Placements);
    }

    [Fact]
    public void SwitchingTheReferenceCamera_ShowsTheTargetAsThatCameraSeesIt()
    {
        Target(new Vector3(0, 0, 10));
        var carCamera = World.CreateObject("CarCam").AddComponent<Camera>();
        carCamera.Transform.Position = new Vector3(0, 0, 20);

        _system.ReferenceCamera = carCamera;
        _scene.Runner.Frames(1);

        Assert.False(Assert.Single(_system.Placements).OnScreen);
    }

    // A panel on a 1280x720 canvas, centred on (x, y) of that size; the canvas is made on first use.
    private SceneObject Panel(float x, float y, float width, float height)
    {
        var canvas = World.Find("/Canvas") ?? World.CreateObject("Canvas");
        if (canvas.GetComponent<Canvas>() is null) canvas.AddComponent<Canvas>();
        var panel = World.CreateObject("Panel", canvas);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return panel;
    }

    // The target ahead shows at (640, 360); its box reaches 60 either side (the caption), 20 up, 40 down.
    [Theory]
    [InlineData(640f, 360f, 200f, 100f, true, 640f, 430f)]   // over it: out below, the shortest way
    [InlineData(340f, 360f, 680f, 720f, true, 740f, 360f)]   // the left of the screen: the only way out that stays on it, right
    [InlineData(1000f, 100f, 200f, 100f, true, 640f, 360f)]  // elsewhere on the screen: left where it is
    [InlineData(640f, 360f, 200f, 100f, false, 640f, 360f)]  // a hidden panel keeps nothing clear
    public void AMarker_StepsOutOfThePanelsItKeepsClearOf(float x, float y, float width, float height, bool shown, float sx, float sy)
    {
        Target(new Vector3(0, 0, 10));
        var panel = Panel(x, y, width, height);
        panel.SetActive(shown);
        _system.KeepClearOf = [panel];

        _scene.Runner.Frames(1);

        var p = Assert.Single(_system.Placements);
        Assert.Equal(sx, p.Position.X, 0);
        Assert.Equal(sy, p.Position.Y, 0);
    }

    [Fact]
    public void AMarker_SteppingOutOfOnePanel_DoesNotStepIntoTheNext()
    {
        Target(new Vector3(0, 0, 10));
        // The marker's box, (580..700, 340..400), on the brief; the way out below it leads into a bar.
        var brief = Panel(640, 360, 200, 100);
        var bar = Panel(640, 460, 400, 60);
        _system.KeepClearOf = [brief, bar];

        _scene.Runner.Frames(1);

        var p = Assert.Single(_system.Placements);
        Assert.Equal(640, p.Position.X, 0);
        Assert.Equal(270, p.Position.Y, 0);   // above the brief, the nearest way out that meets no panel
    }

    [Fact]
    public void NoMarkerShows_WhileADialogIsUp_AndTheyComeBackWhenItCloses()
    {
        Target(new Vector3(0, 0, 10));
        var dialog = Panel(640, 360, 600, 400);
        _system.HideWhileShown = [dialog];

        _scene.Runner.Frames(1);
        Assert.Empty(_system.Placements);

        dialog.SetActive(false);
        _scene.Runner.Frames(1);
        Assert.Single(_system.Placements);
    }

    [Theory]
    [InlineData(30f, 10f, "right", 1184f)]  // far to the right: pinned to the right edge, the arrow inside it
    [InlineData(-30f, -10f, "left", 64f)]   // behind on the left: pinned to the left edge
    [InlineData(0f, -10f, "right", 664f)]   // straight behind: turn round by the right
    public void AnEdgeMarker_HasAnArrowSayingWhichWayToTurn(float x, float z, string turn, float arrowX)
    {
        _system.TurnLeftTexture = "textures/ui/icons/arrow-left";
        _system.TurnRightTexture = "textures/ui/icons/arrow-right";
        Target(new Vector3(x, 0, z));
        _scene.Runner.Frames(1);
        var gui = new ImmediateGui(new LittleOnes.Engine.Input.InputState());
        World.SetService(gui);

        gui.Run(World);

        var arrow = Assert.Single(gui.Commands, c => c.Kind == GuiCommandKind.Texture && c.Content.StartsWith("textures/ui/icons/arrow-", StringComparison.Ordinal));
        Assert.Equal($"textures/ui/icons/arrow-{turn}", arrow.Content);
        Assert.Equal(arrowX, arrow.Rect.X, 0);
    }

    [Fact]
    public void AMarkerOnTheScreen_HasNoArrow()
    {
        _system.TurnLeftTexture = "textures/ui/icons/arrow-left";
        _system.TurnRightTexture = "textures/ui/icons/arrow-right";
        Target(new Vector3(0, 0, 10));
        _scene.Runner.Frames(1);
        var gui = new ImmediateGui(new LittleOnes.Engine.Input.InputState());
        World.SetService(gui);

        gui.Run(World);

        Assert.DoesNotContain(gui.Commands, c => c.Content.StartsWith("textures/ui/icons/arrow-", StringComparison.Ordinal));
    }
}
