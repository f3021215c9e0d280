using System.Buffers.Binary;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>
/// Decides whether downloaded bytes may be handed to the picture decoder: a PNG or JPEG, no larger than
/// <see cref="MaxBytes"/>, whose header declares at most <see cref="MaxSide"/> pixels a side. The header
/// is read here so that a hostile icon never reaches the decoder.
/// </summary>
public static class PictureCheck
{
    public const int MaxBytes = 512 * 1024;
    public const int MaxSide = 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Why the bytes are no usable picture, or null when they are.</summary>
    public static string? Problem(byte[] bytes)
    {
        if (bytes.Length > MaxBytes) return $"larger than {MaxBytes} bytes";
        if (!TrySize(bytes, out int width, out int height)) return "not a PNG or JPEG picture";
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return $"{width}x{height} pixels (at most {MaxSide} a side)";
        return null;
    }

    private static bool TrySize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        // PNG: the signature, then the IHDR chunk with the width and height first.
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual(PngSignature) && bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4)), int.MaxValue);
            height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4)), int.MaxValue);
            return true;
        }
        return bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && TryJpegSize(bytes, out width, out height);
    }

    /// <summary>Walks the JPEG's segments up to its frame header, which holds the size.</summary>
    private static bool TryJpegSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        int at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF) return false;
            byte marker = bytes[at + 1];
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 2, 2));
            if (length < 2) return false;
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (at + 9 > bytes.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 7, 2));
                return true;
            }
            at += 2 + length;
        }
        return false;
    }
}
