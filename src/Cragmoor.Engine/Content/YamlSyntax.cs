using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Cragmoor.Engine.Content;

/// <summary>A YAML syntax fault: the 1-based line and what is wrong there.</summary>
public sealed record YamlFault(int Line, string Message);

/// <summary>
/// Walks a YAML text once, without building anything, before any reader builds nodes from it.
/// The YAML library throws more than its own exception on broken input (an unclosed '[' gives an
/// InvalidOperationException), and node builders recurse, so a deep enough file would overflow the
/// stack; here every fault becomes a located message and nesting deeper than <see cref="MaxDepth"/> is refused.
/// </summary>
public static partial class YamlSyntax
{
    /// <summary>Far beyond any scene or recipe; small enough that recursive readers stay well inside the stack.</summary>
    public const int MaxDepth = 200;

    /// <summary>Null when the text is sound YAML nested no deeper than <see cref="MaxDepth"/>.</summary>
    public static YamlFault? Check(string text)
    {
        var scanner = new Scanner(new StringReader(text));
        var parser = new Parser(scanner);
        // Line of every open collection, and whether it was opened with a bracket.
        var open = new Stack<(int Line, char Bracket)>();
        try
        {
            while (parser.MoveNext())
            {
                switch (parser.Current)
                {
                    case SequenceStart s:
                        if (Push(open, s, s.Style == SequenceStyle.Flow ? '[' : ' ') is { } deepS) return deepS;
                        break;
                    case MappingStart m:
                        if (Push(open, m, m.Style == MappingStyle.Flow ? '{' : ' ') is { } deepM) return deepM;
                        break;
                    case SequenceEnd or MappingEnd:
                        open.Pop();
                        break;
                }
            }
            return null;
        }
        catch (YamlException e)
        {
            return new YamlFault(LineOf(e.Start, scanner), "not valid YAML: " + MessageOf(e));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // The library lost its footing; the usual cause is a bracket left open.
            foreach (var (line, bracket) in open)
                if (bracket != ' ')
                    return new YamlFault(line, $"not valid YAML: this '{bracket}' is never closed (a '{Closing(bracket)}' is missing)");
            return new YamlFault(Math.Max(1, (int)scanner.CurrentPosition.Line), "not valid YAML: the reader cannot go on from here");
        }
    }

    static YamlFault? Push(Stack<(int Line, char Bracket)> open, ParsingEvent e, char bracket)
    {
        open.Push(((int)e.Start.Line, bracket));
        return open.Count > MaxDepth
            ? new YamlFault((int)e.Start.Line, $"nested more than {MaxDepth} levels deep; this reader goes no deeper")
            : null;
    }

    static char Closing(char bracket) => bracket == '[' ? ']' : '}';

    // Some faults (a tab used as indentation) carry the file's start as their place; the scanner knows better.
    static int LineOf(Mark start, Scanner scanner) =>
        start.Index > 0 ? (int)start.Line : Math.Max(1, (int)scanner.CurrentPosition.Line);

    /// <summary>The library's message without its "(Line: 3, Col: 5, Idx: 20) - (Line: …): " prefix; the line is reported apart.</summary>
    public static string MessageOf(YamlException e) => PositionPrefix().Replace(e.InnerException?.Message ?? e.Message, "");

    [GeneratedRegex(@"^\(Line: \d+, Col: \d+, Idx: \d+\) - \(Line: \d+, Col: \d+, Idx: \d+\): ")]
    private static partial Regex PositionPrefix();
}
