using System.Security.Cryptography;
using System.Text;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>
/// The more-games page's files in the data folder, all under <see cref="Folder"/>: the catalogue as it
/// was downloaded, and one icon file per app and icon address. Icon file names are made from the
/// escaped package id and a hash of the address, so no downloaded text decides a path, and an icon
/// cached for one app or address is never shown for another.
/// </summary>
public sealed class MoreAppsCache
{
    public const string Folder = "moreapps";
    public const string DescriptorFile = Folder + "/catalogue.json";
    public const string IconFolder = Folder + "/icons";

    private readonly IDataFiles _files;
    private readonly Log _log;

    public MoreAppsCache(IDataFiles files, Log log)
    {
        _files = files;
        _log = log;
    }

    public string DescriptorPath => _files.Describe(DescriptorFile);

    public bool HasDescriptor => Try(() => _files.Exists(DescriptorFile), false, "look for the cached catalogue");

    /// <summary>The cached catalogue's text, or null when there is none or it cannot be read.</summary>
    public string? ReadDescriptor() => ReadCapped(DescriptorFile, MoreAppsCatalogue.MaxBytes, "read the cached catalogue") is { } bytes
        ? Encoding.UTF8.GetString(bytes)
        : null;

    public bool WriteDescriptor(string text) => Try(() =>
    {
        _files.WriteText(DescriptorFile, text);
        return true;
    }, false, "cache the catalogue");

    /// <summary>The cached icon of the app, or null.</summary>
    public byte[]? ReadIcon(AppItem app) => app.IconUrl.Length == 0 ? null : ReadCapped(IconFile(app), PictureCheck.MaxBytes, $"read the icon of {app.Id}");

    public void WriteIcon(AppItem app, byte[] picture) => Try(() =>
    {
        _files.Write(IconFile(app), picture);
        return true;
    }, false, $"cache the icon of {app.Id}");

    public void DeleteIcon(AppItem app)
    {
        if (app.IconUrl.Length == 0) return;
        string name = IconFile(app);
        Try(() =>
        {
            if (_files.Exists(name)) _files.Delete(name);
            return true;
        }, false, $"delete the icon of {app.Id}");
    }

    public static string IconFile(AppItem app)
    {
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(app.IconUrl)))[..16];
        return $"{IconFolder}/{EscapeName(app.Id)}-{hash}";
    }

    /// <summary>Letters and digits stay; every other character becomes "_" and its UTF-8 bytes in hex, so distinct ids give distinct names.</summary>
    public static string EscapeName(string id)
    {
        var name = new StringBuilder(id.Length);
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in id.EnumerateRunes())
        {
            if (rune.IsAscii && char.IsAsciiLetterOrDigit((char)rune.Value))
            {
                name.Append((char)rune.Value);
                continue;
            }
            int count = rune.EncodeToUtf8(utf8);
            name.Append('_').Append(Convert.ToHexString(utf8[..count]));
        }
        return name.ToString();
    }

    private byte[]? ReadCapped(string name, long maxBytes, string what) => Try(() =>
    {
        if (!_files.Exists(name)) return null;
        return _files.ReadBytes(name, maxBytes);
    }, null, what);

    private T Try<T>(Func<T> action, T failed, string what)
    {
        try { return action(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Once per run: the page reads and writes its cache again on every refresh.
            _log.Once(LogLevel.Warning, $"MoreAppsPage: could not {what} ({e.Message})");
            return failed;
        }
    }
}
