/*
 * Turns the text of one description file into a FileDesc and adds the mistakes it recognises to
 * the caller's list, so that reading goes on after them. Parse takes logical lines from Split one
 * at a time; a line either sets the namespace for the classes after it or is a class, whose marks
 * go to ParseHead and whose body SplitTop cuts into items for ParseItem, which hands those of
 * records and messages to ParseField. Offsets within a logical line travel with the pieces, and
 * LogicalLine.PosAt turns them back into file positions. Type, count, flag and selector names are
 * stored as written and not looked up here.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Protocol.Generator;

/// <summary>
/// Reads field descriptions: one class a line (indented lines continue it), in the notation of the
/// field tables: <c>Name (marks): Field kind; Field kind; …</c>. Backticks are optional.
/// </summary>
public static partial class Parser
{
    /// <summary>
    /// Keys are compared by case, so u8 is a scalar while U8 falls through to the record names in
    /// ParseField. Strings are absent because they carry a size; that also keeps 'enum string' from
    /// passing as an underlying kind.
    /// </summary>
    private static readonly Dictionary<string, ScalarKind> Scalars = new(StringComparer.Ordinal)
    {
        ["u8"] = ScalarKind.U8,
        ["u16"] = ScalarKind.U16,
        ["u32"] = ScalarKind.U32,
        ["u64"] = ScalarKind.U64,
        ["i16"] = ScalarKind.I16,
        ["i32"] = ScalarKind.I32,
        ["i64"] = ScalarKind.I64,
        ["f32"] = ScalarKind.F32,
        ["fixed"] = ScalarKind.Fixed,
    };

    /// <summary>
    /// Returns a FileDesc even when there are mistakes: a line with a bad head is left out, while a
    /// class with a bad item is kept without that item. So an entry in diagnostics means the
    /// returned classes may be incomplete.
    /// </summary>
    public static FileDesc Parse(string path, string text, List<Diagnostic> diagnostics)
    {
        var file = new FileDesc { Path = path };
        // Holds for classes above the first namespace line; a namespace line changes it for the
        // lines below, and classes already read keep theirs.
        string ns = "net";
        foreach (LogicalLine line in Split(path, text))
        {
            string s = line.Text;
            Match nsMatch = NamespaceRegex().Match(s);
            if (nsMatch.Success)
            {
                ns = nsMatch.Groups[1].Value;
                continue;
            }

            Match head = HeadRegex().Match(s);
            if (!head.Success)
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, line.PosAt(0), "expected 'Name (marks): fields'"));
                continue;
            }

            ClassDesc? cls = ParseHead(line, head, ns, diagnostics);
            if (cls is null)
            {
                continue;
            }

            Group body = head.Groups["body"];
            // body.Index is the body's place in the logical line, so the offsets that come back
            // can go to PosAt directly.
            foreach ((string item, int offset) in SplitTop(body.Value, body.Index))
            {
                ParseItem(cls, item, line.PosAt(offset), diagnostics);
            }

            file.Classes.Add(cls);
        }

        return file;
    }

    /// <summary>
    /// Reads the marks from left to right and builds the class without its body; null means a
    /// diagnostic was added and the class is dropped. 'Login (1001, request, reply 1002)' gives a
    /// Message with CmdId 1001, Direction request and ReplyId 1002. When several marks name a kind,
    /// the last one wins.
    /// </summary>
    private static ClassDesc? ParseHead(LogicalLine line, Match head, string ns, List<Diagnostic> diagnostics)
    {
        string name = head.Groups["name"].Value;
        SourcePos pos = line.PosAt(head.Groups["name"].Index);
        ClassKind? kind = null;
        int cmd = 0, reply = 0;
        string direction = "";
        ScalarKind underlying = ScalarKind.I32;
        var creates = new List<CreateAction>();
        bool noEncoder = false;
        Group marks = head.Groups["marks"];
        bool first = true;
        foreach ((string raw, int offset) in SplitMarks(marks.Value, marks.Index))
        {
            string item = raw.Trim();
            SourcePos itemPos = line.PosAt(offset);
            Match m;
            // Only the first mark can be a command id; a bare number later on is passed over as a
            // remark. NumberStyles.None admits digits only, so a signed number is no id either.
            if (first && int.TryParse(item, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                kind = ClassKind.Message;
                cmd = id;
            }
            else if (item == "record")
            {
                kind = ClassKind.Record;
            }
            else if (item == "union")
            {
                kind = ClassKind.Union;
            }
            else if (item == "commands")
            {
                kind = ClassKind.Commands;
            }
            else if ((m = EnumMarkRegex().Match(item)).Success)
            {
                kind = ClassKind.Enum;
                if (m.Groups[1].Success)
                {
                    // Plain 'enum' skips this block and keeps the I32 default. A failed lookup
                    // overwrites underlying with None, but the method then returns at once.
                    if (!Scalars.TryGetValue(m.Groups[1].Value, out underlying) || underlying is ScalarKind.F32 or ScalarKind.Fixed)
                    {
                        diagnostics.Add(new Diagnostic(DiagnosticIds.UnknownKind, itemPos, $"'{m.Groups[1].Value}' is no integer kind for an enumeration"));
                        return null;
                    }
                }
            }
            else if (item == "no encoder")
            {
                noEncoder = true;
            }
            else if ((m = ReplyIdRegex().Match(item)).Success)
            {
                // Has to be tested before DirectionRegex, which 'reply 1002' matches too; the id
                // would otherwise be lost and only a direction kept.
                reply = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if ((m = CreateRegex().Match(item)).Success)
            {
                // Value stays text, decimal or hex, and is null when the mark has no '=', as in
                // 'create Head'. The actions keep the order of the marks.
                creates.Add(new CreateAction
                {
                    Target = m.Groups["target"].Value,
                    Value = m.Groups["value"].Success ? m.Groups["value"].Value : null,
                    Pos = itemPos,
                });
            }
            else if ((m = DirectionRegex().Match(item)).Success)
            {
                // The first direction mark wins, unlike the kind marks.
                if (direction.Length == 0)
                {
                    direction = m.Groups[1].Value;
                }
            }

            // Anything else is a remark (a stated size, a note) and generates nothing.
            first = false;
        }

        // Empty parentheses end here too, as do marks made up only of remarks, directions or 'no
        // encoder'.
        if (kind is null)
        {
            diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"'{name}' has no mark: expected record, union, enum, commands or a command id"));
            return null;
        }

        var cls = new ClassDesc
        {
            Name = name,
            Kind = kind.Value,
            Namespace = ns,
            Pos = pos,
            CmdId = cmd,
            ReplyId = reply,
            Direction = direction,
            EnumUnderlying = underlying,
            NoEncoder = noEncoder,
        };
        cls.CreateActions.AddRange(creates);
        return cls;
    }

    /// <summary>
    /// Adds one body item to the list that suits the class kind: EnumValues, Members or Fields. A
    /// recorded mistake leaves the class as it was, and the items after it are still read.
    /// </summary>
    private static void ParseItem(ClassDesc cls, string raw, SourcePos pos, List<Diagnostic> diagnostics)
    {
        // A full stop may close the list, and digit groups are joined before any pattern runs:
        // 'Items Item[Count <= 1,024].' becomes 'Items Item[Count <= 1024]'. Messages quote this
        // cleaned text, while pos refers to the raw one.
        string item = DigitGroupRegex().Replace(raw.Trim().TrimEnd('.').Trim(), "");
        Match m;
        switch (cls.Kind)
        {
            case ClassKind.Enum:
                m = EnumValueRegex().Match(item);
                // The pattern accepts any number of digits, so TryParseLong also turns a value too
                // large for long into a diagnostic.
                if (!m.Success || !TryParseLong(m.Groups["value"].Value, out long ev))
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"expected 'NAME = value' in enumeration '{cls.Name}', found '{item}'"));
                    return;
                }

                cls.EnumValues.Add(new EnumValueDesc { Name = m.Groups["name"].Value, Value = ev, Pos = pos });
                return;
            case ClassKind.Union:
                m = UnionMemberRegex().Match(item);
                if (!m.Success)
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"expected 'value Member Class' in union '{cls.Name}', found '{item}'"));
                    return;
                }

                cls.Members.Add(new UnionMemberDesc
                {
                    Value = long.Parse(m.Groups["value"].Value, CultureInfo.InvariantCulture),
                    Name = m.Groups["name"].Value,
                    TypeName = m.Groups["type"].Value,
                    Pos = pos,
                });
                return;
            case ClassKind.Commands:
                m = CommandRegex().Match(item);
                if (!m.Success)
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"expected 'id Member' in command table '{cls.Name}', found '{item}'"));
                    return;
                }

                // The command table reuses Members. An item names no class, so the name is built
                // from the member's: '1001 Login' refers to class CSLogin.
                cls.Members.Add(new UnionMemberDesc
                {
                    Value = long.Parse(m.Groups["value"].Value, CultureInfo.InvariantCulture),
                    Name = m.Groups["name"].Value,
                    TypeName = "CS" + m.Groups["name"].Value,
                    Pos = pos,
                });
                return;
        }

        // Records and messages have no case above and arrive here; the other kinds have returned.
        FieldDesc? field = ParseField(item, pos, diagnostics);
        if (field is not null)
        {
            cls.Fields.Add(field);
        }
    }

    /// <summary>Parses one field: <c>Name kind</c>, with an optional array, capacity, presence flag or selector.</summary>
    public static FieldDesc? ParseField(string item, SourcePos pos, List<Diagnostic> diagnostics)
    {
        Match m = FieldRegex().Match(item);
        if (!m.Success)
        {
            diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"expected 'Name kind', found '{item}'"));
            return null;
        }

        string name = m.Groups["name"].Value;
        string type = m.Groups["type"].Value;
        ScalarKind scalar = ScalarKind.None;
        int strMax = 0;
        string? typeName = null;
        // The kind is tried as string(N), then as a scalar, then as a capitalised class name. A
        // plain 'string' or a misspelt 'u12' fits none of these and is reported as unknown.
        Match sm = StringKindRegex().Match(type);
        if (sm.Success)
        {
            scalar = ScalarKind.String;
            strMax = int.Parse(sm.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        else if (Scalars.TryGetValue(type, out ScalarKind sk))
        {
            scalar = sk;
        }
        else if (RecordNameRegex().IsMatch(type))
        {
            typeName = type;
        }
        else
        {
            diagnostics.Add(new Diagnostic(DiagnosticIds.UnknownKind, pos, $"unknown kind '{type}' of field '{name}'"));
            return null;
        }

        ArrayKind array = ArrayKind.None;
        string? count = null;
        long bound = 0;
        int fixedLen = 0;
        // '[Count <= 100]' gives Counted with CountField Count and Bound 100; '[16]' gives Fixed
        // with FixedLength 16. Empty brackets still match the group, fail both tests and are a
        // syntax mistake.
        if (m.Groups["arr"].Success)
        {
            string arr = m.Groups["arr"].Value.Trim();
            Match am = CountedRegex().Match(arr);
            if (am.Success)
            {
                array = ArrayKind.Counted;
                count = am.Groups["count"].Value;
                bound = long.Parse(am.Groups["bound"].Value, CultureInfo.InvariantCulture);
            }
            else if (int.TryParse(arr, NumberStyles.None, CultureInfo.InvariantCulture, out fixedLen))
            {
                array = ArrayKind.Fixed;
            }
            else
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"expected '[Count <= N]' or '[N]' after field '{name}', found '[{arr}]'"));
                return null;
            }
        }

        // FieldRegex lets any tail through; here it is held to capacity, if and selected by, each
        // optional but in that order. An empty tail matches, 'if HasPet = 2' does not.
        Match rest = RestRegex().Match(m.Groups["rest"].Value);
        if (!rest.Success)
        {
            diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"unexpected '{m.Groups["rest"].Value.Trim()}' after field '{name}'"));
            return null;
        }

        int? capacity = rest.Groups["cap"].Success ? int.Parse(rest.Groups["cap"].Value, CultureInfo.InvariantCulture) : null;
        if (capacity is not null && array != ArrayKind.Counted)
        {
            diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, pos, $"capacity is only for counted arrays (field '{name}')"));
            return null;
        }

        // Only the spelling has been checked: whether the count, flag or selector is a declared
        // field is not tested here.
        return new FieldDesc
        {
            Name = name,
            Pos = pos,
            Scalar = scalar,
            StringMax = strMax,
            TypeName = typeName,
            Array = array,
            CountField = count,
            Bound = bound,
            FixedLength = fixedLen,
            Capacity = capacity,
            PresenceFlag = rest.Groups["flag"].Success ? rest.Groups["flag"].Value : null,
            Selector = rest.Groups["sel"].Success ? rest.Groups["sel"].Value : null,
        };
    }

    /// <summary>
    /// Reads decimal or 0x hex with an optional minus, which is taken off first because neither
    /// number style admits a sign: '-0x10' is read as 16 and returned as -16. Hex digits fill the
    /// 64 bits as they stand, so 0xFFFFFFFFFFFFFFFF gives -1.
    /// </summary>
    private static bool TryParseLong(string s, out long value)
    {
        bool neg = s.StartsWith('-');
        string digits = neg ? s[1..] : s;
        bool ok = digits.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            ? long.TryParse(digits[2..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value)
            : long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value);
        if (neg)
        {
            value = -value;
        }

        return ok;
    }

    /// <summary>Splits on ';' outside brackets and parentheses, keeping each item's offset.</summary>
    private static IEnumerable<(string Item, int Offset)> SplitTop(string s, int baseOffset)
    {
        int depth = 0, start = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            // The loop runs one step past the text and sees a made-up ';' there, so the last item
            // needs no closing one.
            char c = i < s.Length ? s[i] : ';';
            if (c is '[' or '(')
            {
                depth++;
            }
            else if (c is ']' or ')')
            {
                depth--;
            }
            else if (c == ';' && depth <= 0)
            {
                // A stray closing bracket takes depth below zero; testing for <= 0 lets the
                // splitting go on after it.
                string item = s[start..i];
                if (item.Trim().Length > 0)
                {
                    // The offset skips leading blanks. With baseOffset 20, ' Id u32; Count u16'
                    // yields offsets 21 and 29 (20 + 8 + 1).
                    yield return (item, baseOffset + start + (item.Length - item.TrimStart().Length));
                }

                start = i + 1;
            }
        }
    }

    /// <summary>
    /// Cuts at commas as well as semicolons and ignores brackets, whereas SplitTop must leave
    /// commas alone because they may group digits. Blank pieces are skipped, so they do not use up
    /// the first place, where a command id may stand.
    /// </summary>
    private static IEnumerable<(string Item, int Offset)> SplitMarks(string s, int baseOffset)
    {
        int start = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i == s.Length || s[i] is ',' or ';')
            {
                string item = s[start..i];
                if (item.Trim().Length > 0)
                {
                    yield return (item, baseOffset + start + (item.Length - item.TrimStart().Length));
                }

                start = i + 1;
            }
        }
    }

    /// <summary>Joins physical lines into logical ones (indented lines continue), dropping comments and backticks.</summary>
    private static IEnumerable<LogicalLine> Split(string path, string text)
    {
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        LogicalLine? current = null;
        for (int n = 0; n < lines.Length; n++)
        {
            string physical = lines[n];
            string trimmed = physical.Trim();
            // Blank and comment lines do not end the current class, so an indented line after them
            // still continues it. A '#' further along a line is ordinary text.
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }

            // physical[0] exists because blank lines were skipped above. An indented line with
            // nothing before it starts a logical line of its own.
            bool continuation = char.IsWhiteSpace(physical[0]) && current is not null;
            if (!continuation)
            {
                if (current is not null)
                {
                    // A logical line is known to be complete only when the next unindented one
                    // begins; the last is yielded after the loop.
                    yield return current;
                }

                current = new LogicalLine(path);
            }
            else
            {
                current!.Append(' ', n + 1, 1);
            }

            for (int c = 0; c < physical.Length; c++)
            {
                // A backtick is left out of text and positions alike, so columns still match the
                // file: in '`Id` u32' offset 0 is the I, at column 2.
                if (physical[c] != '`')
                {
                    current!.Append(physical[c], n + 1, c + 1);
                }
            }
        }

        if (current is not null)
        {
            yield return current;
        }
    }

    /// <summary>
    /// Text of one logical line with the physical position of each character: m_pos[i] belongs to
    /// character i of m_text. Append adds to both, which keeps them equally long; PosAt relies on
    /// that.
    /// </summary>
    private sealed class LogicalLine(string path)
    {
        private readonly StringBuilder m_text = new();
        private readonly List<(int Line, int Column)> m_pos = new();

        public string Text => m_text.ToString();

        public void Append(char c, int line, int column)
        {
            m_text.Append(c);
            m_pos.Add((line, column));
        }

        public SourcePos PosAt(int offset)
        {
            (int line, int col) = m_pos.Count == 0 ? (1, 1) : m_pos[Math.Clamp(offset, 0, m_pos.Count - 1)];
            return new SourcePos(path, line, col);
        }
    }

    [GeneratedRegex(@"^\s*namespace\s+([A-Za-z_][\w.]*)\s*$")]
    private static partial Regex NamespaceRegex();

    /// <summary>
    /// The marks end at the first ')', so a mark cannot hold parentheses; the body can, as in
    /// string(32).
    /// </summary>
    [GeneratedRegex(@"^\s*(?<name>[A-Za-z_]\w*)\s*\((?<marks>[^)]*)\)\s*:(?<body>.*)$")]
    private static partial Regex HeadRegex();

    [GeneratedRegex(@"^enum(?:\s+(\w+))?$")]
    private static partial Regex EnumMarkRegex();

    [GeneratedRegex(@"^reply\s+(\d+)$")]
    private static partial Regex ReplyIdRegex();

    [GeneratedRegex(@"^create\s+(?<target>[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*)(?:\s*=\s*(?<value>-?(?:0x[0-9A-Fa-f]+|\d+)))?$")]
    private static partial Regex CreateRegex();

    /// <summary>
    /// Open at the end, so 'push to client' counts as push, while the word boundary keeps 'pushed'
    /// out.
    /// </summary>
    [GeneratedRegex(@"^(request|reply|push)\b")]
    private static partial Regex DirectionRegex();

    /// <summary>
    /// Matches a comma only between a digit and exactly three digits: '1,048,576' becomes 1048576,
    /// '1,00' stays as it is.
    /// </summary>
    [GeneratedRegex(@"(?<=\d),(?=\d{3}\b)")]
    private static partial Regex DigitGroupRegex();

    [GeneratedRegex(@"^(?<name>[A-Za-z_]\w*)\s*=\s*(?<value>-?(?:0x[0-9A-Fa-f]+|\d+))$")]
    private static partial Regex EnumValueRegex();

    /// <summary>
    /// The value is decimal and may be negative. The colon is optional, but a blank must follow it,
    /// as in '1: Pet PetInfo'.
    /// </summary>
    [GeneratedRegex(@"^(?<value>-?\d+)\s*:?\s+(?<name>[A-Za-z_]\w*)\s+(?<type>[A-Za-z_]\w*)$")]
    private static partial Regex UnionMemberRegex();

    [GeneratedRegex(@"^(?<value>\d+)\s+(?<name>[A-Za-z_]\w*)$")]
    private static partial Regex CommandRegex();

    /// <summary>
    /// The size must touch the word: in 'Name string (32)' the type is only 'string', which
    /// ParseField reports as unknown.
    /// </summary>
    [GeneratedRegex(@"^(?<name>[A-Za-z_]\w*)\s+(?<type>[A-Za-z_]\w*(?:\(\s*\d+\s*\))?)\s*(?:\[(?<arr>[^\]]*)\])?(?<rest>.*)$")]
    private static partial Regex FieldRegex();

    [GeneratedRegex(@"^string\(\s*(\d+)\s*\)$")]
    private static partial Regex StringKindRegex();

    /// <summary>
    /// The capital tells a class name from a misspelt scalar, so a class with a lower-case name
    /// cannot be the kind of a field, although HeadRegex accepts it.
    /// </summary>
    [GeneratedRegex(@"^[A-Z]\w*$")]
    private static partial Regex RecordNameRegex();

    [GeneratedRegex(@"^(?<count>[A-Za-z_]\w*)\s*<=\s*(?<bound>\d+)$")]
    private static partial Regex CountedRegex();

    [GeneratedRegex(@"^\s*(?:capacity\s+(?<cap>\d+))?\s*(?:if\s+(?<flag>[A-Za-z_]\w*)\s*=\s*1)?\s*(?:selected\s+by\s+(?<sel>[A-Za-z_]\w*))?\s*$")]
    private static partial Regex RestRegex();
}
