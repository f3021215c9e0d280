/*
 * Exercises the small animation components one at a time: a panel slid by an animator parameter, a
 * named clip that turns an object, blend shapes that scale a mesh, and the copying of an animator.
 * Each test builds its objects in the World of a TestWorld, sets a parameter or calls the
 * component, runs frames through the scene's Runner and then reads the transform or the log. xUnit
 * makes a new instance of the class for each case, so nothing carries over in _scene.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Animation;

public class AnimationComponentsTests
{
    private readonly TestWorld _scene = new();
    private World World => _scene.World;

    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, -400f)]
    public void APanel_SlidesToWhereItsParameterSays(bool shown, float x, float y)
    {
        var panel = World.CreateObject("Brief");
        var rect = panel.AddComponent<RectTransform>();
        var animator = panel.AddComponent<Animator>();
        animator.Controller = "ui";
        var slide = panel.AddComponent<PanelAnimator>();
        slide.Parameter = "MissionAnim";
        slide.HiddenPosition = new Vector2(0, -400);
        // The parameter starts at the opposite value and gets one frame, so the later SetBool is a
        // real change and start is where the slide begins.
        animator.SetBool("MissionAnim", !shown);
        _scene.Runner.Frames(1);
        var start = rect.AnchoredPosition;

        animator.SetBool("MissionAnim", shown);
        _scene.Runner.Frames(3);
        Assert.NotEqual(start, rect.AnchoredPosition);
        Assert.NotEqual(new Vector2(x, y), rect.AnchoredPosition); // on its way, not there at once
        _scene.Runner.Advance(1);

        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
    }

    [Fact]
    public void TheCeilingFanClip_TurnsTheFan_UntilStopped()
    {
        var fan = World.CreateObject("Fan");
        var clips = fan.AddComponent<ClipAnimation>();
        Assert.True(clips.Play("CeilingFanRotate"));

        _scene.Runner.Advance(0.25);
        // A quarter turn in a quarter of a second; precision 0 compares whole degrees, so 89.8
        // would still pass.
        Assert.Equal(90f, fan.Transform.LocalEulerAngles.Y, 0);

        clips.Stop();
        // Stopping puts back the rotation the fan had before the clip, rather than leaving it at
        // 90 degrees.
        Assert.Equal(Quaternion.Identity, fan.Transform.LocalRotation);
        Assert.False(clips.IsPlaying);
    }

    [Fact]
    public void AnUnknownClip_IsLoggedAndPlaysNothing()
    {
        var clips = World.CreateObject("Fan").AddComponent<ClipAnimation>();

        Assert.False(clips.Play("Nope"));

        Assert.False(clips.IsPlaying);
        Assert.Contains(_scene.Log.Lines, l => l.Message.Contains("no clip \"Nope\""));
    }

    [Fact]
    public void BlendShapeZero_ReshapesTheMesh_InProportionToItsWeight()
    {
        var belly = World.CreateObject("Belly");
        belly.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.2f);
        var mesh = belly.AddComponent<SkinnedMeshRenderer>();
        mesh.BlendShapeScales = [new Vector3(1.5f, 1.5f, 3f)];

        mesh.SetBlendShapeWeight(0, 100);
        // Full weight multiplies each axis by its scale: 0.4 * 1.5 and 0.2 * 3 both give 0.6.
        Assert.Equal(new Vector3(0.6f, 0.6f, 0.6f), belly.Transform.LocalScale);
        mesh.SetBlendShapeWeight(0, 50);
        // Half weight lies halfway between 1 and 3, so Z is 0.2 * 2 = 0.4. Working from the
        // current 0.6 instead of the first scale would give 1.2.
        Assert.Equal(0.4f, belly.Transform.LocalScale.Z, 4);
        Assert.Equal(50f, mesh.GetBlendShapeWeight(0));

        // Only shape 0 was given a scale; another index is logged and does not throw.
        mesh.SetBlendShapeWeight(3, 100);
        Assert.Contains(_scene.Log.Lines, l => l.Message.Contains("shape 3 does not exist"));
    }

    [Fact]
    public void SwitchingASkinnedMeshOff_HidesItsPrimitives_AndOnShowsThemAgain()
    {
        var arm = World.CreateObject("Arm");
        var skin = arm.AddComponent<SkinnedMeshRenderer>();
        var sleeve = World.CreateObject("Sleeve", arm).AddComponent<MeshRenderer>();

        skin.Enabled = false;
        Assert.False(sleeve.Enabled);
        skin.Enabled = true;
        Assert.True(sleeve.Enabled);
    }

    [Fact]
    public void ACopiedAnimator_HasParametersOfItsOwn()
    {
        var original = World.CreateObject("Baby");
        var animator = original.AddComponent<Animator>();
        animator.SetBool("Cry", true);

        // Cry is true when the copy is made, so clearing it on the copy would show on the original
        // if the two shared their parameters.
        var copy = World.Instantiate(original).GetComponent<Animator>()!;
        copy.SetBool("Cry", false);

        Assert.True(animator.GetBool("Cry"));
        Assert.False(copy.GetBool("Cry"));
    }
}
