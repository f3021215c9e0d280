using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Tests.Physics;

/// <summary>Notes every trigger call it gets as "entered Other", "stayed Other", "left Other".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Calls = new();

    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEntered(Collider other) => Calls.Add("entered " + other.Owner.Name);
    protected internal override void OnTriggerStayed(Collider other) => Calls.Add("stayed " + other.Owner.Name);
    protected internal override void OnTriggerLeft(Collider other) => Calls.Add("left " + other.Owner.Name);
}
