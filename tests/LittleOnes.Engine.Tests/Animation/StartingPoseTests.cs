/*
 * Checks that a StartingPose turns names into animator parameters once the world runs. The
 * constructor registers a declaration listing activities and gestures and puts an Animator and a
 * StartingPose on one object; the tests fill in the pose before the first frame and read the
 * animator after it.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Animation;

public class StartingPoseTests
{
    private const string Controller = "animators/test.yaml";

    private readonly TestWorld _scene = new();
    private readonly Animator _animator;
    private readonly StartingPose _pose;

    public StartingPoseTests()
    {
        var declarations = new AnimatorDeclarations();
        // The expected numbers are zero-based places in these lists: Lying is 5 among the
        // activities and Driving 11 among the gestures. Carrying stands in both, at 0 and at 6, so
        // the two lists must be looked up separately.
        declarations.Add(Controller, AnimatorDeclaration.Read(Controller, """
            bool: [Cry, sick, Activity, Action]
            int: [ActivityNo, ActionType]
            activities: [Carrying, Cooking, HoldingItem, Cleaning, Rocking, Lying]
            gestures: [Thinking, Shout, Place, Dizzy, Happy, Sitting, Carrying, Convo, Giving, Brushing, Eating, Driving]
            """));
        _scene.World.SetService(declarations);
        var baby = _scene.World.CreateObject("Baby");
        _animator = baby.AddComponent<Animator>();
        _animator.Controller = Controller;
        _pose = baby.AddComponent<StartingPose>();
    }

    [Fact]
    public void ThePoseIsTakenByName_WithTheBoolsSwitchedOn()
    {
        _pose.Set = ["Cry", "sick"];
        _pose.Activity = "Lying";
        _pose.Gesture = "Driving";

        _scene.Runner.Frames(1);

        Assert.True(_animator.GetBool("Cry") && _animator.GetBool("sick"));
        Assert.True(_animator.GetBool("Activity"));
        Assert.Equal(5, _animator.GetInteger("ActivityNo"));
        Assert.True(_animator.GetBool("Action"));
        Assert.Equal(11, _animator.GetInteger("ActionType"));
    }

    [Fact]
    public void APoseTheAnimatorFileDoesNotList_IsLoggedAndLeftOut()
    {
        // Juggling is in neither list, so Activity must stay off, while Sitting is still taken:
        // one unknown name does not cancel the rest of the pose. The log line has to give both the
        // name and the object's path.
        _pose.Activity = "Juggling";
        _pose.Gesture = "Sitting";

        _scene.Runner.Frames(1);

        Assert.False(_animator.GetBool("Activity"));
        Assert.True(_animator.GetBool("Action"), "the pose it does list is taken");
        Assert.Contains(_scene.Lines, l => l.Contains("Juggling") && l.Contains("'/Baby'"));
    }
}
