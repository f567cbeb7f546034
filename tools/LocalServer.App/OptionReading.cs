using System;
using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.IO;
using System.Linq;

namespace CommandLines;

/// <summary>Reads an option's value; false with the reason when the value is bad.</summary>
internal delegate bool ValueReader<T>(string text, out T value, out string error);

/// <summary>
/// An option with one value, read and checked by its reader. A value never starts with "--": "--data --port 1" lacks
/// its folder, it does not name a folder "--port".
/// </summary>
internal sealed class ValueOption<T> : Option<T>, IValueOption
{
    /// <param name="needs">What the value is, as the refusal names it ("a folder").</param>
    /// <param name="namesTheOption">Whether the refusal of an option taken as the value names that option.</param>
    public ValueOption(string name, string helpName, string description, string needs, ValueReader<T> read, bool namesTheOption = true)
        : base(name)
    {
        HelpName = helpName;
        Description = description;
        Missing = name + " needs " + needs;
        CustomParser = result =>
        {
            string text = result.Tokens[0].Value;
            string error;
            if (text.StartsWith("--", StringComparison.Ordinal)) error = namesTheOption ? Missing + ", not the option " + text : Missing;
            else if (read(text, out T value, out error)) return value;
            result.AddError(error);
            return default!;
        };
    }

    public string Missing { get; }
}

/// <summary>An option that takes one value.</summary>
internal interface IValueOption
{
    /// <summary>The refusal when the value is missing.</summary>
    string Missing { get; }
}

/// <summary>How the programs read their command lines with System.CommandLine: no response files, one refusal a run.</summary>
internal static class OptionReading
{
    // A word starting with '@' stays a value: no arguments are read from a file.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    public static ParseResult Parse(Command command, IReadOnlyList<string> args) => command.Parse(args, Parsing);

    /// <summary>A switch: it takes no value ("--debug 1" leaves 1 unknown).</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>Whether the option stands on the command line (a switch's absence still has a result).</summary>
    public static bool Given(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>The command's help text.</summary>
    public static string Help(Command command)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        Parse(command, ["--help"]).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// The first refusal in command-line order, an option's bad value or a word no option takes (named by
    /// <paramref name="unknown"/>); then the first of the command's validators, which check options together. Null when
    /// nothing is refused.
    /// </summary>
    public static string? FirstRefusal(ParseResult result, Func<string, string> unknown)
    {
        var options = new Dictionary<Token, OptionResult>(ReferenceEqualityComparer.Instance);
        var values = new HashSet<Token>(ReferenceEqualityComparer.Instance);
        foreach (OptionResult option in result.CommandResult.Children.OfType<OptionResult>())
        {
            if (option.IdentifierToken is { } name) options[name] = option;
            values.UnionWith(option.Tokens);
        }

        foreach (Token token in result.Tokens)
        {
            if (options.TryGetValue(token, out OptionResult? option))
            {
                if (RefusalOf(result, option) is { } refusal) return refusal;
            }
            else if (token.Type != TokenType.Option && !values.Contains(token))
            {
                return unknown(token.Value);
            }
        }

        return result.Errors.Select(e => e.Message).FirstOrDefault();
    }

    // A value option stands once with one value; its reader's reason otherwise.
    private static string? RefusalOf(ParseResult result, OptionResult option)
    {
        if (option.Option is IValueOption valued && option.Tokens.Count != 1)
        {
            return option.Tokens.Count == 0 ? valued.Missing : option.Option.Name + " is given more than once";
        }

        return result.Errors.FirstOrDefault(e => e.SymbolResult == option || e.SymbolResult?.Parent == option)?.Message;
    }
}
