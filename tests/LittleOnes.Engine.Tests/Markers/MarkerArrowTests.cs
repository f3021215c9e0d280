using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Engine.Tests.Markers;

/// <summary>The arrow over the car: it points level at the nearest marked place, and shows only while the car is driven and the place is still some way off.</summary>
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
}
