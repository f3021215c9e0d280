using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Rendering;

/// <summary>A room seen from outside: the wall and ceiling between the camera and the person in it fade out of the picture, and only those.</summary>
public sealed class CutawayTests
{
    private readonly World _world = new();
    private readonly SceneObject _person;
    private readonly SceneObject _camera;
    private readonly MeshRenderer _nearWall, _window, _farWall, _ceiling, _otherCeiling;
    private readonly Cutaway _cutaway;

    public CutawayTests()
    {
        _person = _world.CreateObject("Person");
        _camera = _world.CreateObject("Camera");
        _camera.Tag = Camera.MainCameraTag;
        _camera.AddComponent<Camera>();
        var walls = _world.CreateObject("Walls");
        _nearWall = Piece("Near", walls, new Vector3(0, 1.2f, -3), new Vector3(6, 2.4f, 0.2f));
        // a window at the wall's far end, off the sight lines: it goes with its wall
        var window = _world.CreateObject("Window", _nearWall.Owner);
        window.Transform.LocalPosition = new Vector3(0.45f, 0.1f, 0);
        window.Transform.LocalScale = new Vector3(0.1f, 0.4f, 1.1f);
        _window = window.AddComponent<MeshRenderer>();
        _farWall = Piece("Far", walls, new Vector3(0, 1.2f, 3), new Vector3(6, 2.4f, 0.2f));
        var roof = _world.CreateObject("Roof");
        _ceiling = Piece("Ceiling", roof, new Vector3(0, 2.45f, 0), new Vector3(6, 0.1f, 6));
        _otherCeiling = Piece("NextRoom", roof, new Vector3(8, 2.45f, 0), new Vector3(6, 0.1f, 6));
        _cutaway = _world.CreateObject("Cutaway").AddComponent<Cutaway>();
        _cutaway.Subject = _person;
        _cutaway.Pieces = [walls, roof];
    }

    private MeshRenderer Piece(string name, SceneObject parent, Vector3 at, Vector3 size)
    {
        var piece = _world.CreateObject(name, parent);
        piece.Transform.Position = at;
        piece.Transform.LocalScale = size;
        return piece.AddComponent<MeshRenderer>();
    }

    // Long enough for any fade to finish.
    private void Look(Vector3 from) => Look(from, frames: 30);

    private void Look(Vector3 from, int frames)
    {
        _camera.Transform.Position = from;
        for (int i = 0; i < frames; i++) _world.RunFrame(1.0 / 60);
    }

    [Fact]
    public void FromBehindAndAbove_TheNearWallWithItsWindowAndTheCeilingOverThePersonDrop_TheRestStays()
    {
        Look(new Vector3(0, 4, -7));

        Assert.False(_nearWall.Enabled);
        Assert.False(_window.Enabled);
        Assert.False(_ceiling.Enabled);
        Assert.True(_farWall.Enabled);
        Assert.True(_otherCeiling.Enabled);
    }

    [Fact]
    public void OnceTheCameraIsInside_ThePiecesComeBack_ExceptOnesSwitchedOffBySomethingElse()
    {
        Look(new Vector3(0, 4, -7));
        _farWall.Enabled = false;
        Look(new Vector3(0, 1.6f, -2));

        Assert.True(_nearWall.Enabled);
        Assert.True(_window.Enabled);
        Assert.True(_ceiling.Enabled);
        Assert.False(_farWall.Enabled);
    }

    [Fact]
    public void APieceFadesOutOverAQuarterOfASecond_WithWhatHangsOnIt_AndBackIn_InsteadOfPopping()
    {
        Look(new Vector3(0, 1.6f, -2), frames: 1); // inside, nothing in the way
        Look(new Vector3(0, 1.6f, -3.5f), frames: 6); // stepping back out through the wall: a tenth of a second
        Assert.True(_nearWall.Enabled);
        Assert.InRange(_nearWall.Fade, 0.5f, 0.7f);
        Assert.Equal(_nearWall.Fade, _window.Fade);
        Assert.Equal(1f, _farWall.Fade);

        Look(new Vector3(0, 1.6f, -3.5f), frames: 10);
        Assert.False(_nearWall.Enabled);

        Look(new Vector3(0, 1.6f, -2), frames: 6);
        Assert.True(_nearWall.Enabled);
        Assert.InRange(_nearWall.Fade, 0.3f, 0.5f);
        Look(new Vector3(0, 1.6f, -2), frames: 10);
        Assert.Equal(1f, _nearWall.Fade);
    }

    [Fact]
    public void AfterACut_ThePiecesAreAsTheNewViewWantsThemAtOnce()
    {
        Look(new Vector3(0, 1.6f, -2), frames: 1);
        Look(new Vector3(0, 4, -7), frames: 1); // the eye jumped: a cut
        Assert.False(_nearWall.Enabled);
        Assert.False(_ceiling.Enabled);
    }

    [Fact]
    public void WithoutASubject_NothingStaysCutAway()
    {
        Look(new Vector3(0, 4, -7), frames: 6);
        _person.SetActive(false);
        _world.RunFrame(1.0 / 60);

        Assert.True(_nearWall.Enabled);
        Assert.True(_ceiling.Enabled);
        Assert.Equal(1f, _nearWall.Fade); // no piece left half faded
    }

    [Fact]
    public void ACameraThatFollowsSomethingElse_KeepsThatInSight_NotTheSubject()
    {
        // the car parked in front of the house, the camera behind it: the person inside is not what it watches
        var car = _world.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0, -5);
        _camera.AddComponent<Follower>().Followed = car.Transform;

        Look(new Vector3(0, 4, -9));

        Assert.True(_nearWall.Enabled);
        Assert.True(_ceiling.Enabled);
    }

    [Fact]
    public void ALongSubjectsNearEnd_HiddenByAPieceItsMiddleIsSeenOver_CutsThatPieceAway()
    {
        // a car 4 m long standing south of the room, the camera high over the room behind it: the ceiling hides
        // the car's back end, while the lines to the car's middle pass over the ceiling
        var car = _world.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0, 5.5f);
        var body = _world.CreateObject("Body", car);
        body.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        body.Transform.LocalScale = new Vector3(1.8f, 1.4f, 4);
        body.AddComponent<MeshRenderer>();
        _camera.AddComponent<Follower>().Followed = car.Transform;

        Look(new Vector3(0, 8, -1));

        Assert.False(_ceiling.Enabled);
    }

    private sealed class Follower : Component, IFollowingCamera
    {
        public Transform? Followed { get; set; }
    }
}
