/*
 * Turns an argument list into a name-to-value table in the constructor, then answers typed lookups
 * from it. Numbers are parsed when Int or Float is called, so a malformed one raises its
 * UsageException at lookup.
 */
using System.Globalization;

namespace Cragmoor.Desktop.Cli;

/// <summary>Reads "--name value" and "--flag" options; anything it does not know is a usage error.</summary>
public sealed class ArgReader
{
    /// <summary>
    /// A flag is stored with a null value: Has tells it from an absent option, String does not.
    /// </summary>
    readonly Dictionary<string, string?> _values = new(StringComparer.Ordinal);

    public ArgReader(IReadOnlyList<string> args, IReadOnlySet<string> valued, IReadOnlySet<string> flags)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (valued.Contains(a))
            {
                // A following "--b" is refused as a value, but "-5" is accepted. A repeated option
                // keeps its last value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value");
                _values[a] = args[++i];
            }
            else if (flags.Contains(a))
            {
                _values[a] = null;
            }
            else
            {
                throw new UsageException($"unknown option '{a}'");
            }
        }
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public string? String(string name) => _values.GetValueOrDefault(name);

    public int? Int(string name, int min = int.MinValue)
    {
        var s = String(name);
        if (s is null) return null;
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
            throw new UsageException($"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, got '{s}'");
        return v;
    }

    public float? Float(string name)
    {
        var s = String(name);
        if (s is null) return null;
        // NaN would slip past v <= 0, hence the finiteness check.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v <= 0f)
            throw new UsageException($"{name} needs a positive number, got '{s}'");
        return v;
    }
}
