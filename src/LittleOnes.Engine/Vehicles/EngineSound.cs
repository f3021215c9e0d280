using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Vehicles;

/// <summary>
/// A car's engine heard as it is driven: the looping engine sound beside it runs while the car takes the
/// player's input (and until it has rolled to a halt after), its note and level rising with the speed; the tyres squeal when a brake bites at speed,
/// and a knock sounds when the car loses more speed in a frame than its brakes could take (it hit something).
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>The engine's pitch at a standstill and at full speed.</summary>
    public float IdlePitch = 0.8f;
    public float FullPitch = 1.7f;

    /// <summary>The engine source's volume at a standstill, as a share of its set volume; full at full speed.</summary>
    public float IdleLevel = 0.6f;

    /// <summary>Effects played once: the tyres' squeal and the bump.</summary>
    public string BrakeClip = "";
    public string BumpClip = "";

    /// <summary>Metres per second from which braking squeals.</summary>
    public float SquealSpeed = 5f;

    /// <summary>Metres per second lost in a frame, beyond what the brakes take, that make a bump.</summary>
    public float BumpLoss = 2.5f;

    /// <summary>Seconds after a squeal before the next squeal, and after a bump before the next bump: one hard stop is one squeal, one crash one knock.</summary>
    public float Pause = 2f;

    private VehicleController? _car;
    private AudioSource? _engine;
    private float _volume, _lastSpeed;
    private double _squealAgain, _bumpAgain;
    private bool _braking;

    protected internal override void OnStart()
    {
        _car = GetComponent<VehicleController>();
        _engine = GetComponent<AudioSource>();
        _volume = _engine?.Volume ?? 0f;
    }

    protected internal override void OnFrame()
    {
        if (_car is null) return;
        float speed = MathF.Abs(_car.Speed), share = Math.Clamp(speed / MathF.Max(_car.MaxSpeed, 0.1f), 0f, 1f);
        if (_engine is not null)
        {
            if (_car.AcceptInput && !_engine.IsPlaying) _engine.Play();
            else if (!_car.AcceptInput && speed < 0.5f && _engine.IsPlaying) _engine.Stop();
            _engine.Pitch = IdlePitch + (FullPitch - IdlePitch) * share;
            _engine.Volume = _volume * (IdleLevel + (1 - IdleLevel) * share);
        }
        bool braking = _car.AcceptInput && _car.Throttle * _car.Speed < 0 && speed > SquealSpeed;
        if (braking && !_braking) Play(BrakeClip, ref _squealAgain);
        _braking = braking;
        // Only while driven: a car stopped by the game (parked in its bay) loses its speed at once, and is no crash.
        float brakes = _car.BrakeDeceleration * World.Time.DeltaTime;
        if (_car.AcceptInput && _lastSpeed - speed > brakes + BumpLoss) Play(BumpClip, ref _bumpAgain);
        _lastSpeed = speed;
    }

    private void Play(string clip, ref double again)
    {
        if (clip.Length == 0 || World.Time.Time < again) return;
        again = World.Time.Time + Pause;
        World.PlayEffect(clip);
    }
}
