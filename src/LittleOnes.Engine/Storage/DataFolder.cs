namespace LittleOnes.Engine.Storage;

/// <summary>
/// The per-user folder that holds progress, settings and logs. First match wins: the <c>--data-dir</c>
/// option, the <c>LITTLEONES_DATA_DIR</c> environment variable, on Linux the XDG data home
/// (<c>$XDG_DATA_HOME</c> or <c>~/.local/share</c>) plus <c>LittleOnes</c>, elsewhere the system's
/// application-data folder plus <c>LittleOnes</c>.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "LITTLEONES_DATA_DIR";
    public const string AppFolderName = "LittleOnes";

    /// <summary>Resolves the folder for this machine and user and makes sure it exists.</summary>
    public static string Prepare(string? dataDirOption)
    {
        string folder = Locate(dataDirOption, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static string Locate(string? dataDirOption, Func<string, string?> environment, bool isLinux)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (isLinux)
        {
            // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
            string? xdg = environment("XDG_DATA_HOME");
            string dataHome = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(dataHome, AppFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
    }
}
