/*
 * Opens the stored level 1, which is the scene's /levels/level2, and moves the mother or a trigger
 * about by setting positions directly. Frames are run after each move, because arrivals and
 * following are worked out as the world steps. PlaceAt builds the trigger and hands back a
 * function that reads its live count.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>The companions who follow the mother, and the places whose arrival ends a walk, on the real scene.</summary>
public sealed class CompanionTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    private SceneObject Mother => _game.Object("/player");

    /// <summary>A place with an arrival counter, added to the level at <paramref name="at"/>.</summary>
    private (SceneObject Place, Func<int> Arrivals) PlaceAt(Vector3 at)
    {
        int arrivals = 0;
        var place = new SceneObject("Place");
        // The box is 2 m high and centred on its object, so raising it by 1 m stands it on the
        // ground.
        place.Transform.LocalPosition = at + new Vector3(0, 1, 0);
        place.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 2, 1.5f) });
        place.AddComponent<PlayerArrival>().OnArrived.AddListener(() => arrivals++);
        // The position set above is kept as a local one, so it is measured from level2 rather than
        // from the world's origin.
        place.SetParent(_game.Object("/levels/level2"), keepWorldPose: false);
        _game.Frames(3);
        return (place, () => arrivals);
    }

    [Fact]
    public void AnArrival_IsTheMothersAlone_AndCountsOnce()
    {
        _game.Open(1);
        var husband = _game.Object("/levels/level2/Husband");
        // Put on the husband first: he stands inside the trigger, and the count must stay at 0.
        var (place, arrivals) = PlaceAt(husband.Transform.Position);
        Assert.Equal(0, arrivals());

        place.Transform.LocalPosition = Mother.Transform.Position + new Vector3(0, 1, 0);
        _game.Frames(3);
        Assert.Equal(1, arrivals());

        // Taken 20 m away and brought back, the place is entered a second time, which must not
        // raise the count.
        place.Transform.LocalPosition += new Vector3(20, 0, 0);
        _game.Frames(3);
        place.Transform.LocalPosition -= new Vector3(20, 0, 0);
        _game.Frames(3);
        Assert.Equal(1, arrivals());
    }

    [Fact]
    public void TheHusband_WalksAfterTheMother_OnceSheHasWalkedOff()
    {
        _game.Open(1);
        var husband = _game.Object("/levels/level2/Husband");
        var start = husband.Transform.Position;

        // She is moved 6 m toward negative Z at once; the husband then has 3 seconds to come more
        // than 1 m the same way.
        Mother.Transform.Position += new Vector3(0, 0, -6);
        _game.Advance(3);

        Assert.True(husband.Transform.Position.Z < start.Z - 1, $"the husband stayed at {husband.Transform.Position}");
    }
}
