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
    public static IReadOnlyList<YamlNode>? ReadDocuments(string text, string file, ContentErrors errors)
    {
        if (YamlSyntax.Check(text) is { } fault)
        {
            errors.Add(file, fault.Line, fault.Message);
            return null;
        }
        var documents = new List<YamlNode>();
        var anchors = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        try
        {
            var parser = new Parser(new StringReader(text));
            parser.Consume<StreamStart>();
            while (parser.TryConsume<DocumentStart>(out _))
            {
                anchors.Clear();
                documents.Add(ReadNode(parser, file, errors, anchors));
                parser.Consume<DocumentEnd>();
            }
            parser.Consume<StreamEnd>();
        }
        catch (YamlException e)
        {
            errors.Add(file, (int)e.Start.Line, "not valid YAML: " + YamlSyntax.MessageOf(e));
        }
        return documents;
    }

    static YamlNode ReadNode(IParser parser, string file, ContentErrors errors, Dictionary<string, YamlNode> anchors)
    {
        var start = parser.Current ?? throw new YamlException("unexpected end of file");
        int line = (int)start.Start.Line;
        YamlNode node;
        switch (start)
        {
            case AnchorAlias alias:
                parser.MoveNext();
                if (anchors.TryGetValue(alias.Value.Value, out var target)) return target;
                errors.Add(file, line, $"no anchor '&{alias.Value.Value}' above this alias");
                return new YamlScalar(file, line, "", plain: true);
            case Scalar scalar:
                parser.MoveNext();
                node = new YamlScalar(file, line, scalar.Value, scalar.Style == ScalarStyle.Plain);
                break;
            case SequenceStart:
                parser.MoveNext();
                var items = new List<YamlNode>();
                while (!parser.TryConsume<SequenceEnd>(out _)) items.Add(ReadNode(parser, file, errors, anchors));
                node = new YamlSequence(file, line, items);
                break;
            case MappingStart:
                parser.MoveNext();
                var entries = new List<KeyValuePair<YamlScalar, YamlNode>>();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (!parser.TryConsume<MappingEnd>(out _))
                {
                    var keyNode = ReadNode(parser, file, errors, anchors);
                    var value = ReadNode(parser, file, errors, anchors);
                    if (keyNode is not YamlScalar key)
                        errors.Add(keyNode, "a key must be plain text");
                    else if (!seen.Add(key.Value))
                        errors.Add(key, $"duplicate key '{key.Value}'");
                    else
                        entries.Add(new(key, value));
                }
                node = new YamlMapping(file, line, entries);
                break;
            default:
                throw new YamlException(start.Start, start.End, $"unexpected {start.GetType().Name}");
        }
        if (start is NodeEvent { Anchor.IsEmpty: false } withAnchor) anchors[withAnchor.Anchor.Value] = node;
        return node;
    }
}
