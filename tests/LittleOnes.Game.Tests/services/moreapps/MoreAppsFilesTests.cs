/*
 * Feeds hand-built bytes and ids to three checks that need no game world. PictureCheck.Problem
 * returns null for a picture it accepts and otherwise a reason, IsPackageId accepts or refuses an
 * id, and IconFile turns an app's id and icon address into a cache path. The pictures stop after
 * the header fields that give their size, so the verdicts cannot depend on pixel data.
 */
using LittleOnes.Game.Services.MoreApps;

namespace LittleOnes.Game.Tests.Services.MoreApps;

/// <summary>What the more-games page lets through to the picture decoder and to file names.</summary>
public sealed class MoreAppsFilesTests
{
    /// <summary>
    /// The eight-byte signature, the chunk length and the chunk name put the width at offset 16 and
    /// the height at offset 20.
    /// </summary>
    private static byte[] Png(uint width, uint height) =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, .. "IHDR"u8, .. BigEndian(width), .. BigEndian(height), 8, 6, 0, 0, 0];

    /// <summary>
    /// The casts keep the low eight bits of each shift, so 1025 becomes 0, 0, 4, 1.
    /// </summary>
    private static byte[] BigEndian(uint value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    /// <summary>Start of image, an application segment, then a baseline or progressive frame header.</summary>
    private static byte[] Jpeg(byte frameMarker, ushort width, ushort height) =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0, 6, 0x4A, 0x46, 0x49, 0x46, 0xFF, frameMarker, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 0, 0];

    /// <summary>
    /// The third value is part of the expected reason, or null for a picture that passes. The cut
    /// JPEG keeps twelve bytes, which end with the frame marker, so its size is missing. The width
    /// of uint.MaxValue would turn into -1 in a signed int and slip under an upper limit. The heavy
    /// picture has a valid header and exceeds the limit only by its 29 header bytes.
    /// </summary>
    public static TheoryData<string, byte[], string?> Pictures => new()
    {
        { "png icon", Png(512, 512), null },
        { "png at the cap", Png(1024, 1024), null },
        { "png too wide", Png(1025, 16), "1025x16 pixels" },
        { "png of zero size", Png(0, 0), "0x0 pixels" },
        { "png claiming four billion", Png(uint.MaxValue, 1), "pixels" },
        { "baseline jpeg", Jpeg(0xC0, 256, 256), null },
        { "progressive jpeg too tall", Jpeg(0xC2, 64, 4000), "64x4000 pixels" },
        { "jpeg cut before its frame", Jpeg(0xC0, 256, 256)[..12], "not a PNG or JPEG picture" },
        { "gif", "GIF89a\x01\x00\x01\x00"u8.ToArray(), "not a PNG or JPEG picture" },
        { "html", "<html></html>"u8.ToArray(), "not a PNG or JPEG picture" },
        { "empty", [], "not a PNG or JPEG picture" },
        { "too heavy", [.. Png(64, 64), .. new byte[PictureCheck.MaxBytes]], "larger than 524288 bytes" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void PictureCheck_LetsThroughOnlySmallPngAndJpegPictures(string picture, byte[] bytes, string? problem)
    {
        var found = PictureCheck.Problem(bytes);
        // The fallback text puts the picture's name into the failure message when the check
        // returned null.
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found ?? $"({picture} let through)");
    }

    /// <summary>
    /// The newline cases matter because "$" in a .NET pattern also matches just before a final
    /// newline, so a pattern ending that way would accept "com.example.app\n".
    /// </summary>
    [Theory]
    [InlineData("com.example.app", true)]
    [InlineData("com.example.app_2", true)]
    [InlineData("com.example.app\n", false)]
    [InlineData("com.example.app\r\n", false)]
    [InlineData("\ncom.example.app", false)]
    [InlineData("com.example.app\n/../../x", false)]
    [InlineData("app", false)]
    [InlineData("com..app", false)]
    [InlineData("com.2example.app", false)]
    public void PackageIds_AreCheckedToTheVeryEnd(string id, bool valid)
    {
        Assert.Equal(valid, MoreAppsCatalogue.IsPackageId(id));
    }

    [Fact]
    public void IconFileNames_AreEscapedIdsInTheCacheFolder_DistinctForDistinctIdsAndAddresses()
    {
        // Turning dots into underscores would give the first three ids the same name. With two
        // addresses each, the six ids must yield twelve different names.
        string[] ids = ["com.example.a_b", "com.example.a.b", "com_example.a.b", "../../etc", "com.example/x", "ünï.côdé"];
        var names = ids.SelectMany(id => new[] { "https://a.example/i.png", "https://b.example/i.png" },
            (id, url) => MoreAppsCache.IconFile(new AppItem { Id = id, IconUrl = url })).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n =>
        {
            Assert.StartsWith(MoreAppsCache.IconFolder + "/", n);
            // Looks only at the part after the folder and its slash: no dot or slash of an id may
            // remain, so "../../etc" cannot climb out of the folder.
            Assert.Matches("^[A-Za-z0-9_-]+$", n[(MoreAppsCache.IconFolder.Length + 1)..]);
        });
    }
}
