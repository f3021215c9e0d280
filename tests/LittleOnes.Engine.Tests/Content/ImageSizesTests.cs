/*
 * Checks that picture sizes are read from the first bytes of a PNG file, and that anything
 * unreadable, missing or outside the content folder gives null. Each case writes the same set of
 * small files and asks for one path.
 */
using System.Buffers.Binary;
using System.Numerics;
using LittleOnes.Engine.Content;

namespace LittleOnes.Engine.Tests.Content;

public class ImageSizesTests
{
    [Theory]
    [InlineData("textures/cross.png", 33, 17)]
    [InlineData("textures/cross", 33, 17)]          // the extension may be left out
    [InlineData("textures/missing.png", 0, 0)]
    [InlineData("textures/notes.png", 0, 0)]        // not a PNG inside
    [InlineData("textures/short.png", 0, 0)]        // cut off before its size
    [InlineData("../outside.png", 0, 0)]            // outside the content folder
    [InlineData("", 0, 0)]
    public void SizeOf_ReadsThePngHeader(string path, int width, int height)
    {
        using var folder = new TempDataFolder();
        string content = folder["content"];
        Directory.CreateDirectory(Path.Combine(content, "textures"));
        var header = PngHeader(33, 17);
        File.WriteAllBytes(Path.Combine(content, "textures", "cross.png"), header);
        // Twenty bytes still include the width at 16 to 19 but lose the height at 20 to 23.
        File.WriteAllBytes(Path.Combine(content, "textures", "short.png"), header[..20]);
        File.WriteAllText(Path.Combine(content, "textures", "notes.png"), "not really a picture, only some text");
        // This header is complete, so only its place outside the content folder can make the
        // result null.
        File.WriteAllBytes(folder["outside.png"], header);

        var size = new ImageSizes(content).SizeOf(path);
        // A width of 0 in the case data stands for null, meaning no size.
        Assert.Equal(width == 0 ? null : new Vector2(width, height), size);
    }

    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // The header chunk's length is 13 and its name follows; width and height come next,
        // highest byte first as PNG requires. Bytes after the height stay zero.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
