
namespace LittleOnes.Engine.Content;

/// <summary>A content file read once: its content path, its top node, and the stamp that tells when to read it again.</summary>
internal sealed class ParsedFile
{
    public ParsedFile(string contentPath, ContentNode root, DateTime writeTimeUtc)
    {
        ContentPath = contentPath;
        Root = root;
        WriteTimeUtc = writeTimeUtc;
    }

    public string ContentPath { get; }
    public ContentNode Root { get; }
    public DateTime WriteTimeUtc { get; }
}
