using System.Numerics;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Tests.Physics;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Engine.Tests.Markers;

/// <summary>
/// The arrow over the car: it points level at the nearest marked place, and shows only while the car is driven
/// and the place is still some way off. Over a walker it points along her way round walls.
/// </summary>
public sealed class MarkerArrowTests
{
    private readonly World _world = new();
    private readonly MarkerArrow _arrow;
    private readonly MeshRenderer _head;
    private readonly VehicleController _car;

    public MarkerArrowTests()
    {
        _car = _world.CreateObject("Car").AddComponent<VehicleController>();
        var arrow = _world.CreateObject("Arrow", _car.Owner);
        arrow.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        _arrow = arrow.AddComponent<MarkerArrow>();
        _arrow.Vehicle = _car;
        _head = _world.CreateObject("Head", arrow).AddComponent<MeshRenderer>();
    }

    private NavigationMarker Place(Vector3 at)
    {
        var place = _world.CreateObject("Place");
        place.Transform.Position = at;
        return place.AddComponent<NavigationMarker>();
    }

    [Fact]
    public void WhileDriving_ItPointsLevelAtTheNearestPlace()
    {
        Place(new Vector3(30, 0, 0));
        Place(new Vector3(0, 0, -60));
        _car.AcceptInput = true;

        _world.RunFrame(1.0 / 60);

        Assert.True(_head.Enabled);
        var forward = _arrow.Transform.Forward;
        Assert.Equal(1, forward.X, 3);
        Assert.Equal(0, forward.Y, 3);
    }

    [Theory]
    [InlineData(false, 30f, false)]  // parked: nothing to drive to yet
    [InlineData(true, 3f, false)]    // arrived
    [InlineData(true, 30f, true)]
    public void ItShows_OnlyWhileDriven_AndThePlaceIsSomeWayOff(bool driving, float away, bool shown)
    {
        Place(new Vector3(away, 0, 0));
        _car.AcceptInput = driving;

        _world.RunFrame(1.0 / 60);

        Assert.Equal(shown, _head.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]   // a cutscene or a dialog has her
    public void OverAWalker_ItPointsAtTheDoorOnHerWay_NotThroughTheWall(bool takesInput, bool shown)
    {
        PhysicsFixture.Floor(_world);
        // Wall to wall across the floor, with a door 1.2 wide from x = 2.4 to 3.6.
        PhysicsFixture.Box(_world, "Wall West", new Vector3(-23.8f, 1, 0), new Vector3(52.4f, 2, 0.4f));
        PhysicsFixture.Box(_world, "Wall East", new Vector3(26.8f, 1, 0), new Vector3(46.4f, 2, 0.4f));
        var walker = _world.CreateObject("Walker").AddComponent<CharacterController>();
        walker.Transform.Position = new Vector3(-5, 0, -5);
        walker.AcceptInput = takesInput;
        _arrow.Owner.SetParent(walker.Owner, keepWorldPose: false);
        _arrow.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        _arrow.Vehicle = null;
        _arrow.Walker = walker;
        Place(new Vector3(-5, 0, 8));

        _world.RunFrame(1.0 / 60);

        Assert.Equal(shown, _head.Enabled);
        if (!shown) return;
        var toDoor = Vector3.Normalize(new Vector3(3, 0, 0) - walker.Transform.Position);
        Assert.True(Vector3.Dot(_arrow.Transform.Forward, toDoor) > 0.95f, $"it points {_arrow.Transform.Forward}, the door is {toDoor}");
    }
}
