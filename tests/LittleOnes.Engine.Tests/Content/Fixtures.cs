/*
 * Locates a named fixture folder by climbing from the test binaries until an ancestor contains it,
 * and opens content libraries on it.
 */
namespace LittleOnes.Engine.Tests.Content;

/// <summary>The example content folders beside these tests, found from the test binaries.</summary>
internal static class Fixtures
{
    public static string Root(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "LittleOnes.Engine.Tests", "Content", "Fixtures", name);
            if (Directory.Exists(candidate)) return candidate;
        }
        // Reached only after the drive's root has been tried, where Parent is null.
        throw new DirectoryNotFoundException($"Fixture content '{name}' not found above {AppContext.BaseDirectory}");
    }

    public static Engine.Content.ContentLibrary Library(string name) =>
        new(Root(name), [typeof(FixtureComponents).Assembly]);
}
