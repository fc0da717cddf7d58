using Cragmoor.Engine.Platform;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Cragmoor.Engine.Content;

/// <summary>
/// The one reader of the game's YAML files (templates, scenes, sound recipes, settings): each file
/// becomes its documents, and syntax errors, repeated keys and unreadable files become content errors.
/// </summary>
public static class YamlReader
{
    /// <summary>The documents of the file at <paramref name="path"/>, reported as <paramref name="file"/>; null when it cannot be read or is no YAML (the fault is reported).</summary>
    public static IReadOnlyList<YamlNode>? ReadFile(string path, string file, ContentErrors errors) =>
        ReadText(path, file, errors) is { } text ? ReadDocuments(text, file, errors) : null;

    /// <summary>The text of a regular file of at most <see cref="ContentLibrary.MaxFileBytes"/>; null when it is anything else (reported at the file's name).</summary>
    public static string? ReadText(string path, string file, ContentErrors errors)
    {
        try
        {
            return RegularFile.ReadAllText(path, ContentLibrary.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(file, 0, $"cannot be read: {RegularFile.Reason(e, path)}");
            return null;
        }
    }

    /// <summary>The file's documents, or null when it is not YAML this reader can take (the fault is reported).</summary>
    /// <remarks>
    /// One pass builds the nodes and finds the faults: what the YAML library throws on broken input (not only
    /// its own exception: an unclosed '[' gives an InvalidOperationException) becomes a located message,
    /// nesting deeper than <see cref="YamlSyntax.MaxDepth"/> is refused before the recursion can overflow the
    /// stack, and a file with a syntax fault reports that alone.
    /// </remarks>
    public static IReadOnlyList<YamlNode>? ReadDocuments(string text, string file, ContentErrors errors)
    {
        var scanner = new Scanner(new StringReader(text));
        var reading = new Reading(file, new Parser(scanner));
        var documents = new List<YamlNode>();
        try
        {
            reading.Parser.Consume<StreamStart>();
            while (reading.Parser.TryConsume<DocumentStart>(out _))
            {
                reading.Anchors.Clear();
                documents.Add(ReadNode(reading));
                reading.Parser.Consume<DocumentEnd>();
            }
            reading.Parser.Consume<StreamEnd>();
        }
        catch (TooDeepException e)
        {
            errors.Add(file, e.Line, $"nested more than {YamlSyntax.MaxDepth} levels deep; this reader goes no deeper");
            return null;
        }
        catch (YamlException e)
        {
            errors.Add(file, YamlSyntax.LineOf(e.Start, scanner), "not valid YAML: " + YamlSyntax.MessageOf(e));
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            errors.Add(file, reading.LostFooting(scanner), YamlSyntax.LostFootingMessage(reading.Open));
            return null;
        }
        foreach (var (line, message) in reading.Found) errors.Add(file, line, message);
        return documents;
    }

    /// <summary>One file being read: its parser, the collections open around the reader, its anchors, what it found wrong.</summary>
    sealed class Reading(string file, IParser parser)
    {
        public string File { get; } = file;
        public IParser Parser { get; } = parser;
        public Stack<(int Line, char Bracket)> Open { get; } = new();
        public Dictionary<string, YamlNode> Anchors { get; } = new(StringComparer.Ordinal);
        public List<(int Line, string Message)> Found { get; } = [];

        public void Enter(ParsingEvent e, bool flow, char bracket)
        {
            Open.Push(((int)e.Start.Line, flow ? bracket : ' '));
            if (Open.Count > YamlSyntax.MaxDepth) throw new TooDeepException((int)e.Start.Line);
        }

        public int LostFooting(Scanner scanner) => YamlSyntax.LostFootingLine(Open, scanner);
    }

    sealed class TooDeepException(int line) : Exception
    {
        public int Line { get; } = line;
    }

    static YamlNode ReadNode(Reading r)
    {
        var start = r.Parser.Current ?? throw new YamlException("unexpected end of file");
        int line = (int)start.Start.Line;
        YamlNode node;
        switch (start)
        {
            case AnchorAlias alias:
                r.Parser.MoveNext();
                if (r.Anchors.TryGetValue(alias.Value.Value, out var target)) return target;
                r.Found.Add((line, $"no anchor '&{alias.Value.Value}' above this alias"));
                return new YamlScalar(r.File, line, "", plain: true);
            case Scalar scalar:
                r.Parser.MoveNext();
                node = new YamlScalar(r.File, line, scalar.Value, scalar.Style == ScalarStyle.Plain);
                break;
            case SequenceStart sequence:
                r.Enter(sequence, sequence.Style == SequenceStyle.Flow, '[');
                r.Parser.MoveNext();
                var items = new List<YamlNode>();
                while (r.Parser.Current is not SequenceEnd) items.Add(ReadNode(r));
                // Closed before the parser moves on: a fault it finds further on belongs to what is still open.
                r.Open.Pop();
                r.Parser.MoveNext();
                node = new YamlSequence(r.File, line, items);
                break;
            case MappingStart mapping:
                r.Enter(mapping, mapping.Style == MappingStyle.Flow, '{');
                r.Parser.MoveNext();
                var entries = new List<KeyValuePair<YamlScalar, YamlNode>>();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (r.Parser.Current is not MappingEnd)
                {
                    var keyNode = ReadNode(r);
                    var value = ReadNode(r);
                    if (keyNode is not YamlScalar key)
                        r.Found.Add((keyNode.Line, "a key must be plain text"));
                    else if (!seen.Add(key.Value))
                        r.Found.Add((key.Line, $"duplicate key '{key.Value}'"));
                    else
                        entries.Add(new(key, value));
                }
                r.Open.Pop();
                r.Parser.MoveNext();
                node = new YamlMapping(r.File, line, entries);
                break;
            default:
                throw new YamlException(start.Start, start.End, $"unexpected {start.GetType().Name}");
        }
        if (start is NodeEvent { Anchor.IsEmpty: false } withAnchor) r.Anchors[withAnchor.Anchor.Value] = node;
        return node;
    }
}
