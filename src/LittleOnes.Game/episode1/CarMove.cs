using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>A car that drives off backwards at 5 units per second once enabled, and is gone 10 s later.</summary>
public sealed class CarMove : Component
{
    public const float Speed = 5f;
    public const double Lifetime = 10; // game seconds from the first enabling

    public AudioSource? audio;

    protected override void OnStart() => Schedule(nameof(DriveAway), Lifetime);

    protected override void OnFrame() => Transform.Position -= Transform.Forward * (Speed * World.Time.DeltaTime);

    private void DriveAway() => World.Destroy(Owner);
}
