using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Game.Services;

/// <summary>
/// The device's unique identifier as analytics reports it: a random id made on the first start and kept
/// in the data folder. It says nothing about the machine's hardware.
/// </summary>
public sealed class DeviceIdentifier
{
    public const string FileName = "device-id";

    public DeviceIdentifier(string value) => Value = value;

    public string Value { get; }

    public static DeviceIdentifier LoadOrCreate(string folder, Log log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path).Trim(), "N", out var kept))
                return new DeviceIdentifier(kept.ToString("N"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id '{path}' could not be read ({e.Message}); a new one is made");
        }
        string made = Guid.NewGuid().ToString("N");
        try { File.WriteAllText(path, made + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id '{path}' could not be saved ({e.Message}); this run uses a new one");
        }
        return new DeviceIdentifier(made);
    }
}
