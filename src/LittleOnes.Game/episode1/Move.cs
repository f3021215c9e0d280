using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Navigation;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// Walks the Episode 1 mother. The walk control (the on-screen stick, the walking keys, a gamepad's stick)
/// points where she is to go, relative to the camera: she turns quickly toward it, easing in and out of the
/// turn (<see cref="EasedTurn"/>), and walks straight ahead, never backwards or sideways, slower while she
/// still faces well away from it. Held at full for <see cref="RunAfter"/> seconds she speeds up to
/// <see cref="RunSpeed"/>, unless she carries something. <see cref="PlayerWalk"/> (the stick's forward value)
/// walks her straight ahead while the control points nowhere. With <see cref="SteerByTurning"/> (or the
/// setting of that name) the control's left and right turn her instead and only its forward value walks
/// her. Play scripts steer her through the same control (<see cref="WalkToward"/>).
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

    /// <summary>The walk control that points where she goes (or, steering by turning, whose sideways deflection turns her).</summary>
    public WalkStick? WalkControl;

    /// <summary>Units per second she speeds up to when the control is held at full.</summary>
    public float RunSpeed = 3.5f;

    /// <summary>Seconds at full deflection before she speeds up, and seconds from walking to running.</summary>
    public float RunAfter = 1f;
    public float RunRamp = 1f;

    /// <summary>The old controls: left and right turn her, forward walks her.</summary>
    public bool SteerByTurning;

    /// <summary>Steering by turning: degrees per second at full sideways deflection.</summary>
    public float TurnSpeed = 150f;

    /// <summary>Degrees per second per second: how quickly a turn starts and stops.</summary>
    public float TurnEasing = 900f;

    /// <summary>A goal further off her heading than this (degrees) is turned toward on the spot before she walks on.</summary>
    public float WalkWithinAngle = 60f;

    /// <summary>Degrees off the heading at which steering toward a goal turns at full rate.</summary>
    public float FullTurnAngle = 30f;

    // Deflections shorter than this point nowhere; this long or longer count as full.
    private const float DeadZone = 0.15f;
    private const float FullDeflection = 0.95f;

    private float _turnRate; // degrees per second, eased toward what the control asks
    private readonly EasedTurn _turn = new();
    private float _heldSeconds;
    private bool _pointed;
    private Transform? _camera;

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
        // While the control points her somewhere, her steps say whether she walks.
        if (!_pointed) SetWalking(vertical == 1.0f);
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

    /// <summary>Whether she steers by turning, as this component or the player's setting says.</summary>
    public bool SteersByTurning => SteerByTurning || World.GetService<GameSettings>()?.SteerByTurning == true;

    protected override void OnPhysicsStep()
    {
        float dt = World.Time.DeltaTime;
        if (rb is not null)
        {
            if (IsGrounded()) rb.Velocity = Vector3.Zero;
            else rb.AddForce(PhysicsWorld.For(World).Gravity, ForceMode.Acceleration);
        }
        if (SteersByTurning) SteerStep(dt);
        else if (!PointStep(dt)) Walk(MathF.Max(0, forwardValue) * WalkSpeed, dt);
    }

    // The control points her somewhere: turn toward it and walk. False while it points nowhere.
    private bool PointStep(float dt)
    {
        var stick = WalkControl is { IsUsable: true } control ? control.Value : Vector2.Zero;
        float amount = MathF.Min(1, stick.Length());
        if (amount < DeadZone)
        {
            if (_pointed)
            {
                _pointed = false;
                forwardValue = 0;
                SetWalking(false);
            }
            _turn.Stop();
            _heldSeconds = 0;
            return false;
        }
        _pointed = true;
        var direction = CameraHeading.DirectionOf(CameraHeading.ViewingCamera(World, ref _camera), stick);
        Transform.Rotation = _turn.Step(Transform.Rotation, direction, dt);
        // Facing well away from the goal she mostly turns on the spot rather than walking a wide arc.
        float off = EasedTurn.AngleTo(Transform.Forward, direction);
        float facing = Math.Clamp(MathF.Cos(off * MathF.PI / 180), 0, 1);
        bool full = amount >= FullDeflection;
        _heldSeconds = full ? _heldSeconds + dt : 0;
        SetWalking(full);
        Walk(Pace(amount) * facing, dt);
        return true;
    }

    // Units per second for a deflection: walking pace, and after a while at full, up to a run.
    private float Pace(float amount)
    {
        if (amount < FullDeflection || Level?.holding == true || RunRamp <= 0) return amount * WalkSpeed;
        float run = Math.Clamp((_heldSeconds - RunAfter) / RunRamp, 0, 1);
        return WalkSpeed + (RunSpeed - WalkSpeed) * run * run * (3 - 2 * run);
    }

    // The old controls: forward walks her, left and right turn her, easing into and out of the turn.
    private void SteerStep(float dt)
    {
        Walk(MathF.Max(0, forwardValue) * WalkSpeed, dt);
        float wanted = SidewaysInput() * TurnSpeed;
        float step = TurnEasing * dt;
        _turnRate = Math.Clamp(wanted, _turnRate - step, _turnRate + step);
        if (_turnRate != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turnRate * dt * MathF.PI / 180) * Transform.Rotation;
    }

    private void Walk(float speed, float dt)
    {
        Transform.Position += Transform.Forward * (speed * dt);
        anim?.SetFloat(AnimatorParameters.Speed, speed);
    }

    private void SetWalking(bool walking) =>
        anim?.SetBool(Level?.holding == true ? AnimatorParameters.HoldWalk : AnimatorParameters.Walk, walking);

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

    /// <summary>The walk input that sends her toward <paramref name="worldDirection"/>: pointing there, or steering by turning, turning toward it and walking once she faces it closely enough.</summary>
    public Vector2 WalkToward(Vector3 worldDirection)
    {
        if (!SteersByTurning) return CameraHeading.WalkToward(CameraHeading.ViewingCamera(World, ref _camera), worldDirection with { Y = 0 });
        var heading = Transform.Forward with { Y = 0 };
        var goal = worldDirection with { Y = 0 };
        if (heading.LengthSquared() < 1e-8f || goal.LengthSquared() < 1e-8f) return Vector2.Zero;
        float angle = EasedTurn.AngleTo(Vector3.Normalize(heading), Vector3.Normalize(goal));
        float turn = Math.Clamp(angle / FullTurnAngle, -1, 1);
        return new Vector2(turn, MathF.Abs(angle) < WalkWithinAngle ? 1 : 0);
    }

    private float SidewaysInput() => WalkControl is { IsUsable: true } stick ? stick.Value.X : 0;
}
