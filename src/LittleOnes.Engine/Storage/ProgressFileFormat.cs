using System.Text.Encodings.Web;
using System.Text.Json;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The progress file: one JSON object of key to 32-bit integer, keys sorted so the file diffs well.
/// Reading is forgiving: it keeps every entry it could read before a fault and names what it skipped.
/// </summary>
internal static class ProgressFileFormat
{
    internal sealed class ReadResult
    {
        public Dictionary<string, int> Entries { get; } = new(StringComparer.Ordinal);
        public List<string> SkippedKeys { get; } = new();

        /// <summary>Why the file could not be read to its end, or null when it could.</summary>
        public string? Fault { get; set; }

        public bool IsClean => Fault is null && SkippedKeys.Count == 0;
    }

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        // The file is meant to be read and, at a pinch, edited by hand.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Written to a file, never into a web page: keep non-ASCII keys readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static ReadResult Read(ReadOnlySpan<byte> bytes)
    {
        var result = new ReadResult();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];

        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                result.Fault = "it is not a JSON object";
                return result;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
                {
                    result.Entries[key] = value;
                    continue;
                }
                reader.Skip();
                result.SkippedKeys.Add(key);
            }
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                result.Fault = "it ends before the closing brace";
                return result;
            }
            if (reader.Read()) result.Fault = "there is text after the closing brace";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Truncated or garbled: what was read before the fault is kept.
            result.Fault = $"it is not valid JSON ({e.Message})";
        }
        return result;
    }

    public static byte[] Write(IReadOnlyDictionary<string, int> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
