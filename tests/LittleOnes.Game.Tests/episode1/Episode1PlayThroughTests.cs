using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scripting;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>Episode 1 levels played through the real scene with the player's own controls.</summary>
public sealed class Episode1PlayThroughTests
{
    private readonly GameWorld _game = new(new() { Content = true });

    private static readonly PlayScript FirstErrand = ScriptParser.Parse("""
        wait 1
        click Task_Ok_Press
        walk-to /levels/level1/baby
        click ActionBtn
        expect-active /player/Carried/BabyChild
        walk-to /levels/level1/dropPointBaby
        click ActionBtn
        expect-inactive /player/Carried/BabyChild
        """, "first-errand.script");

    [Theory]
    [InlineData(0, 0, "episode1-level1.script")]
    [InlineData(1, 1, "episode1-level2.script")]
    [InlineData(2, 2, "episode1-level3.script")]
    [InlineData(3, 3, "episode1-level4.script")]
    [InlineData(4, 4, "episode1-level5.script")]
    [InlineData(5, 5, "episode1-level6.script")]
    [InlineData(6, 6, "episode1-level7.script")]
    [InlineData(7, 7, "episode1-level8.script")]
    [InlineData(8, 8, "episode1-level9.script")]
    [InlineData(9, 9, "episode1-level10.script")]
    [InlineData(1, 0, "episode1-timeout.script")]
    [InlineData(1, 1, "episode1-more-time.script")]
    [InlineData(8, 8, "episode1-next.script")]
    public void ALevelIsPlayed(int level, int unlocked, string script)
    {
        _game.Store.Write(ProgressKeys.UnlockedLevel, unlocked);
        _game.Open(level);
        _game.Play(script);
        _game.AssertClean();
    }

    /// <summary>
    /// The script points her toward the goal, with the controls set once a frame while she moves in fixed
    /// physics steps: a slow or uneven frame rate steers her with fewer, larger corrections.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0 / 240 })]
    [InlineData(new[] { 1.0 / 144 })]
    [InlineData(new[] { 1.0 / 60 })]
    [InlineData(new[] { 1.0 / 30 })]
    [InlineData(new[] { 1.0 / 15 })]
    [InlineData(new[] { 1.0 / 10 })]
    [InlineData(new[] { 1.0 / 60, 1.0 / 10, 1.0 / 240, 1.0 / 25, 1.0 / 12, 1.0 / 90, 0.07 })]
    public void TheFirstErrand_IsWalkedTheSameAtAnyFrameRateFrom10To240PerSecond(double[] frames)
    {
        _game.Open(0);

        var result = _game.Play(FirstErrand, frames);

        Assert.True(result.Succeeded, result.Message);
        // About 7.5 game seconds at 60 frames a second (she speeds up on the long way); a slow frame rate must not make her wander.
        Assert.InRange(_game.World.Time.Time, 6, 9);
        _game.AssertClean();
    }

    /// <summary>Another window on the same display takes the focus over and over while a script plays.</summary>
    [Fact]
    public void UnderAScript_TheWindowLosingTheFocus_DoesNotPauseTheLevel()
    {
        _game.Open(0);

        var result = _game.Play(FirstErrand, [HeadlessRunner.DefaultFrameDuration], input => input.FocusLost = true);

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(1.0, _game.World.Time.TimeScale);
        Assert.False(_game.Object("/Canvas/pauseDailog").ActiveInHierarchy);
        _game.AssertClean();
    }

    [Fact]
    public void FromTheLevelSelection_TheFirstErrandIsWon_InTheWardrobesClothes()
    {
        _game.Store.Write(ProgressKeys.ShirtNo, 3);
        _game.Open(null, SceneNames.LevelSelection);
        _game.Play("episode1-from-selection.script");
        _game.AssertClean();
    }
}
