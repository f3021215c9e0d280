/*
 * Checks that a FaceExpression blinks by swapping the texture on the smile's renderer for a few
 * frames and then restoring it. The constructor builds a face with a smile and a cry child, and
 * Runs steps the world one frame at a time and groups what the smile wears, so both tests can
 * judge blinks by count and length.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Tests.Animation;

public class FaceBlinkTests
{
    private readonly TestWorld _test = new(frameDuration: 0.02);
    private readonly Animator _animator;
    private readonly MeshRenderer _smile;
    private readonly SceneObject _cry;

    public FaceBlinkTests()
    {
        var face = _test.Add("Face");
        _animator = face.AddComponent<Animator>();
        var smile = _test.Add("Smile", face);
        _smile = smile.AddComponent<MeshRenderer>();
        _smile.Material.Texture = "textures/smile.png";
        _cry = _test.Add("Cry", face);
        var expression = face.AddComponent<FaceExpression>();
        (expression.Smile, expression.Cry, expression.BlinkTexture) = (smile.Transform, _cry.Transform, "textures/blink.png");
    }

    // What the smiling face wears over ten seconds of frames, as runs of the same texture.
    private List<(string Texture, int Frames)> Runs(int frames)
    {
        var runs = new List<(string, int)>();
        for (int i = 0; i < frames; i++)
        {
            _test.Frames(1);
            var t = _smile.Material.Texture;
            // A repeated texture lengthens the last run and a different one opens a new run:
            // smile, smile, blink gives (smile, 2), (blink, 1).
            if (runs.Count > 0 && runs[^1].Item1 == t) runs[^1] = (t, runs[^1].Item2 + 1);
            else runs.Add((t, 1));
        }
        return runs;
    }

    [Fact]
    public void ASmilingFace_ShutsItsEyesForAMomentEveryFewSeconds_WithoutSwitchingAnyObject()
    {
        // 500 frames of 0.02 s make ten seconds; a blink of 5 to 8 frames lasts 0.10 to 0.16 s.
        var runs = Runs(500);
        var blinks = runs.Where(r => r.Texture == "textures/blink.png").ToList();
        Assert.InRange(blinks.Count, 2, 5);
        Assert.All(blinks, b => Assert.InRange(b.Frames, 5, 8)); // about 0.13 s each
        Assert.Equal("textures/smile.png", runs[0].Texture);
        Assert.True(_smile.Owner.ActiveSelf);
    }

    [Fact]
    public void ACryingFace_DoesNotBlink_AndTheSmileKeepsItsOwnTexture()
    {
        _animator.SetBool("Cry", true);
        // The renderer is read even while its object is switched off, so a blink on the hidden
        // smile would fail too.
        Assert.DoesNotContain(Runs(500), r => r.Texture == "textures/blink.png");
        Assert.True(_cry.ActiveSelf);
        Assert.False(_smile.Owner.ActiveSelf);
    }
}
