/*
 * Drives CutscenePlayer with timelines built in code and pins down how time, seeks, events and the
 * end of play affect each other. A test adds its targets, calls Play, then moves time by stepping
 * the runner or by setting Time. Moving forward either way fires the events crossed, in time
 * order, and puts the tracks in their state at the new time, but a seek skips the sounds it jumps
 * over. Calls are read from EventRecorder, whose Clock callback lets a test act on the player in
 * the middle of an event.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Tests.Core;
using LittleOnes.Engine.Timeline;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Timeline;

public class CutscenePlayerTests
{
    /// <summary>
    /// Local X runs evenly from 0 at the first time to the distance at the second, and holds there
    /// afterwards. The rotation curve is given no keys.
    /// </summary>
    private static TransformTrack Slide(string target, double from, double to, float distance) => new(target,
        KeyframeCurves.Positions([new(from, Vector3.Zero), new(to, new Vector3(distance, 0, 0))]),
        KeyframeCurves.Rotations([]));

    /// <summary>
    /// Half a real second at scale 0.5 is 0.25 s of play, a quarter of the one-second slide, so X
    /// is 2.5. At scale 0 the player stands still at time 0 but still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.5, 5f)]
    [InlineData(0.5, 0.5, 2.5f)]
    [InlineData(0.0, 0.5, 0f)]
    public void Play_EvaluatesTracksOnScaledGameTime(double timeScale, double realSeconds, float expectedX)
    {
        var scene = new TimelineScene();
        var mom = scene.Add("Mom");
        scene.Player.Play(new TimelineAsset("walk", 2, [Slide("/Mom", 0, 1, 10)]));
        // Set after Play, so the scale has to be followed while the timeline runs, not fixed when
        // it starts.
        scene.World.Time.TimeScale = timeScale;

        scene.Runner.Advance(realSeconds);

        Assert.Equal(expectedX, mom.Transform.LocalPosition.X, 3);
        Assert.Equal(realSeconds * timeScale, scene.Player.Time, 6);
        Assert.True(scene.Player.IsPlaying);
    }

    /// <summary>
    /// Time 0 lies before the interval, so Prop is switched off inside Play, and the event at 0
    /// fires there too. Play itself uses up no time: one frame later the time is 0.1.
    /// </summary>
    [Fact]
    public void Play_ShowsTheFirstMomentAtOnce_AndStartsCountingOnTheNextFrame()
    {
        var scene = new TimelineScene();
        var prop = scene.Add("Prop");
        var asset = new TimelineAsset("t", 2, [new ActivationTrack("/Prop", [new(0.5, 1.5)])], [TimelineScene.Mark(0, "start")]);

        scene.Player.Play(asset);

        Assert.False(prop.ActiveSelf);
        Assert.Equal(["start"], scene.Recorder.Calls);
        Assert.Equal(2, scene.Player.Duration);
        scene.Runner.Frames(1);
        Assert.Equal(0.1, scene.Player.Time, 9);
    }

    /// <summary>
    /// An interval includes its start and leaves out its end: A shows from 0.5 s and is off at 1.0
    /// s. B's interval ends together with the timeline, so nothing switches it off and it stays on
    /// after playback.
    /// </summary>
    [Fact]
    public void ActivationTrack_SwitchesItsObjectDuringItsIntervals_AndKeepsOneThatReachesTheEnd()
    {
        var scene = new TimelineScene();
        var a = scene.Add("A");
        var b = scene.Add("B");
        scene.Player.Play(new TimelineAsset("t", 2, [
            new ActivationTrack("/A", [new(0.5, 1.0)]),
            new ActivationTrack("/B", [new(1.5, 2.0)]),
        ]));

        var seen = new List<string>();
        for (int i = 0; i < 22; i++)
        {
            // Sampled before the step, so entry i is the state at i * 0.1 s; the last two entries
            // lie at and after the 2 s end.
            seen.Add($"{(a.ActiveSelf ? 'A' : '-')}{(b.ActiveSelf ? 'B' : '-')}");
            scene.Runner.Frames(1);
        }

        Assert.Equal(string.Join(" ", "-- -- -- -- -- A- A- A- A- A- -- -- -- -- -- -B -B -B -B -B -B -B".Split(' ')), string.Join(" ", seen));
        Assert.False(scene.Player.IsPlaying);
        Assert.True(b.ActiveSelf);
    }

    /// <summary>
    /// The seek from 0.5 to 9 crosses the marks at 1, 3 and 7, listed out of order but fired by
    /// time. The state is that of 9 s: the door's interval is over, Walk was cleared by its key at
    /// 5, and the field of view is 60 - 20 * 0.9 = 42.
    /// </summary>
    [Fact]
    public void ForwardSeek_FiresSkippedEventsOnceInOrder_AndSetsStateAtTheNewTime()
    {
        var scene = new TimelineScene();
        var mom = scene.Add("Mom");
        var cam = scene.Add("Cam").AddComponent<Camera>();
        var animator = mom.AddComponent<Animator>();
        var door = scene.Add("Door");
        var asset = new TimelineAsset("t", 10, [
            Slide("/Mom", 0, 8, 8),
            new ActivationTrack("/Door", [new(2, 4)]),
            new ActivationTrack("/Mom", [new(0, 10)]),
            new AnimationTrack("/Mom", [new(1, "Walk", AnimationKeyKind.Bool, 1), new(5, "Walk", AnimationKeyKind.Bool, 0), new(6, "ActionType", AnimationKeyKind.Int, 4)]),
            new CameraTrack("/Cam", KeyframeCurves.Positions([]), KeyframeCurves.Rotations([]), KeyframeCurves.Numbers([new(0, 60f), new(10, 40f)])),
        ], [
            TimelineScene.Mark(3, "b"), TimelineScene.Mark(1, "a"), TimelineScene.Mark(7, "c"),
            TimelineScene.Mark(9.5, "late"), TimelineScene.Mark(null, "end"),
        ]);
        scene.Player.Play(asset);
        scene.Runner.Advance(0.5);

        scene.Player.Time = 9.0;

        Assert.Equal(["a", "b", "c"], scene.Recorder.Calls);
        Assert.Equal(9.0, scene.Player.Time);
        Assert.Equal(8f, mom.Transform.LocalPosition.X, 4);
        Assert.False(door.ActiveSelf);
        Assert.True(mom.ActiveSelf);
        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(4, animator.GetInteger("ActionType"));
        Assert.Equal(42f, cam.FieldOfView, 3);

        // Two more seconds would lead to 11, but time stops at the duration of 10; the mark at 9.5
        // fires before the end event.
        scene.Runner.Advance(2);

        Assert.Equal(["a", "b", "c", "late", "end"], scene.Recorder.Calls);
        Assert.False(scene.Player.IsPlaying);
        Assert.Equal(10, scene.Player.Time);
    }

    /// <summary>
    /// A seek to 99 is cut to the 5 s duration. The end mark is listed first yet runs after the one
    /// at 4, and the extra second of frames shows that neither it nor Finished comes twice.
    /// </summary>
    [Fact]
    public void SeekToTheEnd_FiresEveryRemainingEventAndTheEndEventsOnce()
    {
        var scene = new TimelineScene();
        int finished = 0;
        scene.Player.Finished += _ => finished++;
        scene.Player.Play(new TimelineAsset("t", 5, [], [TimelineScene.Mark(null, "controls"), TimelineScene.Mark(4, "x")]));

        scene.Player.Time = 99;
        scene.Runner.Advance(1);

        Assert.Equal(["x", "controls"], scene.Recorder.Calls);
        Assert.Equal(1, finished);
        Assert.Equal(5, scene.Player.Time);
    }

    /// <summary>
    /// Going back from 2.5 to 1.5 puts the mark at 2 ahead again and leaves the one at 1 behind, so
    /// running on to 2.5 repeats only b.
    /// </summary>
    [Fact]
    public void BackwardSeek_FiresNothing_AndEventsAfterTheNewPositionFireAgainWhenReached()
    {
        var scene = new TimelineScene();
        scene.Player.Play(new TimelineAsset("t", 5, [], [TimelineScene.Mark(1, "a"), TimelineScene.Mark(2, "b")]));
        scene.Player.Time = 2.5;

        scene.Player.Time = 1.5;
        Assert.Equal(["a", "b"], scene.Recorder.Calls);

        scene.Runner.Advance(1);
        Assert.Equal(["a", "b", "b"], scene.Recorder.Calls);
    }

    /// <summary>
    /// One track and one event lack their target, hence two errors. Three seconds are 30 frames, so
    /// logging on each evaluation would give many more.
    /// </summary>
    [Fact]
    public void MissingTarget_IsLoggedOnce_AndTheOtherTracksPlay()
    {
        var scene = new TimelineScene();
        var mom = scene.Add("Mom");
        scene.Player.Play(new TimelineAsset("timelines/intro.yaml", 2, [
            new ActivationTrack("/Nobody/Here", [new(0, 1)]),
            Slide("/Mom", 0, 1, 1),
        ], [new TimelineEvent(1, "/Ghost", "EventRecorder", "Mark", "x"), TimelineScene.Mark(1.5, "y")]));

        scene.Runner.Advance(3);

        Assert.Equal(1f, mom.Transform.LocalPosition.X, 4);
        Assert.Equal(["y"], scene.Recorder.Calls);
        var errors = scene.Log.Messages.Where(m => m.Contains("no object at")).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("timelines/intro.yaml") && m.Contains("'/Nobody/Here'"));
    }

    /// <summary>
    /// The reference is turned into the named component before the method is called. Cam has a
    /// Camera but no Light, so the second event is logged and not called, while the first still
    /// runs.
    /// </summary>
    [Fact]
    public void EventArguments_NameAnObjectsComponent_FoundWhenPlayStarts()
    {
        var scene = new TimelineScene();
        scene.Add("Cam").AddComponent<Camera>();
        scene.Player.Play(new TimelineAsset("t", 1, [], [
            new TimelineEvent(0.5, "/Level", "EventRecorder", "Look", new ObjectReference("/Cam", "Camera")),
            new TimelineEvent(0.5, "/Level", "EventRecorder", "Look", new ObjectReference("/Cam", "Light")),
        ]));

        scene.Runner.Advance(1);

        Assert.Equal(["look Cam"], scene.Recorder.Calls);
        Assert.Contains(scene.Log.Messages, m => m.Contains("'/Cam' has no Light"));
    }

    /// <summary>
    /// Mom's path leads through Assets, which is inactive when Play is called. If the lookup passed
    /// over inactive objects, a timeline could not switch on its own targets.
    /// </summary>
    [Fact]
    public void TargetsAreFoundWhenPlayStarts_EvenUnderAnInactiveParent()
    {
        var scene = new TimelineScene();
        var assets = scene.Add("Assets");
        var mom = scene.Add("Mom", assets);
        assets.SetActive(false);

        scene.Player.Play(new TimelineAsset("t", 1, [new ActivationTrack("/Assets", [new(0, 1)]), Slide("/Assets/Mom", 0, 1, 3)]));
        scene.Runner.Advance(2);

        Assert.True(assets.ActiveSelf);
        Assert.Equal(3f, mom.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The seek to 2 crosses both marks of the first timeline, and the one at 1 swaps the timeline
    /// midway. The seek must then stop: carrying its target time over to the second timeline, only
    /// 1 s long, would finish that one at once.
    /// </summary>
    [Fact]
    public void AnEventThatReplaysThePlayer_StartsTheNewTimelineCleanly()
    {
        var scene = new TimelineScene();
        var second = new TimelineAsset("second", 1, [], [TimelineScene.Mark(0, "second")]);
        var first = new TimelineAsset("first", 2, [], [TimelineScene.Mark(1, "replay"), TimelineScene.Mark(1.5, "never")]);
        // Mark calls Clock while building its text, before adding it to Calls, so whatever the
        // callback sets off is recorded ahead of the mark itself.
        scene.Recorder.Clock = label =>
        {
            if (label == "replay") scene.Player.Play(second);
            return 0;
        };
        scene.Player.Play(first);

        scene.Player.Time = 2;

        // The new timeline's first event fires inside the call that replayed it; the old one's later events never fire.
        Assert.Equal(["second@0", "replay@0"], scene.Recorder.Calls);
        Assert.Same(second, scene.Player.Asset);
        Assert.True(scene.Player.IsPlaying);
    }

    /// <summary>
    /// An end event that calls Stop does not hold back Finished, but one that plays another
    /// timeline does: the first is then not reported, and the second is reported when it ends
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("nothing", "first", false)]
    [InlineData("replay", "", true)]
    [InlineData("stop", "first", false)]
    public void Finished_IsRaisedForATimelineWhoseEndEventsAllRan_NotForOneThatChainedIntoTheNext(string endEvent, string expectedFinished, bool expectedPlaying)
    {
        var scene = new TimelineScene();
        var second = new TimelineAsset("second", 3, []);
        var finished = new List<string>();
        scene.Player.Finished += player => finished.Add(player.Asset!.Name);
        scene.Recorder.Clock = label =>
        {
            if (label == "replay") scene.Player.Play(second);
            if (label == "stop") scene.Player.Stop();
            return 0;
        };
        scene.Player.Play(new TimelineAsset("first", 1, [], [TimelineScene.Mark(null, endEvent)]));

        scene.Runner.Advance(1.5);

        Assert.Equal(expectedFinished, string.Join(",", finished));
        Assert.Equal(expectedPlaying, scene.Player.IsPlaying);
        // In the replay case the second timeline has run about 0.5 s, so three more seconds take
        // it past its 3 s length. In the other cases the list must not grow.
        scene.Runner.Advance(3);
        Assert.Equal(expectedPlaying ? "second" : expectedFinished, string.Join(",", finished));
    }

    /// <summary>
    /// With a speaker widget the name and the line are written apart; without one the name goes in
    /// front of the line and the Name text is left alone.
    /// </summary>
    [Theory]
    [InlineData(true, "Mom", "Hello")]
    [InlineData(false, "", "Mom: Hello")]
    public void CaptionTrack_ShowsLinesWhileTheyLast_InADialogueBoxOrAsSubtitles(bool withSpeakerWidget, string expectedSpeaker, string expectedLine)
    {
        var scene = new TimelineScene();
        var line = scene.Add("Line").AddComponent<Text>();
        var name = scene.Add("Name").AddComponent<Text>();
        scene.Player.Play(new TimelineAsset("t", 3, [
            new CaptionTrack("/Line", withSpeakerWidget ? "/Name" : null, [new(1, 2, "Mom", "Hello")]),
        ]));

        scene.Runner.Advance(1.5);
        Assert.Equal(expectedLine, line.Content);
        Assert.Equal(expectedSpeaker, name.Content);

        // At 2.5 s the caption's interval from 1 to 2 is over, so the text is emptied.
        scene.Runner.Advance(1);
        Assert.Equal("", line.Content);
    }

    /// <summary>
    /// The size is worked out from the widget's own: 30 * 1.4 = 42. Hidden captions leave the text
    /// empty. The speaker is empty here, so no name or colon precedes the line.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, "Hello", 30)]
    [InlineData(true, 1.4f, "Hello", 42)]
    [InlineData(false, 1f, "", 30)]
    public void CaptionTrack_FollowsThePlayersCaptionSetting_ShownOrNot_AndItsSize(bool shown, float scale, string expected, int fontSize)
    {
        var scene = new TimelineScene();
        var line = scene.Add("Line").AddComponent<Text>();
        line.FontSize = 30;
        // The style belongs to the world, not to the track or the widget, so setting it here
        // reaches the caption track played below.
        var style = CaptionStyle.Of(scene.World);
        style.Shown = shown;
        style.Scale = scale;
        scene.Player.Play(new TimelineAsset("t", 3, [new CaptionTrack("/Line", null, [new(1, 2, "", "Hello")])]));

        scene.Runner.Advance(1.5);

        Assert.Equal((expected, fontSize), (line.Content, line.FontSize));
    }

    /// <summary>
    /// The door sound at 0.5 is reached by running. The seek from 1 to 2.5 jumps over the cry at 2,
    /// and running on to 3.5 reaches the laugh. The number after each path is the volume, 1 where
    /// the key gives none.
    /// </summary>
    [Fact]
    public void SoundTrack_StartsSoundsWhenReached_ButNotThoseASeekJumpsOver()
    {
        var scene = new TimelineScene();
        var audio = new RecordingAudio();
        scene.World.SetService<IAudioService>(audio);
        scene.Add("Speaker").AddComponent<AudioSource>();
        scene.Player.Play(new TimelineAsset("t", 4, [
            new SoundTrack("/Speaker", [new(0.5, "sounds/door.wav", 0.5f), new(2, "sounds/cry.wav"), new(3, "sounds/laugh.wav")]),
        ]));

        scene.Runner.Advance(1);
        scene.Player.Time = 2.5;
        scene.Runner.Advance(1);

        Assert.Equal(["sounds/door.wav 0.5", "sounds/laugh.wav 1"], audio.Played);
    }

    /// <summary>
    /// The frames after Stop go past the 1 s duration, where the end event would have fired had the
    /// player still been counting.
    /// </summary>
    [Fact]
    public void Stop_EndsWithoutTheEndEvents()
    {
        var scene = new TimelineScene();
        scene.Player.Play(new TimelineAsset("t", 1, [], [TimelineScene.Mark(null, "end")]));

        scene.Player.Stop();
        scene.Runner.Advance(2);

        Assert.Empty(scene.Recorder.Calls);
        Assert.False(scene.Player.IsPlaying);
    }
}
