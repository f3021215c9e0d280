using System.Numerics;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Rendering;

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
}
