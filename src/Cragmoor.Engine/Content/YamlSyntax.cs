using System.Text.RegularExpressions;
using YamlDotNet.Core;

namespace Cragmoor.Engine.Content;

/// <summary>How the YAML reader reports what the library makes of broken input.</summary>
public static partial class YamlSyntax
{
    /// <summary>Far beyond any scene or recipe; small enough that recursive readers stay well inside the stack.</summary>
    public const int MaxDepth = 200;

    /// <summary>
    /// The library lost its footing (it throws more than its own exception on broken input); the usual cause
    /// is a bracket left open, the innermost of <paramref name="open"/>. Its line, or the scanner's.
    /// </summary>
    internal static int LostFootingLine(IEnumerable<(int Line, char Bracket)> open, Scanner scanner)
    {
        foreach (var (line, bracket) in open)
            if (bracket != ' ') return line;
        return Math.Max(1, (int)scanner.CurrentPosition.Line);
    }

    internal static string LostFootingMessage(IEnumerable<(int Line, char Bracket)> open)
    {
        foreach (var (_, bracket) in open)
            if (bracket != ' ') return $"not valid YAML: this '{bracket}' is never closed (a '{Closing(bracket)}' is missing)";
        return "not valid YAML: the reader cannot go on from here";
    }

    static char Closing(char bracket) => bracket == '[' ? ']' : '}';

    // Some faults (a tab used as indentation) carry the file's start as their place; the scanner knows better.
    internal static int LineOf(Mark start, Scanner scanner) =>
        start.Index > 0 ? (int)start.Line : Math.Max(1, (int)scanner.CurrentPosition.Line);

    /// <summary>The library's message without its "(Line: 3, Col: 5, Idx: 20) - (Line: …): " prefix; the line is reported apart.</summary>
    public static string MessageOf(YamlException e) => PositionPrefix().Replace(e.InnerException?.Message ?? e.Message, "");

    [GeneratedRegex(@"^\(Line: \d+, Col: \d+, Idx: \d+\) - \(Line: \d+, Col: \d+, Idx: \d+\): ")]
    private static partial Regex PositionPrefix();
}
