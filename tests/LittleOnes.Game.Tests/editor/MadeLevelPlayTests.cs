/*
 * Hands a small made level to the session, opens the level scene and looks at the objects built
 * under /levels/MadeLevel. The world is created with the real content, which the scene and its
 * prefabs come from. The order matters: the session must hold the level before the scene opens.
 */
using System.Numerics;
using LittleOnes.Game.Editor;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Editor;

/// <summary>A made level played in the level scene with the Episode 1 rules, and its win kept under its name.</summary>
public sealed class MadeLevelPlayTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    /// <summary>
    /// A start, a baby and a place to put her down: a complete errand with no props.
    /// </summary>
    private static MadeLevel BabyToBed() => new()
    {
        Title = "Baby to bed",
        TimeLimit = 90,
        Pieces =
        [
            new Piece(PieceKinds.Start, new Vector3(2.5f, 0, -5.5f), 80),
            new Piece("baby", new Vector3(6.5f, 0, -5.5f), 0),
            new Piece(PieceKinds.PutDown, new Vector3(-7.5f, 0, 5.5f), 0),
        ],
    };

    [Fact]
    public void TheLevelScene_BuildsAMadeLevel_AsItsLastLevel()
    {
        MadeLevelSession.Of(_game.World).Play(BabyToBed(), "baby-to-bed", SceneNames.LevelMaker);
        _game.Open(SceneNames.GamePlay);
        _game.Frames(2);

        var made = _game.Object("/levels/MadeLevel");
        // The pieces come first in the order of the level, with PutDown built as dropPointBaby;
        // HomeLook is not among the pieces and is added by the scene.
        Assert.Equal(["Start", "baby", "dropPointBaby", "HomeLook"], made.Children.Select(c => c.Name));
        _game.AssertClean();
    }
}
