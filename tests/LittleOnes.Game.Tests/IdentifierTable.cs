namespace LittleOnes.Game.Tests;

/// <summary>Tests that change the class-wide identifier table (AddIds) run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class IdentifierTable
{
    public const string Name = "Identifier table";
}
