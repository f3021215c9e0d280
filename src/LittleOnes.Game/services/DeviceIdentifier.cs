using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services;

/// <summary>
/// The device's unique identifier as analytics reports it: a random id made on the first start and kept
/// in the data folder. It says nothing about the machine's hardware.
/// </summary>
public sealed class DeviceIdentifier
{
    public const string FileName = "device-id";

    // An id is 32 hex digits and a newline.
    private const long MaxFileBytes = 4096;

    public DeviceIdentifier(string value) => Value = value;

    public string Value { get; }

    /// <summary>
    /// The kept id, or a new one written in its place; a file that holds no id is kept under a dated
    /// <c>.corrupt-</c> name first.
    /// </summary>
    public static DeviceIdentifier LoadOrCreate(string folder, Log log, Func<DateTime>? clock = null)
    {
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            string? problem;
            try
            {
                if (Guid.TryParseExact(LimitedFile.ReadAllText(path, MaxFileBytes).Trim(), "N", out var kept))
                    return new DeviceIdentifier(kept.ToString("N"));
                problem = "it holds no id";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            SetAside(path, problem, log, clock ?? (() => DateTime.Now));
        }
        string made = Guid.NewGuid().ToString("N");
        try { AtomicFile.WriteText(path, made + "\n"); }
        catch (IOException e)
        {
            log.Warning($"Device id '{path}' could not be saved ({e.Message}); this run uses a new one");
        }
        return new DeviceIdentifier(made);
    }

    private static void SetAside(string path, string problem, Log log, Func<DateTime> clock)
    {
        string backup = DatedBackup.PathFor(path, clock());
        try
        {
            File.Move(path, backup);
            log.Warning($"Device id '{path}' could not be read ({problem}); it was kept as {backup} and a new one is made");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id '{path}' could not be read ({problem}); a new one is made");
        }
    }
}
