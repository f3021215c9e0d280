using LittleOnes.Engine.Input;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace LittleOnes.Engine.Content;

/// <summary>
/// Turns the text of a content file into its <see cref="ContentNode"/> tree, from the parser's events with a
/// stack of its own rather than by recursion, so no file can exhaust the stack. Files from outside are held
/// to <see cref="InputLimits"/>: line length, nesting depth, and the number of values once aliases are
/// expanded (an alias shares the node it names; it is counted, never copied). An alias may only name a value
/// that is complete, so no value can contain itself, and a mapping may not repeat a key.
/// </summary>
internal static class ContentYaml
{
    /// <exception cref="ContentYamlException">The text is not YAML, holds other than one document, or breaks a limit.</exception>
    public static ContentNode Read(string text)
    {
        CheckLineLengths(text);
        var scanner = new Scanner(new StringReader(text));
        try
        {
            return new Builder().Build(new Parser(scanner));
        }
        catch (YamlException e)
        {
            throw new ContentYamlException(LineOf(e.Start), $"not valid YAML: {e.Message}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // YamlDotNet's scanner throws these too on some broken input, with no line and in words of its own state.
            throw new ContentYamlException(LineReached(scanner, text), NotReadable);
        }
    }

    /// <summary>Said of a text YamlDotNet gave up on without saying why.</summary>
    private const string NotReadable = "not valid YAML: it cannot be read from this line on (a bracket, brace or quote left open, or a key without a value?)";

    /// <summary>The 1-based line the scanner had reached when it gave up, at most the text's last line.</summary>
    private static int LineReached(Scanner scanner, string text)
    {
        int lines = text.Count(c => c == '\n') + (text.EndsWith('\n') ? 0 : 1);
        return Math.Clamp(LineOf(scanner.CurrentPosition), 1, Math.Max(1, lines));
    }

    /// <summary>
    /// YamlDotNet's document model of <paramref name="text"/>, for readers that walk it (timelines, animator files),
    /// built only once the guarded read has found the text within the limits, so its recursion stays shallow.
    /// </summary>
    /// <exception cref="ContentYamlException">The text is not YAML, holds other than one document, or breaks a limit.</exception>
    public static YamlStream LoadDocument(string text)
    {
        Read(text);
        var stream = new YamlStream();
        var scanner = new Scanner(new StringReader(text));
        try
        {
            stream.Load(new Parser(scanner));
        }
        catch (YamlException e)
        {
            throw new ContentYamlException(LineOf(e.Start), $"not valid YAML: {e.Message}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            throw new ContentYamlException(LineReached(scanner, text), NotReadable);
        }
        return stream;
    }

    private static void CheckLineLengths(string text)
    {
        int line = 1, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (i - start > InputLimits.MaxLineLength)
                throw new ContentYamlException(line, $"the line is longer than {InputLimits.MaxLineLength} characters");
            line++;
            start = i + 1;
        }
    }

    private static int LineOf(Mark mark) => (int)Math.Clamp(mark.Line, 0, int.MaxValue);

    /// <summary>A mapping or list being read, with what it has so far.</summary>
    private sealed class Open(string? anchor, int line, bool isMapping)
    {
        public readonly string? Anchor = anchor;
        public readonly int Line = line;
        public readonly bool IsMapping = isMapping;
        public readonly List<ContentNode> Items = new();
        public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
        public long Size = 1;
        public int Height = 1;
    }

    private readonly record struct Anchored(ContentNode Node, long Size, int Height);

    private sealed class Builder
    {
        private readonly Stack<Open> _open = new();
        private readonly Dictionary<string, Anchored> _anchors = new(StringComparer.Ordinal);
        private ContentNode? _document;
        private int _documents;
        private long _total;

        public ContentNode Build(IParser parser)
        {
            while (parser.MoveNext())
            {
                var e = parser.Current!;
                int line = LineOf(e.Start);
                switch (e)
                {
                    case DocumentStart:
                        if (++_documents > 1) throw new ContentYamlException(line, "the file holds more than one document");
                        break;
                    case MappingStart m:
                        Push(new Open(AnchorName(m.Anchor), line, isMapping: true), line);
                        break;
                    case SequenceStart s:
                        Push(new Open(AnchorName(s.Anchor), line, isMapping: false), line);
                        break;
                    case MappingEnd or SequenceEnd:
                        Close();
                        break;
                    case Scalar s:
                        var scalar = new ContentScalar(s.Value, s.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted, line);
                        Add(scalar, size: 1, height: 1, line, AnchorName(s.Anchor));
                        break;
                    case AnchorAlias a:
                        if (!_anchors.TryGetValue(a.Value.Value, out var target))
                            throw new ContentYamlException(line, $"the alias *{a.Value.Value} names no complete value before it (a value cannot contain itself)");
                        Add(target.Node, target.Size, target.Height, line, anchor: null);
                        break;
                }
            }
            return _document ?? throw new ContentYamlException(1, "the file is empty");
        }

        private static string? AnchorName(AnchorName anchor) => anchor.IsEmpty ? null : anchor.Value;

        private void Push(Open open, int line)
        {
            if (_open.Count >= InputLimits.MaxNestingDepth)
                throw new ContentYamlException(line, $"values are nested more than {InputLimits.MaxNestingDepth} deep");
            Count(1, line);
            _open.Push(open);
        }

        private void Close()
        {
            var open = _open.Pop();
            ContentNode node;
            if (open.IsMapping)
            {
                var entries = new ContentEntry[open.Items.Count / 2];
                for (int i = 0; i < entries.Length; i++) entries[i] = new ContentEntry(open.Items[2 * i], open.Items[2 * i + 1]);
                node = new ContentMapping(entries, open.Line);
            }
            else node = new ContentSequence(open.Items.ToArray(), open.Line);
            // Its own count was taken when it opened; only its parent learns its size now.
            Attach(node, open.Size, open.Height, open.Line, open.Anchor);
        }

        private void Add(ContentNode node, long size, int height, int line, string? anchor)
        {
            Count(size, line);
            if (_open.Count + height > InputLimits.MaxNestingDepth + 1)
                throw new ContentYamlException(line, $"values are nested more than {InputLimits.MaxNestingDepth} deep");
            Attach(node, size, height, line, anchor);
        }

        private void Attach(ContentNode node, long size, int height, int line, string? anchor)
        {
            if (anchor is not null) _anchors[anchor] = new Anchored(node, size, height);
            if (!_open.TryPeek(out var parent))
            {
                _document = node;
                return;
            }
            if (parent.IsMapping && parent.Items.Count % 2 == 0 && node is ContentScalar { Value: var key } && !parent.Keys.Add(key ?? ""))
                throw new ContentYamlException(line, $"the key '{key}' appears twice in one mapping");
            parent.Items.Add(node);
            parent.Size += size;
            parent.Height = Math.Max(parent.Height, height + 1);
        }

        private void Count(long size, int line)
        {
            _total += size;
            if (_total > InputLimits.MaxExpandedNodes)
                throw new ContentYamlException(line, $"the file holds more than {InputLimits.MaxExpandedNodes} values once its aliases are expanded");
        }
    }
}
