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

    public DeviceIdentifier(string value) => Value = value;

    public string Value { get; }

    public static DeviceIdentifier LoadOrCreate(IDataFiles files, Log log)
    {
        string path = files.Describe(FileName);
        try
        {
            if (files.Exists(FileName) && Guid.TryParseExact(files.ReadText(FileName).Trim(), "N", out var kept))
                return new DeviceIdentifier(kept.ToString("N"));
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
