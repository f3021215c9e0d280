/*
 * Checks how cutscenes are chosen, played, skipped and previewed, and how scene objects are handed
 * over to them and back. The constructor registers an empty timeline library as a world service
 * and builds one player and one skip button; the Director helper then fills the library and a
 * director's list with matching paths. Tests start a play through the director, a controller or
 * the command-line preview and read the result from the shared player. Exact times matter: frames
 * last a sixtieth of a second, and a click takes two of them.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Cutscenes;

namespace LittleOnes.Game.Tests.Cutscenes;

public sealed class TimelineManagerTests : IDisposable
{
    private readonly TestWorld _scene = new();
    private readonly TimelineLibrary _library = new();
    private readonly CutscenePlayer _player;
    private readonly Button _skip;

    public TimelineManagerTests()
    {
        // Timelines are played by path, so the library has to be in the world before a test plays
        // one.
        _scene.World.SetService(_library);
        _player = _scene.Add<CutscenePlayer>("Director");
        var canvas = _scene.Add<Canvas>("Canvas");
        var skip = _scene.Add("Skip", canvas.Owner);
        // The button gets a size and an image as well, since tests press it through a simulated
        // pointer click and not by calling its handler.
        skip.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(100, 40);
        skip.AddComponent<Image>();
        _skip = skip.AddComponent<Button>();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Entry i is listed as "timelines/i.yaml" and lasts duration + i seconds, so both the asset
    /// name and the skip time tell which entry played. The object name "Timelines" also matters:
    /// the opening's events in the preview test address it as "/Timelines".
    /// </summary>
    private TimelineManager Director(int cutscenes, double duration = 10)
    {
        var director = _scene.Add("Timelines").AddComponent<TimelineManager>();
        director.cutscenePlayer = _player;
        director.SkipButton = _skip;
        for (int i = 0; i < cutscenes; i++)
        {
            var path = $"timelines/{i}.yaml";
            _library.Add(path, new TimelineAsset(path, duration + i, []));
            director.Custscens.Add(path);
        }
        return director;
    }

    /// <summary>
    /// Fridge stands for index 7 and is found well inside a list of 25. A list of one leaves only
    /// entry 0 to play, so a request past the end falls back to the last entry and does not fail.
    /// </summary>
    [Theory]
    [InlineData(Cutscene.BabiesMilk_Sleep_Lvl9, 20, "timelines/19.yaml")]
    [InlineData(Cutscene.Fridge, 25, "timelines/7.yaml")]
    [InlineData(Cutscene.EnterCar_Player, 1, "timelines/0.yaml")]
    public void PlayFromTimelines_PlaysThatEntry_OrTheLastOneWhenPastTheEnd(Cutscene requested, int listed, string played)
    {
        var director = Director(listed);

        director.PlayFromTimelines(requested);

        Assert.Equal(played, _player.Asset?.Name);
        Assert.True(_player.IsPlaying);
    }

    /// <summary>
    /// The fallback to the last entry covers neither a negative index nor an empty list, which has
    /// no last entry. Both throw, and the player is left without an asset.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(3, 0)]
    public void PlayFromTimelines_OutOfRange_FailsBeforePlayingAnything(int index, int listed)
    {
        var director = Director(listed);
        _skip.OnClick.AddListener(() => { });

        Assert.Throws<ArgumentOutOfRangeException>(() => director.PlayFromTimelines(index));

        Assert.Null(_player.Asset);
        Assert.Equal(1, _skip.OnClick.Count);
    }

    /// <summary>
    /// Playing replaces the button's handlers: the binding from the scene and the handler of the
    /// first play are both gone after the second. Entry 2 lasts 10 + 2 = 12 s, so the skip lands on
    /// 11 s.
    /// </summary>
    [Fact]
    public void TwoPlays_LeaveTheDirectorsSkipAsTheOnlyHandler_AndATapLeavesOneSecond()
    {
        var director = Director(3);
        var sceneAction = new Engine.Bindings.Binding(_scene.Add("Other"), "Nothing", "Nothing");
        _skip.OnClick.Add(sceneAction);

        director.PlayFromTimelines(0);
        director.PlayFromTimelines(2);
        Assert.Equal(1, _skip.OnClick.Count);

        _scene.Click(_skip);

        // The click lands as the pointer comes up; that frame's step then plays one more frame.
        Assert.Equal(12 - 1.0 + 1.0 / 60, _player.Time, 12);
        Assert.Equal("timelines/2.yaml", _player.Asset!.Name);
    }

    /// <summary>
    /// The skip sets a fixed position, the length minus one second, whatever the current time. At
    /// 2.5 s of 3 it therefore goes back to 2.0, and the remaining second runs out within the next
    /// 1.1 s.
    /// </summary>
    [Fact]
    public void Skip_WithinTheLastSecond_MovesBackToOneSecondBeforeTheEnd_AndThePlayGoesOn()
    {
        var director = Director(1, duration: 3);
        director.PlayFromTimelines(0);
        _player.Time = 2.5;

        director.SkipCutscene();

        Assert.Equal(2.0, _player.Time, 12);
        Assert.True(_player.IsPlaying);
        _scene.Runner.Advance(1.1);
        Assert.False(_player.IsPlaying);
    }

    /// <summary>
    /// The controller is given no director, yet Play reaches the one in the scene. PlayThisTimeline
    /// works without it: it adopts the player passed in, takes over the skip button and leaves 0.2
    /// s of its 4 s timeline, not the director's one second.
    /// </summary>
    [Fact]
    public void Controller_Play_GoesThroughTheDirector_AndPlayThisTimelineArmsItsOwnSkip()
    {
        Director(5);
        var controller = _scene.Add<TimelineController>("Controller");
        controller.Cutscene = Cutscene.Oven;
        controller.Play();
        Assert.Equal("timelines/4.yaml", _player.Asset!.Name);

        _library.Add("timelines/extra.yaml", new TimelineAsset("timelines/extra.yaml", 4, []));
        controller.OverideThisTimeline = "timelines/extra.yaml";
        controller.SkipButton = _skip;
        var other = _scene.Add<CutscenePlayer>("Other Player");
        controller.PlayThisTimeline(other);
        _scene.Click(_skip);

        Assert.Same(other, controller.cutscenePlayer);
        Assert.Equal(1, _skip.OnClick.Count);
        // The 0.2 s left is a single-precision constant widened to double.
        Assert.Equal(3.7999999970197678 + 1.0 / 60, other.Time, 12);
        Assert.Equal(2.0 / 60, _player.Time, 12); // the director's own cutscene only played on through the click's two frames
    }

    /// <summary>
    /// The missing button is only logged, after which both the play and a direct SkipCutscene still
    /// work. No frame runs after the skip, so the time is 4 - 0.2 = 3.8, compared to six places
    /// because the 0.2 is single precision.
    /// </summary>
    [Fact]
    public void PlayThisTimeline_WithoutASkipButton_LogsAndKeepsPlaying()
    {
        var controller = _scene.Add<TimelineController>("Controller");
        _library.Add("timelines/extra.yaml", new TimelineAsset("timelines/extra.yaml", 4, []));
        controller.OverideThisTimeline = "timelines/extra.yaml";

        controller.PlayThisTimeline(_player);

        Assert.True(_player.IsPlaying);
        Assert.Contains("NoSkipButtton", _scene.Log.Messages);
        controller.SkipCutscene();
        Assert.Equal(3.8, _player.Time, 6);
    }

    /// <summary>
    /// A second director is kept alive but does not become the instance. Once the first is
    /// destroyed, the next one added takes its place, although the second is older and still there.
    /// </summary>
    [Fact]
    public void FirstLiveDirectorStays_AndADestroyedOneIsReplaced()
    {
        var first = Director(1);
        var second = _scene.Add<TimelineManager>("Second");
        Assert.Same(first, TimelineManager.Instance);
        Assert.False(second.IsDestroyed);

        _scene.World.DestroyImmediately(first.Owner);
        var third = _scene.Add<TimelineManager>("Third");
        Assert.Same(third, TimelineManager.Instance);
    }

    /// <summary>
    /// Starting from both states shows that the flags are set outright and not toggled. An object
    /// already in the wanted state must stay in it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IsTimeLine_SetsCameraShownAndHiddenObjects_WhateverTheyWereBefore(bool before)
    {
        var director = Director(1);
        var camera = _scene.Add<Camera>("CutsceneCamera");
        var shown = new[] { _scene.Add("Subtitles"), _scene.Add("SkipPanel") };
        var hidden = new[] { _scene.Add("Joystick"), _scene.Add("ActionButton") };
        foreach (var o in shown.Concat(hidden).Append(camera.Owner)) o.SetActive(before);
        director.CutsceneCamera = camera;
        director.CutscenesShowObject = shown;
        director.CutscenesHideObjects = hidden;

        director.isTimeLine(true);
        Assert.True(camera.Owner.ActiveSelf);
        Assert.All(shown, o => Assert.True(o.ActiveSelf));
        Assert.All(hidden, o => Assert.False(o.ActiveSelf));

        // Init puts the scene in its ordinary state, the reverse of isTimeLine(true): camera and
        // cutscene objects off, the play controls back on.
        director.Init();
        Assert.False(camera.Owner.ActiveSelf);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));
        Assert.All(hidden, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>
    /// Only the children's own flags change. The grandchild keeps ActiveSelf true and is hidden
    /// through its parent, so switching a child on again brings its contents back as they were.
    /// </summary>
    [Fact]
    public void SetAllTimeLineAssets_SwitchesOffEveryDirectChild()
    {
        var director = Director(1);
        var assets = _scene.Add("AllCutscenes");
        var children = Enumerable.Range(0, 3).Select(i => _scene.Add($"C{i}", assets)).ToArray();
        var grandchild = _scene.Add("Inner", children[0]);
        director.AllCutscenesAssets = assets;

        director.SetAllTimeLineAssets();

        Assert.All(children, c => Assert.False(c.ActiveSelf));
        Assert.True(grandchild.ActiveSelf);
        Assert.True(assets.ActiveSelf);
    }

    /// <summary>
    /// During a cutscene the state machine is cleared, the collider is off and the body is
    /// kinematic, so neither the animator's controller nor physics competes with the timeline. The
    /// handler must remember the controller's path, because the animator itself holds an empty one
    /// until the hand-back.
    /// </summary>
    [Fact]
    public void Handler_HandsTheCharacterToTheCutsceneAndBack()
    {
        var mom = _scene.Add("Mom");
        var animator = mom.AddComponent<Animator>();
        animator.Controller = "animations/mom";
        var box = mom.AddComponent<BoxCollider>();
        var body = mom.AddComponent<Rigidbody>();
        var handler = mom.AddComponent<TimelineHandler>();

        handler.IsTimeLine(true);
        Assert.Equal("", animator.Controller);
        Assert.False(box.Enabled);
        Assert.True(body.IsKinematic);

        handler.IsTimeLine(false);
        Assert.Equal("animations/mom", animator.Controller);
        Assert.True(box.Enabled);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// Collider and rigidbody are optional: both stay null here, and the hand-over and return still
    /// have to run through to the animator.
    /// </summary>
    [Fact]
    public void Handler_WithoutACollider_OnlyRestoresTheStateMachine()
    {
        var baby = _scene.Add("Baby");
        baby.AddComponent<Animator>().Controller = "animations/baby";
        var handler = baby.AddComponent<TimelineHandler>();

        handler.IsTimeLine(true);
        handler.IsTimeLine(false);

        Assert.Null(handler.collider);
        Assert.Null(handler.rigidbody);
        Assert.Equal("animations/baby", handler.m_Animator.Controller);
    }

    /// <summary>
    /// The holder is switched off before the component is added, so the listener is in place when
    /// the start event comes. Neither component has an end event, so switching off meets null and
    /// must pass quietly, leaving "start" as the single call.
    /// </summary>
    [Fact]
    public void TimelineEvents_FireOnSwitchingOnAndOff_AndMayBeAbsent()
    {
        var calls = new List<string>();
        var holder = _scene.Add("Cutscene");
        holder.SetActive(false);
        var events = holder.AddComponent<TimelineEvents>();
        events.OnTimelineStart = new();
        events.OnTimelineStart.AddListener(() => calls.Add("start"));
        var bare = _scene.Add("Bare", holder).AddComponent<TimelineEvents>();

        holder.SetActive(true);
        holder.SetActive(false);

        Assert.Equal(["start"], calls);
        Assert.Null(bare.OnTimelineEnd);
    }

    /// <summary>
    /// The argument may be an index or a name from the Cutscene enum. The preview receives only the
    /// world and finds the director there.
    /// </summary>
    [Theory]
    [InlineData("2", "timelines/2.yaml")]
    [InlineData("Fridge", "timelines/7.yaml")]
    public void Preview_PlaysTheCutsceneNamedOnTheCommandLine(string cutscene, string played)
    {
        Director(25);

        Assert.True(CutscenePreview.Play(_scene.World, cutscene));

        Assert.Equal(played, _player.Asset?.Name);
        Assert.True(_player.IsPlaying);
    }

    /// <summary>
    /// Previewing ends the running opening first, so its closing events run and the HUD comes back
    /// before the requested cutscene starts at 0. This must hold even when the opening's last event
    /// itself starts cutscene 3; in that case no finish is reported for the opening.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Preview_OverTheLevelsOpening_LetsTheOpeningHandBackWhatItTookFirst(bool openingChainsIntoThePreviewed)
    {
        var director = Director(5);
        var hud = _scene.Add("HUD");
        director.CutscenesHideObjects = [hud];
        var ends = new List<string>();
        // The entry at 0 takes the HUD away as the opening starts. Those with a null time run when
        // the timeline ends, in list order, so the hand-back comes before the chained play.
        List<TimelineEvent> openingEvents =
        [
            new(0, "/Timelines", nameof(TimelineManager), nameof(TimelineManager.isTimeLine), true),
            new(null, "/Timelines", nameof(TimelineManager), nameof(TimelineManager.isTimeLine), false),
        ];
        if (openingChainsIntoThePreviewed) openingEvents.Add(new(null, "/Timelines", nameof(TimelineManager), nameof(TimelineManager.PlayFromTimelines), 3));
        // Added under a path that Director already registered, this asset takes the place of the
        // plain one, which had no events.
        _library.Add("timelines/0.yaml", new TimelineAsset("timelines/0.yaml", 10, [], openingEvents));
        _player.Finished += p => ends.Add(p.Asset!.Name);
        director.PlayFromTimelines(0);
        _scene.Frames(1);
        Assert.False(hud.ActiveSelf);

        Assert.True(CutscenePreview.Play(_scene.World, "3"));

        Assert.True(hud.ActiveSelf);
        Assert.Equal("timelines/3.yaml", _player.Asset?.Name);
        Assert.Equal(0, _player.Time);
        Assert.True(_player.IsPlaying);
        Assert.Equal(openingChainsIntoThePreviewed ? [] : ["timelines/0.yaml"], ends);
    }

    /// <summary>
    /// Unlike PlayFromTimelines, the preview does not fall back to the last entry. With 25 entries
    /// the last index is 24, so "25" is refused just like a misspelt name, and the log gives the
    /// number listed.
    /// </summary>
    [Theory]
    [InlineData("25", "the director lists 25")]
    [InlineData("Fridgee", "the director lists 25")]
    public void Preview_OfNoSuchCutscene_PlaysNothingAndSaysWhy(string cutscene, string reason)
    {
        Director(25);

        Assert.False(CutscenePreview.Play(_scene.World, cutscene));

        Assert.False(_player.IsPlaying);
        Assert.Contains(_scene.Log.Lines, l => l.Message.Contains(reason));
    }
}
