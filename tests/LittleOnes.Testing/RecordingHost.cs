using LittleOnes.Engine.Hosting;

namespace LittleOnes.Testing;

/// <summary>A host activity that only writes down what it was asked: "Method" or "Method(arg,arg)".</summary>
public sealed class RecordingHost : IHostActivity
{
    public List<string> Calls { get; } = new();

    public void Call(string methodName, params string[] arguments) =>
        Calls.Add(arguments.Length == 0 ? methodName : $"{methodName}({string.Join(",", arguments)})");
}
