using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// Sizes a zone's round floor marker to the zone's trigger: as wide across as the trigger's footprint is at
/// its narrowest, so that wherever the marker shows, standing there reaches the zone. Set once, as the
/// marker first shows; the trigger is the parent's box.
/// </summary>
public sealed class FitToTrigger : Component
{
    /// <summary>Metres across the marker at a scale of 1.</summary>
    public float Across = 1;

    protected override void OnCreate()
    {
        if (Owner.Parent?.GetComponent<BoxCollider>() is not { } trigger || Across <= 0) return;
        var parentScale = Owner.Parent.Transform.LossyScale;
        var footprint = Vector3.Abs(trigger.Size * parentScale);
        float scale = MathF.Min(footprint.X, footprint.Z) / Across;
        var local = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale / MathF.Abs(parentScale.X), local.Y, scale / MathF.Abs(parentScale.Z));
    }
}
