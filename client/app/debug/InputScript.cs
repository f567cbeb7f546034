using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Input;

namespace VurGame.App;

/// <summary>One command of a development input script: its line, its word and its arguments.</summary>
public sealed record InputScriptStep(int Line, string Verb, IReadOnlyList<string> Args, string Text);

/// <summary>A line of an input script that cannot be run.</summary>
public sealed class InputScriptException(int line, string message) : Exception("input script line " + line.ToString(CultureInfo.InvariantCulture) + ": " + message)
{
    public int Line { get; } = line;
}

/// <summary>
/// The input scripts of development builds: one command a line, "#" starts a comment line. Commands:
/// <c>wait Window [path]</c>, <c>filled Window path</c> (waits for the input field or label there to show text), <c>click Window path</c>, <c>type text</c>, <c>key down|up|press Key</c>,
/// <c>frames n</c>, <c>fight until Window</c>, <c>answer Window path</c>, <c>print Window</c>, <c>hashes</c>, <c>shot frame|near:distance file.png</c>, <c>quit</c>.
/// A path is a child's slash path below the window's root, or below the first object of its first name anywhere in it
/// (the first whose target is shown, when there are several).
/// "answer" stands for the rest of the script: whenever the window shows that child still and uncovered, it is
/// clicked; the running command waits while an answered child shows and for half a second after (the greetings and
/// notices that may or may not open, in any order).
/// "shot" arms a picture of the window for when the battle (this one or the next) reaches the frame, or stands on the
/// first frame at which the controlled hero is within the distance of an enemy, and the script goes on; the picture
/// must be taken before "quit".
/// </summary>
public static class InputScript
{
    /// <summary>The head of a "shot" at the fighters' meeting: "near:3" is within 3 units.</summary>
    public const string Near = "near:";

    private static readonly Dictionary<string, (int Min, int Max)> s_arity = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 2),
        ["filled"] = (2, 2),
        ["click"] = (2, 2),
        ["type"] = (1, 1),
        ["key"] = (2, 2),
        ["frames"] = (1, 1),
        ["fight"] = (2, 2),
        ["answer"] = (2, 2),
        ["print"] = (1, 1),
        ["hashes"] = (0, 0),
        ["shot"] = (2, 2),
        ["quit"] = (0, 0),
    };

    /// <summary>The commands of a script's text, checked.</summary>
    /// <exception cref="InputScriptException">A line names no command, has the wrong arguments or a bad key or number.</exception>
    public static IReadOnlyList<InputScriptStep> Parse(string text)
    {
        var steps = new List<InputScriptStep>();
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            steps.Add(ParseLine(i + 1, line));
        }

        return steps;
    }

    private static InputScriptStep ParseLine(int number, string line)
    {
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
        if (!s_arity.TryGetValue(verb, out (int Min, int Max) arity)) throw new InputScriptException(number, "unknown command '" + verb + "'");
        // The text to type is the rest of the line, spaces included.
        string[] args = verb == "type" ? (rest.Length == 0 ? [] : [rest]) : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (args.Length < arity.Min || args.Length > arity.Max) throw new InputScriptException(number, "'" + verb + "' takes " + Count(arity) + " argument(s)");
        switch (verb)
        {
            case "key":
                if (args[0] is not ("down" or "up" or "press")) throw new InputScriptException(number, "'key' takes down, up or press");
                if (ParseKey(args[1]) is null) throw new InputScriptException(number, "unknown key '" + args[1] + "'");
                break;
            case "frames":
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0) throw new InputScriptException(number, "'frames' takes a positive number");
                break;
            case "shot":
                if (args[0].StartsWith(Near, StringComparison.Ordinal))
                {
                    if (!float.TryParse(args[0][Near.Length..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float near) || !(near > 0) || float.IsInfinity(near))
                    {
                        throw new InputScriptException(number, "'shot near:' takes a positive distance");
                    }
                }
                else if (!uint.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out uint frame) || frame == 0)
                {
                    throw new InputScriptException(number, "'shot' takes a positive frame number");
                }

                if (!args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new InputScriptException(number, "'shot' saves a .png file");
                break;
            case "fight":
                if (args[0] != "until") throw new InputScriptException(number, "'fight' reads 'fight until Window'");
                break;
        }

        return new InputScriptStep(number, verb, args, line);
    }

    private static string Count((int Min, int Max) arity) => arity.Min == arity.Max
        ? arity.Min.ToString(CultureInfo.InvariantCulture)
        : arity.Min.ToString(CultureInfo.InvariantCulture) + " to " + arity.Max.ToString(CultureInfo.InvariantCulture);

    /// <summary>A key by its name ("D", "space"), any case; none for an unknown name or a number.</summary>
    public static Key? ParseKey(string name) =>
        name.Length > 0 && !char.IsDigit(name[0]) && Enum.TryParse(name, ignoreCase: true, out Key key) && key != Key.None ? key : null;
}
