using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services.Analytics;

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
    /// <c>.corrupt-</c> name first (one too large to hold an id, or no file at all, such as a link or a pipe,
    /// is moved there as it was found, never read).
    /// </summary>
    public static DeviceIdentifier LoadOrCreate(IDataFiles files, Log log)
    {
        string path = files.Describe(FileName);
        try
        {
            if (files.Exists(FileName))
            {
                byte[] content;
                try
                {
                    content = files.ReadBytes(FileName, MaxFileBytes);
                }
                catch (Exception e) when (e is FileTooLargeException or LinkRefusedException)
                {
                    return MoveAsideAndCreate(files, log, path, e.Message);
                }
                if (Guid.TryParseExact(System.Text.Encoding.UTF8.GetString(content).Trim(), "N", out var kept))
                    return new DeviceIdentifier(kept.ToString("N"));
                string backup = DatedBackup.Keep(files, FileName, content);
                log.Warning($"Device id '{path}' holds no id; it was kept as {files.Describe(backup)} and a new one is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id '{path}' could not be read ({e.Message}); a new one is made");
        }
        return Create(files, log, path);
    }

    private static DeviceIdentifier MoveAsideAndCreate(IDataFiles files, Log log, string path, string reason)
    {
        try
        {
            string moved = DatedBackup.MoveAside(files, FileName);
            log.Warning($"Device id '{path}' holds no id ({reason}); it was kept as {files.Describe(moved)} and a new one is made");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the file must stay where it is.
            log.Warning($"Device id '{path}' holds no id ({reason}) and could not be kept aside ({e.Message}); this run uses a new one");
            return new DeviceIdentifier(Guid.NewGuid().ToString("N"));
        }
        return Create(files, log, path);
    }

    private static DeviceIdentifier Create(IDataFiles files, Log log, string path)
    {
        string made = Guid.NewGuid().ToString("N");
        try { files.WriteText(FileName, made + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id '{path}' could not be saved ({e.Message}); this run uses a new one");
        }
        return new DeviceIdentifier(made);
    }
}
