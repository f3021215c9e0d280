using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Physics;

/// <summary>Writes a log line whenever something enters or leaves its object's trigger volume: "Zone: Mother entered".</summary>
public sealed class TriggerLogger : Component
{
    protected internal override void OnTriggerEntered(Collider other) => World.Log.Info($"{Owner.Name}: {other.Owner.Name} entered");

    protected internal override void OnTriggerLeft(Collider other) => World.Log.Info($"{Owner.Name}: {other.Owner.Name} left");
}
