using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Models;

/// <summary>
/// Where a character's joints stood, relative to it, when its first skin started: the pose its models are
/// bound in. Every skin of the character bends from this one rest, so a mesh put on later (a garment the
/// wardrobe shows after the rig has lifted her arms) fits the body as modelled instead of taking the pose it
/// happens to start in for its rest. Added to the character by its first <see cref="ModelSkin"/>.
/// </summary>
public sealed class JointRest : Component
{
    private readonly Dictionary<Transform, Matrix4x4> _rest = new();

    /// <summary>The joint's rest relative to the character, without its scale; taken the first time it is asked for.</summary>
    public Matrix4x4 Of(Transform joint)
    {
        if (_rest.Count == 0) TakeAll(Transform);
        if (!_rest.TryGetValue(joint, out var rest)) _rest[joint] = rest = WithoutScale(ModelSkin.RelativeTo(Transform, joint));
        return rest;
    }

    // Every object under the character at once: a joint no earlier skin used is still at rest now.
    private void TakeAll(Transform parent)
    {
        foreach (var child in parent.Owner.Children)
        {
            _rest[child.Transform] = WithoutScale(ModelSkin.RelativeTo(Transform, child.Transform));
            TakeAll(child.Transform);
        }
    }

    // A joint's scale is not part of its rest: modelled at scale 1, a joint scaled (a blend shape, a scene
    // that starts her expecting) swells what it holds from the start.
    private static Matrix4x4 WithoutScale(Matrix4x4 m) =>
        Matrix4x4.Decompose(m, out _, out var rotation, out var translation)
            ? Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation)
            : m;
}
