/*
 * Backs file tests with a uniquely named directory under the system's temporary path.
 */
namespace LittleOnes.Game.Tests.Services;

/// <summary>A fresh data folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("littleones-frontend-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A file still in use must not fail a finished test; the folder is then left behind.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
