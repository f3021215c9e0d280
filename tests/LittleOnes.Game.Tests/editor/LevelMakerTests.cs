using System.Numerics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Editor;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Editor;

/// <summary>The level maker on its real scene: a level built, checked, undone, saved, tried and won.</summary>
public sealed class LevelMakerTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    private LevelEditor Editor => _game.World.Instances.Get<LevelEditor>() ?? throw new InvalidOperationException("no level maker");

    private void OpenEditor()
    {
        _game.Open(SceneNames.LevelMaker);
        _game.Frames(2);
    }

    private void Play(string steps) => _game.Play(ScriptParser.Parse(steps, "steps"));

    [Fact]
    public void AFirstLevel_IsMadeFromTheMenu_SavedTriedAndWon_AndItsBestTimeKept()
    {
        _game.Open(SceneNames.MainMenu);
        _game.Frames(2);

        _game.Play("level-maker.script");

        Assert.True(_game.Files.Exists("levels/baby-to-bed.yaml"));
        int best = _game.Store.Read(ProgressKeys.MadeLevelBestTime("baby-to-bed"));
        Assert.InRange(best, 5, 40);
        Assert.Equal(3, _game.Store.Read(ProgressKeys.MadeLevelStars("baby-to-bed")));
        // Winning a made level earns and unlocks nothing of the game's own.
        Assert.False(_game.Store.Has(ProgressKeys.Points));
        Assert.Equal(3, Editor.Level.Pieces.Count);
        _game.AssertClean();
    }

    [Fact]
    public void EachProblem_IsWrittenBesideWhatItConcerns_AndALevelWithOneCannotBeTried()
    {
        OpenEditor();
        Play("""
            place start 2.5 -5.5
            place put-down -7.5 5.5
            """);
        Assert.Contains(Editor.Problems, p => p.Subject.Name == "dropPointBaby" && p.Message.Contains("nothing is picked up for this drop point"));

        // A pick-up out in the fields, walled off from the house: no way leads there.
        Play("""
            place baby 6 -5
            set time 10
            """);
        Assert.Contains(Editor.Problems, p => p.Message.Contains("more than the 10 s time limit"));

        Play("place reach 0 300");
        Assert.Contains(Editor.Problems, p => p.Subject.Name == "EndPoint" && p.Message.Contains("Mom cannot walk here"));

        // The middle of the house is one of its walls, and so is the line between the living room and the bedroom.
        Play("""
            move start 0 0
            move put-down 6 0
            """);
        Assert.Contains(Editor.Problems, p => p.Subject.Name == "Start" && p.Message.Contains("Mom starts inside something"));
        Assert.Contains(Editor.Problems, p => p.Subject.Name == "dropPointBaby" && p.Message.Contains("inside a wall"));

        Editor.TryIt();
        _game.Frames(2);
        Assert.Equal(SceneNames.LevelMaker, _game.World.Scenes.ActiveSceneName);
        _game.AssertClean();
    }

    [Fact]
    public void Changes_AreUndoneAndRedone_InOrder()
    {
        OpenEditor();
        Play("""
            place baby 6 -5
            move baby 4 -5
            set title "Twice"
            """);

        Editor.Undo();
        Assert.Equal("My level", Editor.Level.Title);
        Editor.Undo();
        Assert.Equal(new Vector3(6, 0, -5), Editor.Level.Pieces[^1].Position);
        Editor.Undo();
        Assert.Single(Editor.Level.Pieces);
        Editor.Redo();
        Editor.Redo();
        Assert.Equal(new Vector3(4, 0, -5), Editor.Level.Pieces[^1].Position);
        Assert.Equal("My level", Editor.Level.Title);
    }

    [Fact]
    public void TheTitle_IsTyped_OverTheNewLevelsPlaceholder_AsOneChange()
    {
        OpenEditor();
        var input = _game.Loop.Input;

        Editor.EditTitle();
        foreach (char c in "Naps") input.Type(c);
        _game.Frames(1);
        input.SetKey(Engine.Input.KeyCode.Backspace, true);
        input.Type('!');
        _game.Frames(1);
        input.SetKey(Engine.Input.KeyCode.Backspace, false);
        _game.Play(ScriptParser.Parse("key Enter", "enter"));

        Assert.Equal("Nap!", Editor.Level.Title);
        Editor.Undo();
        Assert.Equal("My level", Editor.Level.Title);
    }

    [Fact]
    public void ADrag_MovesThePieceUnderThePointer_AndIsOneChange()
    {
        OpenEditor();
        Play("place bench 4 -4");
        var camera = _game.Find<Engine.Rendering.Camera>("/Main Camera");
        Vector2 OnScreen(float x, float z) { var p = camera.WorldToScreenPoint(new Vector3(x, 0, z)); return new Vector2(p.X, p.Y); }
        var input = _game.Loop.Input;

        input.SetPointer(OnScreen(4, -4), held: true);
        _game.Frames(1);
        foreach (float x in new[] { 4.5f, 5f, 5.5f, 6f })
        {
            input.SetPointer(OnScreen(x, -4), held: true);
            _game.Frames(1);
        }
        input.SetPointer(OnScreen(6, -4), held: false);
        _game.Frames(1);

        Assert.Equal(new Vector3(6, 0, -4), Editor.Level.Pieces[^1].Position);
        Editor.Undo();
        Assert.Equal(new Vector3(4, 0, -4), Editor.Level.Pieces[^1].Position);
    }

    /// <summary>The pad as the desktop holds it: buttons under their names, the stick or D-pad as the arrows and the walk input.</summary>
    private void Tap(string key)
    {
        _game.Loop.Input.SetKey(key, true);
        _game.Frames(1);
        _game.Loop.Input.SetKey(key, false);
        _game.Frames(1);
    }

    [Fact]
    public void OnAGamepad_ThePieceIsChosenPlacedMovedTurnedAndPickedUp_AtTheCross_AndTheArrowsMoveNoFocus()
    {
        OpenEditor();
        var input = _game.Loop.Input;
        var camera = _game.Find<EditorCamera>("/Main Camera");
        var cross = _game.Object("/Cursor");
        camera.LookAt(new Vector3(4, 0, -4));
        Assert.False(cross.ActiveSelf);

        // The stick with nothing selected shows the cross and takes it (and the camera) along.
        input.KeyWalk = new Vector2(0, 1);
        _game.Frames(10);
        input.KeyWalk = Vector2.Zero;
        _game.Frames(1);
        Assert.True(Vector3.Distance(camera.View.Focus, new Vector3(4, 0, -4)) > 1f);
        Assert.Equal(camera.View.Focus, cross.Transform.Position);
        Assert.True(cross.ActiveSelf);
        camera.LookAt(new Vector3(4, 0, -4));

        // Y goes down the palette, its button marked.
        Tap(GamepadKeys.Y);
        Tap(GamepadKeys.Y);
        Assert.Equal(Editor.ArmedColor, _game.Find<Image>("/Canvas/Palette/Pieces/Piece-baby").Color);
        Assert.NotEqual(Editor.ArmedColor, _game.Find<Image>("/Canvas/Palette/Pieces/Piece-start").Color);
        Tap(GamepadKeys.A);
        Assert.Equal(new Piece("baby", new Vector3(4, 0, -4), 0), Editor.Level.Pieces[^1]);

        // The new piece is selected: a push moves it a grid step away from the camera, holding on moves it on.
        Tap("Up");
        Assert.Equal(new Vector3(4, 0, -3.5f), Editor.Level.Pieces[^1].Position);
        input.SetKey("Right", true);
        _game.Advance(LevelEditor.RepeatDelay + 2.5 * LevelEditor.RepeatEvery);
        input.SetKey("Right", false);
        Assert.Equal(new Vector3(6, 0, -3.5f), Editor.Level.Pieces[^1].Position);
        Assert.Equal(Editor.Level.Pieces[^1].Position, camera.View.Focus);
        Tap(GamepadKeys.RightShoulder);
        Tap(GamepadKeys.RightShoulder);
        Tap(GamepadKeys.LeftShoulder);
        Assert.Equal(LevelEditor.TurnStep, Editor.Level.Pieces[^1].Yaw);
        Assert.Null(_game.World.Service<UiSystem>().Focused);

        // A puts it down, and the arrows leave it be; A at the piece picks it up again.
        Tap(GamepadKeys.A);
        Tap("Up");
        Assert.Equal(new Vector3(6, 0, -3.5f), Editor.Level.Pieces[^1].Position);
        camera.LookAt(new Vector3(5.8f, 0, -3.4f));
        Tap(GamepadKeys.A);
        Tap(GamepadKeys.X);
        Assert.DoesNotContain(Editor.Level.Pieces, p => p.Kind == "baby");

        // B cancels what is under way first, and only then goes back (saving the level).
        Tap(GamepadKeys.Y);
        Tap(BackAction.BackKey);
        Assert.Equal(SceneNames.LevelMaker, _game.World.Scenes.ActiveSceneName);
        Tap(BackAction.BackKey);
        _game.Frames(2);
        Assert.Equal(SceneNames.MainMenu, _game.World.Scenes.ActiveSceneName);
        _game.AssertClean();
    }

    /// <summary>The world round the places is laid out anew now and then: each place's middle, where a new level's start stands, must stay open floor.</summary>
    [Fact]
    public void EveryPlace_StartsMomOnOpenFloor()
    {
        OpenEditor();
        foreach (var place in Place.All)
        {
            Editor.ChoosePlace(place.Name);
            Assert.Equal(place, Editor.Level.Place);
            Assert.DoesNotContain(Editor.Problems, p => p.Message.Contains("Mom starts inside something"));
        }
    }

    /// <summary>Made levels are played in Episode 1's world, which has no hospital: the place brings Episode 2's with it.</summary>
    [Fact]
    public void AtTheHospital_ALevelIsMadeInItsLobby_AndPlayedThereToTheWin()
    {
        OpenEditor();
        Play("""
            set place hospital
            place baby -56 21
            place put-down -47 20
            """);
        Assert.Empty(Editor.Problems);

        Editor.TryIt();
        Play("""
            frames 2
            expect-scene Game Play
            expect-active /levels/MadeLevel/HospitalPlace/Hospital/Reception
            click Task_Ok_Press
            expect-text "Follow the arrow to each marked place."
            walk-to /levels/MadeLevel/baby
            click ActionBtn
            walk-to /levels/MadeLevel/dropPointBaby
            click ActionBtn
            wait 2.1
            expect-active /Canvas/gameWinDailog
            """);
        _game.AssertClean();
    }

    [Fact]
    public void Back_SavesTheLevelFirst_AndASecondLevelOfTheSameTitle_GetsAFileOfItsOwn()
    {
        OpenEditor();
        Play("place reach 6 -5.5");
        Editor.Save();
        Editor.New();
        Assert.Single(Editor.Level.Pieces);
        Play("place reach 3 -3");

        Editor.Back();
        _game.Frames(2);

        // Each level's picture was taken as it was saved, and lies beside its file.
        Assert.Equal(["levels/my-level-2.png", "levels/my-level-2.yaml", "levels/my-level.png", "levels/my-level.yaml"], _game.Files.FilesIn("levels"));
        Assert.Equal(new Vector3(3, 0, -3), MadeLevelFile.Read(_game.Files.ReadText("levels/my-level-2.yaml")).Pieces[^1].Position);
        Assert.Equal(SceneNames.MainMenu, _game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void APieceSnapsToTheGrid_UntilTheGridIsOff()
    {
        OpenEditor();
        Play("place bench 3.3 -4.8");
        Assert.Equal(new Vector3(3.5f, 0, -5), Editor.Level.Pieces[^1].Position);

        Editor.ToggleGrid();
        Play("move bench 3.3 -4.8");
        Assert.Equal(new Vector3(3.3f, 0, -4.8f), Editor.Level.Pieces[^1].Position);

        // Near the horizon a click lands further off than a level file may hold: nothing goes there.
        Play("move bench 3000 0");
        Assert.Equal(new Vector3(3.3f, 0, -4.8f), Editor.Level.Pieces[^1].Position);
    }

    [Fact]
    public void PlayerLevels_InTheLevelSelection_PlayAGoodFile_RefuseAHostileOne_AndLeadBackToTheGamesLevels()
    {
        PlayerLevels.Save(_game.Files, "bedtime", new MadeLevel
        {
            Title = "Bedtime",
            Pieces = [new Piece(PieceKinds.Start, new Vector3(2.5f, 0, -5.5f), 90), new Piece("reach", new Vector3(6, 0, -5.5f), 0)],
        });
        _game.Files.WriteText("levels/hostile.yaml", "object: {name: x, components: [{type: SceneSwitch}], children: []}");
        _game.Open(SceneNames.LevelSelection);
        _game.Frames(2);

        Play("""
            click PlayerLevels
            expect-text "hostile.yaml: refused: the level's root component must be a LevelBrief"
            """);
        // A level saved without a picture (made elsewhere) shows the placeholder, and the log says why.
        var picture = _game.World.Find("PlayerLevel-bedtime")!.FindChild("Picture")!.GetComponent<Engine.UI.Image>()!;
        Assert.Null(picture.Picture);
        Assert.Equal("textures/ui/icons/picture.png", picture.Texture);
        Assert.Contains(_game.Lines, l => l.Contains("The level 'bedtime' has no picture"));
        Play("""
            click PlayerLevel-bedtime
            frames 2
            expect-scene Game Play
            click Task_Ok_Press
            walk-to /levels/MadeLevel/EndPoint
            expect-active /Canvas/gameWinDailog
            click Next
            wait 3
            expect-scene LevelSelection
            """);
        Assert.True(_game.Store.Has(ProgressKeys.MadeLevelBestTime("bedtime")));

        _game.World.Instances.Get<LevelSelection>()!.PlayLevel(0);
        _game.Advance(3.5);
        Assert.DoesNotContain(_game.World.AllObjects(), o => o.Name == "MadeLevel");
        Assert.Equal(0, _game.World.Instances.Get<GameManager>()!.currentLevel);
        Assert.True(_game.Object("/levels/level1").ActiveSelf);
        _game.AssertClean();
    }
}
