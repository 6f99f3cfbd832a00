using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>Why a YAML text could not be read, at the line where reading stopped.</summary>
public sealed record YamlFault(int Line, string Message);

/// <summary>
/// Reads a YAML text into nodes without trusting it: nesting is bounded, so a hostile file cannot
/// overflow the stack of the readers that walk the nodes, and aliases may neither loop nor multiply
/// into more nodes than a scene could hold. Whatever is wrong with the text is a <see cref="YamlFault"/>, never an exception.
/// </summary>
public static class YamlText
{
    /// <summary>Far deeper than any scene needs (the deepest nests about 20 levels).</summary>
    public const int MaxDepth = 100;

    /// <summary>Nodes that aliases may add to a file as they are expanded, all aliases together.</summary>
    public const int MaxAliasedNodes = 10_000;

    /// <summary>The root node of the first document (null for an empty text), or null with the fault.</summary>
    public static YamlNode? Read(TextReader text, out YamlFault? fault)
    {
        fault = null;
        var counted = new Counting(text);
        var events = new List<ParsingEvent>();
        try
        {
            var parser = new Parser(counted);
            var check = new Shape();
            while (parser.MoveNext())
            {
                if (check.Refuse(parser.Current!) is { } refused)
                {
                    fault = new YamlFault(Line(parser.Current!.Start), refused);
                    return null;
                }
                events.Add(parser.Current!);
            }
        }
        catch (YamlException e)
        {
            fault = AtEnd(counted.LastWrittenLine, events, new YamlFault(Line(e.Start), Trimmed(e.Message)));
            return null;
        }
        catch (Exception e) when (Unforeseen(e))
        {
            // The scanner gives up without a position; the last good event is where the text stopped making sense.
            var at = events.Count > 0 ? Line(events[^1].Start) : 1;
            fault = new YamlFault(at, "the text cannot be read on from here: is a '[' or '{' left open?");
            return null;
        }

        var replay = new Replay(events);
        try
        {
            var stream = new YamlStream();
            stream.Load(replay);
            return stream.Documents.Count > 0 ? stream.Documents[0].RootNode : null;
        }
        catch (YamlException e)
        {
            fault = new YamlFault(Line(e.Start), Trimmed(e.Message));
        }
        catch (Exception e) when (Unforeseen(e))
        {
            fault = new YamlFault(replay.Current is { } at ? Line(at.Start) : 1, "the text cannot be read here");
        }
        return null;
    }

    /// <summary>The reader fails in more ways than it declares; failures of the file itself are the caller's.</summary>
    private static bool Unforeseen(Exception e) => e is not (IOException or UnauthorizedAccessException or OutOfMemoryException);

    /// <summary>
    /// What the parser finds missing at the end of the text, it reports past the last line; the last
    /// thing it could read is nearer to what is wrong.
    /// </summary>
    private static YamlFault AtEnd(int lines, List<ParsingEvent> events, YamlFault fault)
    {
        if (fault.Line <= lines) return fault;
        var last = events.LastOrDefault(e => e is Scalar or AnchorAlias or MappingStart or SequenceStart);
        return new YamlFault(last is null ? lines : Line(last.Start), fault.Message.TrimEnd('.') + " at the end of the file");
    }

    private static int Line(Mark mark) => (int)Math.Max(1, mark.Line);

    /// <summary>The message without the position it starts with, which the fault's line already carries.</summary>
    private static string Trimmed(string message)
    {
        var cut = message.IndexOf("): ", StringComparison.Ordinal);
        return message.StartsWith('(') && cut > 0 ? message[(cut + 3)..] : message;
    }

    /// <summary>Follows the events as they come: the documents, how deep the nesting is and what each anchor would expand to.</summary>
    private sealed class Shape
    {
        private readonly Stack<Open> _open = new();
        private readonly Dictionary<string, (int Nodes, int Depth)> _anchors = new(StringComparer.Ordinal);
        private int _aliased;
        private int _documents;

        private sealed class Open(string? anchor)
        {
            public string? Anchor { get; } = anchor;
            public int Nodes = 1;
            public int Depth = 1;
        }

        public string? Refuse(ParsingEvent e)
        {
            switch (e)
            {
                // Only the first would be read, and the rest lost without a word.
                case DocumentStart when ++_documents > 1:
                    return "a second document starts here, and a file holds one";
                case MappingStart or SequenceStart:
                    if (_open.Count >= MaxDepth) return $"nested deeper than {MaxDepth} levels";
                    _open.Push(new Open(Anchor((NodeEvent)e)));
                    return null;
                case MappingEnd or SequenceEnd:
                    var done = _open.Pop();
                    Close(done.Anchor, done.Nodes, done.Depth);
                    return null;
                case Scalar s:
                    Close(Anchor(s), 1, 0);
                    return null;
                case AnchorAlias alias:
                    var name = alias.Value.Value;
                    foreach (var o in _open)
                        if (o.Anchor == name) return $"alias *{name} is used inside &{name} itself, which would never end";
                    // An unknown alias is the parser's to report.
                    if (!_anchors.TryGetValue(name, out var anchored)) return null;
                    _aliased += anchored.Nodes;
                    if (_aliased > MaxAliasedNodes) return $"aliases expand to more than {MaxAliasedNodes} nodes";
                    if (_open.Count + anchored.Depth > MaxDepth) return $"alias *{name} nests deeper than {MaxDepth} levels";
                    Close(null, anchored.Nodes, anchored.Depth);
                    return null;
                default:
                    return null;
            }
        }

        private void Close(string? anchor, int nodes, int depth)
        {
            if (anchor is not null) _anchors[anchor] = (nodes, depth);
            if (_open.Count == 0) return;
            var parent = _open.Peek();
            parent.Nodes += nodes;
            parent.Depth = Math.Max(parent.Depth, depth + 1);
        }

        private static string? Anchor(NodeEvent e) => e.Anchor.IsEmpty ? null : e.Anchor.Value;
    }

    /// <summary>The text as the parser reads it, noting the last line with something written on it.</summary>
    private sealed class Counting(TextReader inner) : TextReader
    {
        private int _line = 1;

        public int LastWrittenLine { get; private set; } = 1;

        public override int Peek() => inner.Peek();

        public override int Read()
        {
            var c = inner.Read();
            if (c >= 0) Note((char)c);
            return c;
        }

        public override int Read(char[] buffer, int index, int count)
        {
            var n = inner.Read(buffer, index, count);
            for (var i = index; i < index + n; i++) Note(buffer[i]);
            return n;
        }

        private void Note(char c)
        {
            if (c == '\n') _line++;
            else if (!char.IsWhiteSpace(c)) LastWrittenLine = _line;
        }
    }

    /// <summary>The checked events again, for the node builder.</summary>
    private sealed class Replay(List<ParsingEvent> events) : IParser
    {
        private int _next;

        public ParsingEvent? Current { get; private set; }

        public bool MoveNext()
        {
            Current = _next < events.Count ? events[_next++] : null;
            return Current is not null;
        }
    }
}
