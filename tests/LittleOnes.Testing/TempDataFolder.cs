namespace LittleOnes.Testing;

/// <summary>A fresh folder under the system's temp folder, deleted with everything in it afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("littleones-test-").FullName;

    /// <summary>The full path of a file in the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string this[string name] => File(name);

    /// <summary>Plants a symbolic link <paramref name="name"/> to <paramref name="target"/>; false where the platform or account cannot make one.</summary>
    public bool TryLink(string name, string target)
    {
        try
        {
            System.IO.File.CreateSymbolicLink(File(name), target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Plants a named pipe <paramref name="name"/>; false where the platform has none.</summary>
    /// <remarks>
    /// Made by a call, not by running mkfifo: a child process holds a copy of every open file until it
    /// starts its program, so a fork here could keep another test's freshly closed data-folder lock taken.
    /// </remarks>
    public bool TryPipe(string name) => TryPipeAt(File(name));

    /// <summary>Plants a named pipe at a full path; false where the platform has none.</summary>
    public static bool TryPipeAt(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        const uint OwnerReadWrite = 0b110_000_000;
        try
        {
            return MakeFifo(path, OwnerReadWrite) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
