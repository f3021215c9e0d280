using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// Keeps the wardrobe's clothes on the Episode 1 mother's limbs while she walks. The wardrobe's outfit
/// hangs from her root, which only leans; here hair and hats go under her head joint and each foot's
/// shoes under that leg. A shirt or trousers variant spans several joints, so it stays where it is
/// (the wardrobe numbers variants by position) and its side pieces (sleeves, trouser legs) are carried
/// by the nearest arm or leg every frame, after the rig has posed her.
/// </summary>
public sealed class OutfitOnJoints : Component
{
    /// <summary>Shirt pieces this far or further from her middle (in her units) hang from an arm.</summary>
    public const float SleeveOffset = 0.2f;

    /// <summary>Trouser pieces this far or further from her middle hang from a leg.</summary>
    public const float TrouserLegOffset = 0.05f;

    public SceneObject? Shirts;
    public SceneObject? Pents;
    public SceneObject? Hair;
    public SceneObject? Hats;
    public SceneObject? Shoes1;
    public SceneObject? Shoes2;

    private readonly List<(Transform Piece, Transform Joint, Vector3 Position, Quaternion Rotation)> _carried = new();

    protected override void OnCreate()
    {
        if (GetComponent<CharacterRig>() is not { } rig)
        {
            World.Log.Warning($"OutfitOnJoints on '{Owner.Path}' finds no character rig; the clothes stay as they hang");
            return;
        }
        HangUnder(Hair, rig.Head);
        HangUnder(Hats, rig.Head);
        HangUnder(Shoes1, rig.LeftLeg);
        HangUnder(Shoes2, rig.RightLeg);
        CarrySides(Shirts, SleeveOffset, rig.LeftArm, rig.RightArm);
        CarrySides(Pents, TrouserLegOffset, rig.LeftLeg, rig.RightLeg);
    }

    protected override void OnLateFrame()
    {
        foreach (var (piece, joint, position, rotation) in _carried)
        {
            if (!piece.Owner.ActiveInHierarchy || !joint.Owner.IsAlive()) continue;
            piece.SetPositionAndRotation(joint.TransformPoint(position), joint.Rotation * rotation);
        }
    }

    private static void HangUnder(SceneObject? variants, Transform? joint)
    {
        if (variants.IsAlive() && joint is not null) variants.SetParent(joint.Owner, keepWorldPose: true);
    }

    private void CarrySides(SceneObject? variants, float offset, Transform? left, Transform? right)
    {
        if (!variants.IsAlive() || left is null || right is null) return;
        foreach (var variant in variants.Children)
            foreach (var piece in variant.Children)
            {
                float x = piece.Transform.LocalPosition.X;
                if (MathF.Abs(x) < offset) continue;
                var joint = x < 0 ? left : right;
                var t = piece.Transform;
                _carried.Add((t, joint, joint.InverseTransformPoint(t.Position), Quaternion.Inverse(joint.Rotation) * t.Rotation));
            }
    }
}
