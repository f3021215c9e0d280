/*
 * Checks which of three face objects a FaceExpression leaves switched on for given animator
 * parameters. The constructor registers an animator declaration, builds a baby whose head carries
 * the three faces, and hands their transforms to the component; the tests then set parameters, run
 * frames and compare the names of the active faces.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Animation;

public class FaceExpressionTests
{
    private const string Controller = "animators/test.yaml";

    private readonly TestWorld _scene = new();
    private readonly Animator _animator;
    private readonly FaceExpression _face;

    public FaceExpressionTests()
    {
        var declarations = new AnimatorDeclarations();
        // A gesture's number is its zero-based place in this list, so Dizzy is 3 and Happy is 4;
        // reordering the list would change what the cases below ask for.
        declarations.Add(Controller, AnimatorDeclaration.Read(Controller, """
            bool: [Cry, sick, Action]
            int: [ActionType]
            gestures: [Thinking, Shout, Place, Dizzy, Happy, Sitting, Carrying, Convo, Giving, Brushing, Eating, Driving, HavingMeeting]
            """));
        _scene.World.SetService(declarations);
        var baby = _scene.World.CreateObject("Baby");
        _animator = baby.AddComponent<Animator>();
        _animator.Controller = Controller;
        var head = _scene.World.CreateObject("Head", baby);
        _face = baby.AddComponent<FaceExpression>();
        _face.Smile = _scene.World.CreateObject("Smile", head).Transform;
        _face.Cry = _scene.World.CreateObject("Crying", head).Transform;
        _face.Sick = _scene.World.CreateObject("Sick", head).Transform;
    }

    /// <summary>
    /// Joins the names of the faces that are on, so equality with a single name also proves that
    /// the other two are off.
    /// </summary>
    private string Shown() => string.Join(",", new[] { _face.Smile!, _face.Cry!, _face.Sick! }.Where(f => f.Owner.ActiveSelf).Select(f => f.Owner.Name));

    [Theory]
    [InlineData(false, false, -1, "Smile")]
    [InlineData(true, false, -1, "Crying")]
    [InlineData(false, true, -1, "Sick")]
    [InlineData(true, true, -1, "Crying")]   // a sick baby that cries shows its tears
    [InlineData(false, false, 3, "Sick")]    // the dizzy gesture
    [InlineData(false, false, 4, "Smile")]   // the happy one
    public void OneFaceShows_TheOneItsParametersAskFor(bool cry, bool sick, int gesture, string expected)
    {
        _animator.SetBool("Cry", cry);
        _animator.SetBool("sick", sick);
        // A gesture of -1 stands for none: it leaves Action false, while 0 or more switches Action
        // on.
        _animator.SetBool("Action", gesture >= 0);
        _animator.SetInteger("ActionType", gesture);

        _scene.Runner.Frames(2);

        Assert.Equal(expected, Shown());
    }

    [Fact]
    public void TheFace_FollowsAChange_AndAStillFaceStaysAsSet()
    {
        _scene.Runner.Frames(2);
        _animator.SetBool("Cry", true);
        _scene.Runner.Frames(1);
        Assert.Equal("Crying", Shown());

        _animator.SetBool("Cry", false);
        // With following switched off, the cleared Cry no longer reaches the face, which keeps its
        // tears.
        _face.FollowAnimator = false;
        _scene.Runner.Frames(2);
        Assert.Equal("Crying", Shown());
    }
}
