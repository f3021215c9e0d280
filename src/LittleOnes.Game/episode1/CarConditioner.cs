using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// On the family car of the driving levels: four seconds standing in the parking zone fill the parking
/// ring and complete the level; leaving early empties the ring.
/// </summary>
public sealed class CarConditioner : Component
{
    /// <summary>Ring gained per game second in the parking zone: full after 4 s.</summary>
    public const float ParkRate = 0.25f;

    /// <summary>The car's own direction arrow, aimed when the mother gets in.</summary>
    public SceneObject? arrow;

    private static GameManager? Level => GameManager.instance.Live();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Episode1Tags.ParkPoint) return;
        Level?.ParkFill.Live()?.Owner.SetActive(true);
    }

    protected override void OnTriggerStayed(Collider other)
    {
        if (other.Owner.Tag != Episode1Tags.ParkPoint || Level?.ParkFill.Live() is not { } ring) return;
        bool wasFull = ring.FillAmount >= 1;
        ring.FillAmount = Math.Clamp(ring.FillAmount + ParkRate * World.Time.DeltaTime, 0, 1);
        if (!wasFull && ring.FillAmount >= 1) Level.LevelCompletefunction();
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Owner.Tag != Episode1Tags.ParkPoint || Level?.ParkFill.Live() is not { } ring) return;
        ring.Owner.SetActive(false);
        ring.FillAmount = 0;
    }
}
