/*
 * Turns the text of one event description into EventInterface objects in a single pass over its
 * lines. Parse carries the state between lines: the namespace, the usings seen so far and the
 * current interface, to which later doc, event and id lines are added. ParseInterface and
 * ParseEvent check one line each and return null once they have reported a problem, and AddId
 * attaches what passed. A problem goes into the caller's list and does not stop the pass, so the
 * returned interfaces may be incomplete; EventCompanions.Generate emits nothing when that list has
 * entries.
 */
using System;
using System.Collections.Generic;
using System.Text.RegularExpressions;

namespace Client.EventGenerator;

/// <summary>
/// Reads event descriptions. A file holds blocks:
/// <code>
/// namespace VurGame.Features.Login      (optional, before the first interface; default VurGame.App)
/// using VurGame.App                     (optional, any number)
/// interface ILoginUI UI                 (group UI or Logic)
/// /// text                              (a doc line of the interface)
/// event ShowMainLogin()
/// event OnAuthResult(CSMsgResult result, AuthAccountObject resAccount)
/// id ShowAuthUI                         (an id no operation sends)
/// </code>
/// "#" starts a comment line.
/// </summary>
public static partial class EventParser
{
    public const string DefaultNamespace = "VurGame.App";

    /// <summary>
    /// The greedy second group runs to the last ")" of the line, so it holds the whole parameter
    /// list and is empty for "event ShowMainLogin()".
    /// </summary>
    [GeneratedRegex(@"^event\s+([A-Za-z_][A-Za-z0-9_]*)\s*\((.*)\)\s*$")]
    private static partial Regex EventLine();

    /// <summary>
    /// Allows one level of generic arguments, then "[]", then "?": "List&lt;int&gt;[]?" passes,
    /// while "List&lt;List&lt;int&gt;&gt;" does not, because "&lt;" is not accepted between the
    /// brackets.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_.]*(<[A-Za-z0-9_.,\s]+>)?(\[\])?\??$")]
    private static partial Regex TypeName();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex Identifier();

    /// <summary>
    /// Each dot needs a name on both sides, so "A..B" and "A." are refused.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*$")]
    private static partial Regex DottedName();

    public static List<EventInterface> Parse(string path, string text, List<EventDiagnostic> diagnostics)
    {
        var result = new List<EventInterface>();
        string ns = DefaultNamespace;
        var usings = new List<string>();
        EventInterface? current = null;
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // Tested before the line is split into words, because "///text" without a space would
            // otherwise be one unknown word.
            if (line.StartsWith("///", StringComparison.Ordinal))
            {
                if (current is null)
                {
                    diagnostics.Add(new EventDiagnostic("EV001", path, lineNo, "a doc line comes before any interface"));
                }
                else
                {
                    current.Docs.Add(line[3..].Trim());
                }

                continue;
            }

            // Splits at whitespace into at most two pieces, so the remainder stays whole:
            // "interface ILoginUI UI" gives "interface" and "ILoginUI UI".
            string[] words = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            string rest = words.Length > 1 ? words[1].Trim() : string.Empty;
            switch (words[0])
            {
                case "namespace":
                    if (current is not null || !DottedName().IsMatch(rest))
                    {
                        diagnostics.Add(new EventDiagnostic("EV002", path, lineNo, "a namespace line names a dotted namespace before the first interface"));
                    }
                    else
                    {
                        ns = rest;
                    }

                    break;
                case "using":
                    if (!DottedName().IsMatch(rest))
                    {
                        diagnostics.Add(new EventDiagnostic("EV003", path, lineNo, $"'{rest}' is not a namespace"));
                    }
                    else
                    {
                        usings.Add(rest);
                    }

                    break;
                case "interface":
                    // A refused line leaves current null, so the docs, events and ids below it are
                    // reported as well instead of joining the previous interface.
                    current = ParseInterface(path, lineNo, rest, ns, diagnostics);
                    if (current is not null)
                    {
                        // Copies the usings read so far, and that list is not cleared: a using
                        // line below an interface reaches only the interfaces after it, which also
                        // receive the earlier ones.
                        current.Usings.AddRange(usings);
                        result.Add(current);
                    }

                    break;
                case "event":
                    // Passes the full line, not rest, because the EventLine pattern matches the
                    // keyword too.
                    AddId(current, ParseEvent(path, lineNo, line, diagnostics), path, lineNo, diagnostics);
                    break;
                case "id":
                    if (!Identifier().IsMatch(rest))
                    {
                        diagnostics.Add(new EventDiagnostic("EV004", path, lineNo, $"'{rest}' is not an id name"));
                    }
                    else
                    {
                        // Null parameters mark an id that is no operation; an event without
                        // parameters has an empty list instead, and EventId.IsOperation relies on
                        // that difference.
                        AddId(current, new EventId(rest, null, lineNo), path, lineNo, diagnostics);
                    }

                    break;
                default:
                    diagnostics.Add(new EventDiagnostic("EV005", path, lineNo, $"unknown line '{line}'"));
                    break;
            }
        }

        return result;
    }

    private static EventInterface? ParseInterface(string path, int lineNo, string rest, string ns, List<EventDiagnostic> diagnostics)
    {
        string[] parts = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !Identifier().IsMatch(parts[0]) || (parts[1] != "UI" && parts[1] != "Logic"))
        {
            diagnostics.Add(new EventDiagnostic("EV006", path, lineNo, "an interface line is 'interface <Name> UI|Logic'"));
            return null;
        }

        return new EventInterface(parts[0], parts[1], ns, path, lineNo);
    }

    private static EventId? ParseEvent(string path, int lineNo, string line, List<EventDiagnostic> diagnostics)
    {
        Match m = EventLine().Match(line);
        if (!m.Success)
        {
            diagnostics.Add(new EventDiagnostic("EV007", path, lineNo, "an event line is 'event <Name>(<Type> <name>, ...)'"));
            return null;
        }

        var ps = new List<EventParam>();
        // An empty list must skip the loop, since SplitParams yields one empty piece for it, which
        // would be refused as a parameter.
        string list = m.Groups[2].Value.Trim();
        if (list.Length > 0)
        {
            foreach (string p in SplitParams(list))
            {
                string item = p.Trim();
                // The last space separates type from name, as the type may contain spaces:
                // "Dictionary<string, int> map" gives "Dictionary<string, int>" and "map". Without
                // a space both become empty and fail the check below.
                int space = item.LastIndexOf(' ');
                string type = space > 0 ? item[..space].Trim() : string.Empty;
                string name = space > 0 ? item[(space + 1)..] : string.Empty;
                if (!TypeName().IsMatch(type) || !Identifier().IsMatch(name))
                {
                    diagnostics.Add(new EventDiagnostic("EV008", path, lineNo, $"'{item}' is not '<Type> <name>'"));
                    return null;
                }

                if (ps.Exists(x => x.Name == name))
                {
                    diagnostics.Add(new EventDiagnostic("EV009", path, lineNo, $"parameter '{name}' repeats"));
                    return null;
                }

                ps.Add(new EventParam(type, name));
            }
        }

        if (ps.Count > 4)
        {
            diagnostics.Add(new EventDiagnostic("EV010", path, lineNo, "an event takes at most four parameters"));
            return null;
        }

        return new EventId(m.Groups[1].Value, ps, lineNo);
    }

    // Commas inside generic arguments do not split parameters.
    private static IEnumerable<string> SplitParams(string list)
    {
        // Depth counts open angle brackets, and only a comma at depth 0 splits: "int a,
        // Dictionary<string, int> b" yields "int a" and " Dictionary<string, int> b", which the
        // caller trims.
        int depth = 0;
        int start = 0;
        for (int i = 0; i < list.Length; i++)
        {
            char c = list[i];
            if (c == '<')
            {
                depth++;
            }
            else if (c == '>')
            {
                depth--;
            }
            else if (c == ',' && depth == 0)
            {
                yield return list[start..i];
                start = i + 1;
            }
        }

        // The tail is yielded even when empty, so a trailing comma as in "int a," is reported by
        // ParseEvent.
        yield return list[start..];
    }

    private static void AddId(EventInterface? current, EventId? id, string path, int lineNo, List<EventDiagnostic> diagnostics)
    {
        // ParseEvent has already reported the problem behind a null.
        if (id is null)
        {
            return;
        }

        if (current is null)
        {
            diagnostics.Add(new EventDiagnostic("EV011", path, lineNo, $"'{id.Name}' comes before any interface"));
            return;
        }

        // Events and plain ids share one set of names within an interface, compared by case, so an
        // event cannot be overloaded with other parameters.
        if (current.Ids.Exists(x => x.Name == id.Name))
        {
            diagnostics.Add(new EventDiagnostic("EV012", path, lineNo, $"'{id.Name}' repeats in {current.Name}"));
            return;
        }

        current.Ids.Add(id);
    }
}
