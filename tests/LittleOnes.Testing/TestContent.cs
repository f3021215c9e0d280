using LittleOnes.Engine.Content;

namespace LittleOnes.Testing;

/// <summary>The game's content folder in the source tree, found from the test binaries.</summary>
public static class TestContent
{
    public static string Root { get; } = ContentRoot.FindSourceTree(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("src/Content not found above the test binaries");
}
