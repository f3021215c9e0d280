using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// Walks the Episode 1 mother: the walk control's forward value (<see cref="PlayerWalk"/>) moves her
/// straight ahead at up to 2 units per second, never backwards; its left and right (the stick's
/// sideways deflection, A/D or the arrows) turn her, easing into and out of the turn so she steers
/// smoothly and the follow camera swings round behind her. Play scripts steer her through the same
/// control (<see cref="WalkToward"/>): turn toward the goal, and walk once she roughly faces it.
/// </summary>
public sealed class Move : Component, IWalkSteering
{
    /// <summary>Units per second at full forward input.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>How far the ray that finds the ground reaches below her feet.</summary>
    public const float GroundRay = 0.05f;

    public static Move? instance => ClassInstances.Current<Move>();

    public bool TutDone;
    public float forwardValue;
    public Rigidbody? rb;
    public Animator? anim;
    public Collider? colInfo;
    public SceneObject? pickpointRightHand;
    public SceneObject? winParticles;

    /// <summary>The walk control whose sideways deflection turns her.</summary>
    public WalkStick? WalkControl;

    /// <summary>Degrees per second at full sideways deflection.</summary>
    public float TurnSpeed = 150f;

    /// <summary>Degrees per second per second: how quickly a turn starts and stops.</summary>
    public float TurnEasing = 900f;

    /// <summary>A goal further off her heading than this (degrees) is turned toward on the spot before she walks on.</summary>
    public float WalkWithinAngle = 60f;

    /// <summary>Degrees off the heading at which steering toward a goal turns at full rate.</summary>
    public float FullTurnAngle = 30f;

    private float _turnRate; // degrees per second, eased toward what the control asks

    private static GameManager? Level => GameManager.instance.Live();

    protected override void OnStart()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        rb = GetComponent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
    }

    /// <summary>The walk control's forward value; exactly 1 counts as walking for the animation.</summary>
    public void PlayerWalk(float vertical)
    {
        forwardValue = vertical;
        anim?.SetBool(Level?.holding == true ? AnimatorParameters.HoldWalk : AnimatorParameters.Walk, vertical == 1.0f);
        if (TutDone) return;
        if (World.Service<IProgressStore>().Read(ProgressKeys.CurentLevel) != 0)
            Level?.LeftRightBaloon.Live()?.SetActive(false);
        else
        {
            Level?.Baloon1.Live()?.SetActive(false);
            Level?.Baloon2.Live()?.SetActive(true);
            Level?.LeftRightBaloon.Live()?.SetActive(true);
        }
        TutDone = true;
    }

    protected override void OnPhysicsStep()
    {
        float dt = World.Time.DeltaTime;
        if (rb is not null)
        {
            if (IsGrounded()) rb.Velocity = Vector3.Zero;
            else rb.AddForce(PhysicsWorld.For(World).Gravity, ForceMode.Acceleration);
        }

        float forward = MathF.Max(0, forwardValue);
        Transform.Position += Transform.Forward * (forward * WalkSpeed * dt);
        anim?.SetFloat(AnimatorParameters.Speed, forward * WalkSpeed);

        float wanted = SidewaysInput() * TurnSpeed;
        float step = TurnEasing * dt;
        _turnRate = Math.Clamp(wanted, _turnRate - step, _turnRate + step);
        if (_turnRate != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turnRate * dt * MathF.PI / 180) * Transform.Rotation;
    }

    public bool IsGrounded() => PhysicsWorld.For(World).Raycast(Transform.Position, -Vector3.UnitY, GroundRay, out _);

    /// <summary>The end of the walk: on level 4 the parked car drives off; every level completes.</summary>
    public void EndFunction()
    {
        if (World.Service<IProgressStore>().Read(ProgressKeys.CurentLevel) == 4 && Level?.LevelNode(4) is { ChildCount: > 3 } level)
        {
            level.GetChild(3).SetActive(false);
            if (level.GetChild(1).GetComponent<CarMove>() is { } car) car.Enabled = true;
        }
        Level?.LevelCompletefunction();
    }

    /// <summary>The walk input that turns her toward <paramref name="worldDirection"/>, and walks her once she faces it closely enough.</summary>
    public Vector2 WalkToward(Vector3 worldDirection)
    {
        var heading = Transform.Forward with { Y = 0 };
        var goal = worldDirection with { Y = 0 };
        if (heading.LengthSquared() < 1e-8f || goal.LengthSquared() < 1e-8f) return Vector2.Zero;
        heading = Vector3.Normalize(heading);
        goal = Vector3.Normalize(goal);
        // Left-handed, y up: right of the heading is the heading turned 90 degrees clockwise seen from above.
        var right = new Vector3(heading.Z, 0, -heading.X);
        float angle = MathF.Atan2(Vector3.Dot(goal, right), Vector3.Dot(goal, heading)) * 180 / MathF.PI;
        float turn = Math.Clamp(angle / FullTurnAngle, -1, 1);
        return new Vector2(turn, MathF.Abs(angle) < WalkWithinAngle ? 1 : 0);
    }

    private float SidewaysInput() => WalkControl is { IsUsable: true } stick ? stick.Value.X : 0;
}
