using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// The arrow that points the player to the next place: it starts on the level's first target, and the
/// errands move it on. It stays level, pointing across the ground at the target, so a target close by
/// or below does not tip it over.
/// </summary>
public sealed class ArrowLookAt : Component
{
    public static ArrowLookAt? instance => ClassInstances.Current<ArrowLookAt>();

    public Transform? Target;

    private bool _reportedMissingTarget;

    protected override void OnStart()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        // The level being played: the stored one, or a made level, which the store does not name.
        if (GameManager.instance.Live() is { } controller && controller.LevelNode(controller.currentLevel) is { ChildCount: > 1 } node) Target = node.GetChild(1).Transform;
    }

    protected override void OnFrame()
    {
        if (Target is null || !Target.Owner.IsAlive())
        {
            if (!_reportedMissingTarget) World.Log.Warning($"ArrowLookAt on '{Owner.Path}' has no target to point at");
            _reportedMissingTarget = true;
            return;
        }
        _reportedMissingTarget = false;
        var level = Target.Position with { Y = Transform.Position.Y };
        if ((level - Transform.Position).LengthSquared() > 1e-6f) Transform.LookAt(level);
    }
}
