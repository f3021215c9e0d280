/*
 * Checks how TimelineReader turns YAML into a TimelineAsset, how it reports mistakes, and how
 * TimelineLibrary caches what it reads. Good input is one large text that uses six kinds of track
 * and several forms of event argument. Bad input is a set of short texts, each paired with part of
 * the message expected. The reader gathers its problems into one TimelineFormatException, with the
 * file's path and the line in front of each; the library catches such failures, logs them and
 * returns null.
 */
using System.Numerics;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Tests.Timeline;

public class TimelineReaderTests
{
    /// <summary>
    /// Some keys leave fields out on purpose: the second transform key has no rotation and the
    /// second camera key no position, so each curve must take only the keys that mention it. The
    /// end event comes second and the events aren't in time order, which the argument check relies
    /// on.
    /// </summary>
    private const string Full = """
        duration: 6
        tracks:
          - type: activation
            target: /Assets/Intro
            intervals: [[0, 6]]
          - type: transform
            target: /Assets/Intro/Mom
            keys:
              - { time: 0, position: [0, 0, 0], rotation: [0, 90, 0] }
              - { time: 4, position: [4, 0, 0], ease: inOut }
          - type: animation
            target: /Assets/Intro/Mom
            keys:
              - { time: 0, bool: Walk, value: true }
              - { time: 4, int: ActionType, value: 3 }
          - type: camera
            target: /CutsceneCamera
            keys:
              - { time: 0, position: [0, 2, -6], fov: 50 }
              - { time: 6, fov: 35, ease: out }
          - type: caption
            target: /Canvas/Box/Sentence
            speakerText: /Canvas/Box/Name
            lines:
              - { time: 0.5, speaker: 妈妈, text: 宝宝们饿了 }
              - { time: 3, end: 5, speaker: Mom, text: "Let's go" }
          - type: sound
            target: /Audio
            keys:
              - { time: 1, clip: sounds/door.wav, volume: 0.5 }
        events:
          - { time: 2, target: /Level, component: EventRecorder, method: Mark, arg: "2" }
          - { time: end, target: /Level, component: EventRecorder, method: Controls }
          - { time: 1, target: /Level, component: Foo, method: Bar, arg: { ref: /Assets } }
          - { time: 1, target: /Level, component: Foo, method: Bar, arg: { ref: /Assets, component: Camera } }
          - { time: 1, target: /Level, component: Foo, method: Bar, arg: 2.5 }
        """;

    [Fact]
    public void Read_BuildsEveryKindOfTrackAndEvent()
    {
        var asset = TimelineReader.Read("timelines/intro.yaml", Full);

        Assert.Equal("timelines/intro.yaml", asset.Name);
        Assert.Equal(6, asset.Duration);
        // Tracks keep the order of the file, so the indexes used below are safe to read as
        // positions in the text.
        Assert.Equal(["activation", "transform", "animation", "camera", "caption", "sound"], asset.Tracks.Select(t => t.Kind));

        var move = Assert.IsType<TransformTrack>(asset.Tracks[1]);
        // The key at 4 s eases in and out, which at half time is exactly halfway: x is 2.
        Assert.Equal(new Vector3(2, 0, 0), move.Position.Evaluate(2));
        Assert.Equal(Ease.InOut, move.Position.Keys[1].Ease);
        Assert.Single(move.Rotation.Keys);

        var anim = Assert.IsType<AnimationTrack>(asset.Tracks[2]);
        // A bool key stores true as 1, so bool and int keys share one numeric value.
        Assert.Equal([new AnimationKey(0, "Walk", AnimationKeyKind.Bool, 1), new AnimationKey(4, "ActionType", AnimationKeyKind.Int, 3)], anim.Keys);

        var camera = Assert.IsType<CameraTrack>(asset.Tracks[3]);
        Assert.Equal(35f, camera.FieldOfView.Evaluate(6));
        Assert.Single(camera.Position.Keys);

        var caption = Assert.IsType<CaptionTrack>(asset.Tracks[4]);
        Assert.Equal("/Canvas/Box/Name", caption.SpeakerTarget);
        // A line without an end lasts until the next one starts.
        Assert.Equal([new CaptionLine(0.5, 3, "妈妈", "宝宝们饿了"), new CaptionLine(3, 5, "Mom", "Let's go")], caption.Lines);

        Assert.Equal([new SoundKey(1, "sounds/door.wav", 0.5f)], Assert.IsType<SoundTrack>(asset.Tracks[5]).Keys);

        // Events stay in file order here. The quoted "2" remains a string, a missing arg becomes
        // null, a bare 2.5 becomes a float, and a ref becomes an ObjectReference with or without a
        // component.
        Assert.Equal(["2", null, new ObjectReference("/Assets"), new ObjectReference("/Assets", "Camera"), 2.5f], asset.Events.Select(e => e.Argument));
        Assert.True(asset.Events[1].AtEnd);
        Assert.Equal(2, asset.Events[0].Time);
    }

    [Theory]
    [InlineData("tracks: []", ":1: a timeline needs a duration")]
    [InlineData("duration: 0", ":1: duration must be more than 0 seconds")]
    [InlineData("duration: 2\nlength: 3", ":2: unknown key 'length'")]
    [InlineData("duration: 2\ntracks:\n  - { type: wobble, target: /A }", ":3: unknown track type 'wobble'")]
    [InlineData("duration: 2\ntracks:\n  - { type: activation, target: A, intervals: [[0, 1]] }", ":3: an object path starts with /")]
    [InlineData("duration: 2\ntracks:\n  - { type: activation, target: /A, intervals: [[1, 0.5]] }", ":3: an interval must end after it starts")]
    [InlineData("duration: 2\ntracks:\n  - type: transform\n    target: /A\n    keys:\n      - { time: 3, position: [0, 0, 0] }", ":6: a key's time 3 s lies outside the timeline")]
    [InlineData("duration: 2\ntracks:\n  - type: transform\n    target: /A\n    keys:\n      - { time: 1, position: [0, 0] }", ":6: a position is [x, y, z]")]
    [InlineData("duration: 2\ntracks:\n  - type: transform\n    target: /A\n    keys:\n      - { time: 1, fov: 40 }", ":6: unknown key 'fov'")]
    [InlineData("duration: 2\ntracks:\n  - type: camera\n    target: /A\n    keys:\n      - { time: 1, fov: 40, ease: bouncy }", ":6: unknown ease 'bouncy'")]
    [InlineData("duration: 2\ntracks:\n  - type: animation\n    target: /A\n    keys:\n      - { time: 1, bool: Walk, value: 3 }", ":6: 'Walk' is a boolean")]
    [InlineData("duration: 2\nevents:\n  - { time: 1, target: /A, method: Go }", ":3: an event needs a time")]
    [InlineData("duration: 2\nevents:\n  - { time: 1, target: /A, component: B, method: Go, arg: { path: /X } }", ":3: an object argument is written { ref: /path }")]
    [InlineData("duration: [2", ": While parsing a flow sequence")]
    [InlineData("duration: 2\ntracks:\n  - { type: activation, target: /A, relativeTo: /B, intervals: [[0, 1]] }", ":3: only a transform or camera track has a space or relativeTo")]
    [InlineData("duration: 2\ntracks:\n  - { type: transform, target: /A, space: world, relativeTo: /B, keys: [] }", ":3: a track's keys are in the world or relative to an object, not both")]
    [InlineData("duration: 2\ntracks:\n  - { type: transform, target: /A, space: parent, keys: [] }", ":3: unknown space 'parent'")]
    [InlineData("duration: 2\ntracks:\n  - type: color\n    target: /A\n    keys:\n      - { time: 1, ease: in }", ":6: a colour key sets a color, an alpha or both")]
    [InlineData("duration: 2\ntracks:\n  - type: color\n    target: /A\n    keys:\n      - { time: 1, color: black }", ":6: a colour is \"#rrggbb\" or [r, g, b]")]
    [InlineData("duration: 2\ntracks:\n  - type: animation\n    target: /A\n    keys:\n      - { time: 1, gesture: Happy, value: 1 }", ":6: an animation key needs a time and a parameter")]
    [InlineData("duration: 2\ntracks:\n  - type: animation\n    target: /A\n    keys:\n      - { time: 1, number: Speed, value: fast }", ":6: 'Speed' must be a number")]
    [InlineData("duration: 2\ntracks:\n  - type: blendShape\n    target: /A\n    keys:\n      - { time: 1, shape: 0 }", ":6: a blend-shape key sets a weight")]
    [InlineData("duration: 2\ntracks:\n  - type: blendShape\n    target: /A\n    keys:\n      - { time: 1, shape: -1, weight: 100 }", ":6: a blend shape is a number from 0")]
    public void Read_ReportsTheProblemWithItsLine(string yaml, string expected)
    {
        var e = Assert.Throws<TimelineFormatException>(() => TimelineReader.Read("timelines/bad.yaml", yaml));

        // Looks for one matching problem among those reported, so a row still passes if the same
        // text brings up others. The path must come first.
        Assert.Contains(e.Problems, p => p.StartsWith("timelines/bad.yaml", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Read_ReportsEveryProblemAtOnce()
    {
        // An unknown track type, an activation track with no target, and a number where events
        // should be a list: all three arrive in one exception, so reading goes on after the first
        // mistake.
        var e = Assert.Throws<TimelineFormatException>(() => TimelineReader.Read("t.yaml", "duration: 2\ntracks:\n  - { type: x, target: /A }\n  - { type: activation }\nevents: 3"));

        Assert.Equal(3, e.Problems.Count);
    }

    [Fact]
    public void Library_ReadsAFileOnce_AndReportsAnUnreadableOneOnce()
    {
        // Real files are needed because the library reads from disk under the root it is given.
        var root = Directory.CreateTempSubdirectory("timelines");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "timelines"));
            File.WriteAllText(Path.Combine(root.FullName, "timelines", "ok.yaml"), "duration: 1");
            File.WriteAllText(Path.Combine(root.FullName, "timelines", "bad.yaml"), "duration: -1");
            var library = new TimelineLibrary(root.FullName);
            var sink = new MemoryLogSink();
            var log = new Log();
            log.AddSink(sink);

            // The same instance comes back the second time, so the file isn't parsed again for
            // each request.
            Assert.Same(library.Get("timelines/ok.yaml", log), library.Get("timelines/ok.yaml", log));
            Assert.Null(library.Get("timelines/bad.yaml", log));
            // The failure is remembered as well: this second request gives null without logging
            // again.
            Assert.Null(library.Get("timelines/bad.yaml", log));
            // A path that climbs out of the root is refused with an error, as is a file that
            // doesn't exist.
            Assert.Null(library.Get("../outside.yaml", log));
            Assert.Null(library.Get("timelines/none.yaml", log));

            // One error each for the bad file, the outside path and the missing file; the repeated
            // request adds none.
            Assert.Equal(3, sink.ErrorCount);
            Assert.Contains(sink.Messages, m => m.Contains("timelines/bad.yaml:1: duration must be more than 0 seconds"));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
