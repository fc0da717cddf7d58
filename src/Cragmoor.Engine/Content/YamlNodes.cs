namespace Cragmoor.Engine.Content;

/// <summary>A node of a YAML file, with the file (as its messages name it) and line it came from.</summary>
public abstract class YamlNode
{
    protected YamlNode(string file, int line)
    {
        File = file;
        Line = line;
    }

    public string File { get; }
    public int Line { get; }

    /// <summary>What the node is, for messages: "text", "a list", "a mapping".</summary>
    public abstract string Kind { get; }
}

public sealed class YamlScalar : YamlNode
{
    public YamlScalar(string file, int line, string value, bool plain) : base(file, line)
    {
        Value = value;
        Plain = plain;
    }

    public string Value { get; }

    /// <summary>Written without quotes; only a plain <c>null</c> or <c>~</c> means nothing.</summary>
    public bool Plain { get; }

    public bool IsNull => Plain && Value is "" or "~" or "null";

    public override string Kind => IsNull ? "nothing" : $"'{Value}'";
}

public sealed class YamlSequence : YamlNode
{
    public YamlSequence(string file, int line, IReadOnlyList<YamlNode> items) : base(file, line) => Items = items;

    public IReadOnlyList<YamlNode> Items { get; }

    public override string Kind => "a list";
}

/// <summary>A mapping in file order. Keys are unique: the reader reports a repeated key and keeps the first.</summary>
public sealed class YamlMapping : YamlNode
{
    public YamlMapping(string file, int line, IReadOnlyList<KeyValuePair<YamlScalar, YamlNode>> entries) : base(file, line) =>
        Entries = entries;

    public IReadOnlyList<KeyValuePair<YamlScalar, YamlNode>> Entries { get; }

    public YamlNode? this[string key]
    {
        get
        {
            foreach (var (k, v) in Entries)
                if (k.Value == key) return v;
            return null;
        }
    }

    public override string Kind => "a mapping";
}
