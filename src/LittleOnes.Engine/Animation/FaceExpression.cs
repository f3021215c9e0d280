using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Shows one face of a primitive character at a time from its <see cref="Animator"/>: crying while "Cry" is
/// set, looking sick while "sick" is set or the character plays the dizzy gesture, smiling otherwise. Each
/// face is a group of drawn parts (mouth, brows, tears...) under the head; a face left empty is skipped.
/// A smiling face closes its eyes for a moment every few seconds while <see cref="BlinkTexture"/> is set: its drawn
/// parts take that texture (the same face with the eyes shut), so no object is switched for a blink.
/// </summary>
public sealed class FaceExpression : Component
{
    public Transform? Smile, Cry, Sick;

    /// <summary>The smiling face's texture with its eyes shut, worn while blinking; empty never blinks.</summary>
    public string BlinkTexture = "";

    /// <summary>Seconds between blinks (each a little longer or shorter, so faces side by side do not blink as one), and how long a blink lasts.</summary>
    public float BlinkEvery = 3.5f, BlinkFor = 0.13f;

    private float _untilBlink;
    private uint _jitter;
    private bool _eyesShut;
    private readonly List<(Rendering.MeshRenderer Renderer, string Texture)> _smileTextures = new();

    /// <summary>While off the faces stay as the scene set them (a still picture of a face).</summary>
    public bool FollowAnimator = true;

    private Animator? _animator;
    private Transform? _shown;

    protected internal override void OnStart()
    {
        _animator = GetComponent<Animator>();
        // A copy of a character shares its materials with the original; each face blinks on its own.
        if (BlinkTexture.Length > 0 && Smile is not null)
            foreach (var r in Smile.Owner.GetComponentsInChildren<Rendering.MeshRenderer>(includeInactive: true)) r.Material = r.Material.Clone();
    }

    protected internal override void OnLateFrame()
    {
        if (_animator is null || !FollowAnimator) return;
        var face = Pick(_animator);
        ShutEyes(face == Smile && BlinkTexture.Length > 0 && Blinking());
        if (face == _shown) return;
        _shown = face;
        foreach (var candidate in new[] { Smile, Cry, Sick })
            if (candidate is not null && candidate.Owner.IsAlive()) candidate.Owner.SetActive(candidate == face);
    }

    private void ShutEyes(bool shut)
    {
        if (shut == _eyesShut || Smile is null || !Smile.Owner.IsAlive()) return;
        _eyesShut = shut;
        if (shut)
        {
            _smileTextures.Clear();
            foreach (var r in Smile.Owner.GetComponentsInChildren<Rendering.MeshRenderer>(includeInactive: true))
            {
                _smileTextures.Add((r, r.Material.Texture));
                r.Material.Texture = BlinkTexture;
            }
        }
        else
            foreach (var (r, texture) in _smileTextures) r.Material.Texture = texture;
    }

    private bool Blinking()
    {
        if (_jitter == 0)
        {
            // Seeded by where the face stands, not by the world's random numbers, which the game's own draws must not feel.
            var p = Transform.Position;
            _jitter = (uint)(p.X * 7919 + p.Z * 104729) | 1;
            _untilBlink = BlinkEvery * Jitter(0.3f);
        }
        _untilBlink -= World.Time.DeltaTime;
        if (_untilBlink > -BlinkFor) return _untilBlink <= 0;
        _untilBlink = BlinkEvery * Jitter(0.7f);
        return false;
    }

    // A factor from `low` to `low` + 0.6.
    private float Jitter(float low)
    {
        _jitter = _jitter * 1664525 + 1013904223;
        return low + 0.6f * (_jitter >> 8) / (1 << 24);
    }

    private Transform? Pick(Animator animator)
    {
        if (animator.GetBool("Cry")) return Cry ?? Smile;
        if (animator.GetBool("sick") || IsDizzy(animator)) return Sick ?? Smile;
        return Smile;
    }

    private bool IsDizzy(Animator animator) =>
        animator.GetBool("Action") && animator.HasController
        && AnimatorDeclarations.Of(World).Get(animator.Controller, World.Log)
            ?.GesturePose(animator.GetInteger(AnimatorDeclaration.GestureNumber)) == "Dizzy";
}
