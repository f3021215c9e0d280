using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// A showcase camera: it looks at <see cref="target"/> and turns around it, about the vertical, in steps
/// of 5 degrees while the touch pad's smoothed vertical direction changes (a step a physics step).
/// </summary>
public sealed class AdCamera : Component
{
    private const float StepDegrees = 5f;

    public SimpleTouchPad? touchPad;
    public float speed = 10f;
    public SceneObject? target;
    public float currentTranslation;
    public Vector3 point;

    protected override void OnStart()
    {
        if (!target.IsAlive()) return;
        point = target.Transform.Position;
        Transform.LookAt(point, Vector3.UnitY);
    }

    protected override void OnPhysicsStep()
    {
        if (!touchPad.IsAlive()) return;
        float y = touchPad.GetDirection().Y;
        float t = y * speed;
        if (t == currentTranslation) return;
        currentTranslation = t;
        TurnAroundPoint(y < 0f ? -StepDegrees : StepDegrees);
    }

    private void TurnAroundPoint(float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
        Transform.SetPositionAndRotation(point + Vector3.Transform(Transform.Position - point, turn), Quaternion.Normalize(turn * Transform.Rotation));
    }
}
