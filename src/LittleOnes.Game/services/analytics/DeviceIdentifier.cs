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
    /// <c>.corrupt-</c> name first.
    /// </summary>
    public static DeviceIdentifier LoadOrCreate(IDataFiles files, Log log)
    {
        string path = files.Describe(FileName);
        try
        {
            if (files.Exists(FileName))
            {
                if (files.SizeOf(FileName) > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes} bytes");
                byte[] content = files.ReadBytes(FileName);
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
        string made = Guid.NewGuid().ToString("N");
        try { files.WriteText(FileName, made + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id '{path}' could not be saved ({e.Message}); this run uses a new one");
        }
        return new DeviceIdentifier(made);
    }
}
