/*
 * Reads the client's C# sources as text and checks that the sprite names they pass as literals are
 * in the sprite map. The test blanks comments, finds the calls listed in SpriteTakers, and cuts
 * out the argument that holds the name. Names turns that argument into literals, and calls itself
 * on what Definitions finds for the constants and string methods it mentions. Names built at run
 * time can't be checked this way and are only counted. The text walkers share SkipQuoted, so
 * brackets, commas and comment marks inside a literal don't count as code.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using TestSupport;
using Xunit.Abstractions;

namespace Client.Tests.Features.Sprites;

public sealed partial class ShippedSpriteTests
{
    private readonly ITestOutputHelper? _output;

    public ShippedSpriteTests(ITestOutputHelper output) => _output = output;

    // The calls that take a sprite name: the callee as written, the place of the name among its arguments, and the one
    // file the callee is private to (null: anywhere in the client).
    private static readonly (string Callee, int Arg, string? File)[] SpriteTakers =
    [
        ("UICommonCfg.SetSprite", 1, null),
        ("RichTextCfgHelper.SetSprite", 1, null),
        ("GetSprite", 0, null),
        ("SetCurImage", 0, null),
        ("SetDefaultImage", 0, null),
        ("RefreshDataAsLongHun", 1, null),
        ("SetFiveEleInfo", 1, null),
        ("CollectItemVisuall.Dress", 1, null),
        ("Sprite", 1, "PlayerHeadItem.cs"),
        ("SetLabel", 1, "HeadSettingItem.cs"),
        ("SetIcon", 0, "CurrencyDisplayBlockItem.cs"),
        ("SetIcon", 0, "PvpMatchTipUI.cs"),
        ("ShowIcon", 0, "SkillItem.cs"),
        ("Fill", 3, "ShopGroups.cs"),
    ];

    // Names the scan finds that are not shipped, each with its reason (none now).
    private static readonly Dictionary<string, string> NotShipped = new(StringComparer.Ordinal);

    [Fact]
    public void Every_sprite_name_the_client_passes_as_a_literal_is_in_the_sprite_map()
    {
        HashSet<string> map = SpriteMap();
        string root = Path.Combine(RepositoryPaths.Root, "client");
        string sep = Path.DirectorySeparatorChar.ToString();
        // Build output under obj is left out, and the ordinal order keeps the failure list the
        // same from run to run.
        string[] files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(sep + "obj" + sep, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        // All files are prepared before the scan because an argument in one file may name a
        // constant defined in another.
        var code = files.ToDictionary(f => f, f => Uncommented(File.ReadAllText(f)), StringComparer.Ordinal);

        var missing = new List<string>();
        var found = new SortedSet<string>(StringComparer.Ordinal);
        int calls = 0, built = 0;
        foreach (string file in files)
        {
            string text = code[file];
            foreach ((string callee, int arg, string? only) in SpriteTakers)
            {
                if (only is not null && Path.GetFileName(file) != only) continue;
                // The match starts at the receiver, if there is one, and ends at the "(". For
                // GetSprite it takes "GetSprite(" and "helper?.GetSprite(" but not
                // "TryGetSprite(", since the lookbehind refuses a start in the middle of a word.
                foreach (Match m in new Regex(@"(?<![\w.])(?:[\w.]+\?*\.)?" + Regex.Escape(callee) + @"\s*\(").Matches(text))
                {
                    if (!m.Value.Contains(callee, StringComparison.Ordinal) || IsDeclaration(text, m.Index)) continue;
                    List<string> args = Arguments(text, m.Index + m.Length - 1);
                    // A call with too few arguments, such as a shorter overload, has no name at
                    // this place.
                    if (args.Count <= arg) continue;
                    calls++;
                    foreach ((string name, bool runTime) in Names(args[arg], file, code, 0))
                    {
                        if (runTime)
                        {
                            built++;
                            continue;
                        }

                        found.Add(name);
                        if (!map.Contains(name) && !NotShipped.ContainsKey(name))
                        {
                            // The position reported is that of the call, even when the literal
                            // stands in a constant or method elsewhere.
                            missing.Add(Path.GetRelativePath(RepositoryPaths.Root, file) + ":" + Line(text, m.Index) + " " + name);
                        }
                    }
                }
            }
        }

        _output?.WriteLine($"{calls} calls, {found.Count} literal names, {built} names built at run time");
        // A known name must turn up, or a scan that matched nothing would pass.
        Assert.Contains("tx_bk_blue", found);
        Assert.True(missing.Count == 0, "sprite names not in SpriteCfg.json:\n" + string.Join("\n", missing.Distinct()));
        // An exemption whose sprite is in the map fails here, so NotShipped can't keep entries it
        // no longer needs.
        Assert.Equal([], NotShipped.Keys.Where(map.Contains).ToArray());
    }

    // The names an argument gives: its literals, the literal of a constant or field it names, the literals a method it
    // calls returns. A name built at run time (interpolated, joined, formatted) comes back flagged.
    private static IEnumerable<(string Name, bool RunTime)> Names(string expr, string file, Dictionary<string, string> code, int depth)
    {
        // This comes before the literals are read: "icon_" + id must give one flagged entry, not
        // the fragment "icon_" as a name.
        if (expr.Contains("$\"", StringComparison.Ordinal) || expr.Contains("$@\"", StringComparison.Ordinal)
            || Regex.IsMatch(expr, @"""\s*\+|\+\s*""") || Regex.IsMatch(expr, @"\bFormat\s*\("))
        {
            yield return (string.Empty, true);
            yield break;
        }

        // Both branches of a choice count: flag ? "a" : "b" gives a and b. An empty literal names
        // no sprite and is passed over.
        foreach (Match l in Regex.Matches(expr, @"""((?:[^""\\]|\\.)*)"""))
        {
            if (l.Groups[1].Value.Length > 0) yield return (l.Groups[1].Value, false);
        }

        // Definitions are followed from depths 0 to 2, and at depth 3 only literals are read. This
        // ends the recursion when definitions refer to each other.
        if (depth > 2) yield break;
        // Literals are emptied so that the words in them aren't taken for identifiers below.
        string unquoted = Regex.Replace(expr, @"""(?:[^""\\]|\\.)*""", "\"\"");
        // Takes a bare identifier or a member of a capitalised type: Cfg.Icon looks up Icon in
        // Cfg's files, while item.Icon gives nothing.
        foreach (Match id in Regex.Matches(unquoted, @"(?<![\w.])(?:([A-Z]\w*)\.)?([A-Za-z_]\w*)\b(?!\s*[.(\[])"))
        {
            foreach (string body in Definitions(id.Groups[2].Value, id.Groups[1].Value, file, code, method: false))
            {
                foreach (var n in Names(body, file, code, depth + 1)) yield return n;
            }
        }

        foreach (Match call in Regex.Matches(unquoted, @"(?<![\w.])(?:([A-Z]\w*)\.)?(\w+)\s*\("))
        {
            // Look-ups of UICommonCfg aren't followed into their source; the theory over LookUps
            // calls the ones it lists and checks their results.
            if (call.Groups[1].Value is "UICommonCfg" or "string" or "nameof") continue;
            foreach (string body in Definitions(call.Groups[2].Value, call.Groups[1].Value, file, code, method: true))
            {
                foreach (var n in Names(body, file, code, depth + 1)) yield return n;
            }
        }
    }

    // What a member of this file (or of the named type's files) is set to: a field, constant or property set to a
    // literal, or what a string method returns.
    private static IEnumerable<string> Definitions(string name, string type, string file, Dictionary<string, string> code, bool method)
    {
        // Without a type the owner is taken from the file name up to its first dot, so the other
        // partial files of the same class are searched too.
        string stem = type.Length > 0 ? type : Path.GetFileNameWithoutExtension(file).Split('.')[0];
        IEnumerable<string> owners = code.Keys.Where(f => Path.GetFileName(f) == stem + ".cs" || Path.GetFileName(f).StartsWith(stem + ".", StringComparison.Ordinal));
        if (type.Length == 0) owners = owners.Prepend(file).Distinct();
        foreach (string owner in owners)
        {
            string text = code[owner];
            if (!method)
            {
                // Matches name = "x";, name => "x"; and name { get; } = "x";, but not the
                // comparison name == "x". A tail such as + id is captured with the literal, so
                // that Names can flag the value as built at run time.
                foreach (Match m in Regex.Matches(text, @"\b" + Regex.Escape(name) + @"\s*(?:\{\s*get;\s*\}\s*)?(?:=>|=(?!=))\s*(""(?:[^""\\]|\\.)*""(?:\s*[+?:][^;]*)?)\s*;"))
                {
                    yield return m.Groups[1].Value;
                }

                continue;
            }

            foreach (Match m in Regex.Matches(text, @"\bstring\??\s+" + Regex.Escape(name) + @"\s*\("))
            {
                // Only end matters here: it skips the parameter list, so rest starts at the
                // method's body.
                List<string> _ = Arguments(text, m.Index + m.Length - 1, out int end);
                string rest = text[end..];
                Match arrow = Regex.Match(rest, @"^\s*=>");
                if (arrow.Success)
                {
                    // The whole expression is handed back, so the literals in the arms of a switch
                    // expression are all found.
                    yield return rest[..rest.IndexOf(';', StringComparison.Ordinal)];
                }
                else if (Regex.Match(rest, @"^\s*\{") is { Success: true } open)
                {
                    string body = Block(rest, open.Length - 1);
                    foreach (Match r in Regex.Matches(body, @"\breturn\s+([^;]*);")) yield return r.Groups[1].Value;
                }
            }
        }
    }

    /// <summary>
    /// Tells a method's own declaration from a call by the word just before the name on its line:
    /// "private void SetIcon(" is a declaration, "x = SetIcon(" is not.
    /// </summary>
    private static bool IsDeclaration(string text, int at)
    {
        int lineStart = text.LastIndexOf('\n', Math.Max(0, at - 1)) + 1;
        return Regex.IsMatch(text[lineStart..at], @"\b(void|string|Sprite\??|static|public|private|internal)\s+$");
    }

    private static int Line(string text, int at) => text.AsSpan(0, at).Count('\n') + 1;

    private static List<string> Arguments(string text, int open) => Arguments(text, open, out _);

    // The top-level arguments of the call whose "(" is at open; end is the index after its ")".
    private static List<string> Arguments(string text, int open, out int end)
    {
        // Commas split only at depth 1, so F(a, G(b, c)) gives "a" and "G(b, c)", and F() gives an
        // empty list.
        var args = new List<string>();
        var cur = new StringBuilder();
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' || c == '\'')
            {
                int j = SkipQuoted(text, i);
                if (depth > 0) cur.Append(text, i, j - i);
                i = j - 1;
                continue;
            }

            if (c is '(' or '[' or '{')
            {
                // The opening bracket itself isn't copied; nested ones are.
                if (depth++ == 0) continue;
            }
            else if (c is ')' or ']' or '}')
            {
                if (--depth == 0)
                {
                    if (cur.ToString().Trim().Length > 0 || args.Count > 0) args.Add(cur.ToString().Trim());
                    end = i + 1;
                    return args;
                }
            }
            else if (c == ',' && depth == 1)
            {
                args.Add(cur.ToString().Trim());
                cur.Clear();
                continue;
            }

            cur.Append(c);
        }

        // The call never closed: the arguments completed so far are returned and the unfinished
        // one is dropped.
        end = text.Length;
        return args;
    }

    /// <summary>
    /// Returns the text from the brace at open through its matching one, or to the end of the text
    /// if it is never closed.
    /// </summary>
    private static string Block(string text, int open)
    {
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            if (text[i] is '"' or '\'')
            {
                i = SkipQuoted(text, i) - 1;
                continue;
            }

            if (text[i] == '{') depth++;
            else if (text[i] == '}' && --depth == 0) return text[open..(i + 1)];
        }

        return text[open..];
    }

    // The index after the literal that opens at i (a verbatim literal doubles its quotes).
    private static int SkipQuoted(string text, int i)
    {
        char q = text[i];
        bool verbatim = q == '"' && i > 0 && text[i - 1] == '@';
        for (int j = i + 1; j < text.Length; j++)
        {
            // In an ordinary literal a backslash takes the next character with it, so an escaped
            // quote doesn't end the literal.
            if (!verbatim && text[j] == '\\') j++;
            else if (text[j] == q)
            {
                if (verbatim && j + 1 < text.Length && text[j + 1] == '"') j++;
                else return j + 1;
            }
        }

        // An unclosed literal runs to the end of the text, which also ends the caller's loop.
        return text.Length;
    }

    // The source with its comments blanked (lines kept), its literals untouched.
    private static string Uncommented(string text)
    {
        // Characters are replaced one for one, so an index into text is valid in sb, and the kept
        // newlines let Line report true line numbers.
        var sb = new StringBuilder(text);
        for (int i = 0; i < text.Length; i++)
        {
            // Literals are skipped first, or a "//" inside one would blank the rest of its line.
            if (text[i] is '"' or '\'')
            {
                i = SkipQuoted(text, i) - 1;
            }
            else if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '/')
            {
                while (i < text.Length && text[i] != '\n') sb[i++] = ' ';
            }
            else if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                while (i + 1 < text.Length && !(text[i] == '*' && text[i + 1] == '/'))
                {
                    if (text[i] != '\n') sb[i] = ' ';
                    i++;
                }

                // The loop stops on the closing mark, whose two characters are blanked here; the
                // length check covers a comment that is never closed.
                sb[i] = ' ';
                if (i + 1 < text.Length) sb[i + 1] = ' ';
                i++;
            }
        }

        return sb.ToString();
    }
}
