namespace LittleOnes.Bench;

/// <summary>
/// One named measurement. Every non-abstract implementation in this assembly is found by the program,
/// so a new benchmark is a new file and nothing else.
/// </summary>
public interface IBenchmark
{
    /// <summary>What to type after <c>--</c> on the command line; names group by prefix ("core-frame", "core-churn").</summary>
    string Name { get; }

    string Description { get; }

    void Run(TextWriter output);
}
