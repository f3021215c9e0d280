using System.Buffers.Binary;
using System.Numerics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Content;

/// <summary>
/// Pixel sizes of the content's PNG images, read from their headers (so headless runs know them too),
/// each file once. The host registers one for the content folder.
/// </summary>
public sealed class ImageSizes
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly string _root;
    private readonly Dictionary<string, Vector2?> _known = new(StringComparer.Ordinal);

    public ImageSizes(string contentRoot) => _root = Path.GetFullPath(contentRoot);

    /// <summary>Width and height in pixels of a content image ("textures/crosshair"); null when it is missing or no PNG.</summary>
    public Vector2? SizeOf(string contentPath)
    {
        if (_known.TryGetValue(contentPath, out var size)) return size;
        return _known[contentPath] = Read(contentPath);
    }

    private Vector2? Read(string contentPath)
    {
        if (contentPath.Length == 0) return null;
        string file = Path.GetFullPath(Path.Combine(_root, contentPath));
        // Paths come from scene data: nothing outside the content folder is read.
        if (!file.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (!File.Exists(file)) file += ".png";
        if (!File.Exists(file)) return null;
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = SafeFile.OpenRead(file, InputLimits.MaxContentFileBytes);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The first chunk of a PNG is IHDR: width and height, big-endian, right after its type.
        if (!header[..8].SequenceEqual(Signature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R') return null;
        return new Vector2(BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
