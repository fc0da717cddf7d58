using System.CommandLine;
using System.CommandLine.Parsing;
using Cragmoor.Engine.Content;

namespace Cragmoor.Desktop.Cli;

/// <summary>A command line that did not parse, said in one line that names the option and what is wrong with it.</summary>
public static class UsageLine
{
    public static string For(ParseResult parsed) => $"{CommandPath(parsed)}: {Problem(parsed)}";

    /// <summary>"cragmoor" or "cragmoor simulate": who speaks.</summary>
    public static string CommandPath(ParseResult parsed)
    {
        var names = new List<string>();
        for (SymbolResult? r = parsed.CommandResult; r is CommandResult c; r = c.Parent)
            names.Insert(0, c.Command is RootCommand ? "cragmoor" : c.Command.Name);
        return string.Join(' ', names);
    }

    static string Problem(ParseResult parsed)
    {
        var command = parsed.CommandResult.Command;
        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            if (token.StartsWith('-'))
                return $"unknown option '{token}'{Suggestions.DidYouMean(token, command.Options.SelectMany(o => o.Aliases.Prepend(o.Name)))}";
            // Only the first word can name a command; a stray word later is just that.
            if (command.Subcommands.Count > 0 && parsed.Tokens[0].Value == token)
            {
                var names = command.Subcommands.Select(c => c.Name).ToArray();
                var suggestion = Suggestions.DidYouMean(token, names);
                return $"unknown command '{token}'{(suggestion.Length > 0 ? suggestion : $" (the commands are {string.Join(", ", names)})")}";
            }
            return $"unexpected argument '{token}'";
        }
        var error = parsed.Errors[0];
        if (error.SymbolResult is ArgumentResult { Tokens.Count: 0 } missing)
        {
            var argument = missing.Argument;
            var about = string.IsNullOrEmpty(argument.Description) ? "" : ": " + char.ToLowerInvariant(argument.Description[0]) + argument.Description[1..];
            return $"needs a {argument.Name}{about}";
        }
        // Our own checks start with the option's name; the parser's wording (a missing or repeated value) is said again plainly.
        if (error.Message.StartsWith("--", StringComparison.Ordinal) || error.SymbolResult is not OptionResult option) return error.Message.TrimEnd('.');
        var arity = option.Option.Arity;
        if (option.Tokens.Count < arity.MinimumNumberOfValues)
            return $"{option.Option.Name} needs {(arity.MinimumNumberOfValues == 1 ? "a value" : $"{arity.MinimumNumberOfValues} values")} ({option.Option.HelpName})";
        return $"{option.Option.Name} is given more than once";
    }
}
