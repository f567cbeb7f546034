/*
 * Reads the C# sources under the battlecore folder as text and fails a test when a line matches a
 * forbidden pattern. Sources finds the files, blanks comments and literals and yields lines; the
 * scanning tests run their patterns over one line at a time and list each hit as file, line number
 * and text. Two lists hold the exceptions: one frees a whole file from the float check, the other
 * frees a single static by file and field name. The last two tests check the scanner itself on
 * fixed snippets, so a change to a pattern should be tried there too.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace BattleCore.Tests;

/// <summary>
/// Scans the battle core's sources for what breaks determinism: floating point, clocks, the
/// system random generator, mutable statics and iteration over hash containers.
/// </summary>
public class DeterminismScanTests
{
    // Files where floats cross the host boundary, each with its reason.
    private static readonly Dictionary<string, string> s_floatAllowed = new()
    {
        ["math/FixedNum.Host.cs"] = "conversions to and from the host's floats",
        ["runtime/IBattleCoreDriver.cs"] = "the host's clocks are floats",
        ["runtime/Battle.cs"] = "TimeFloat hands the battle time to the host",
        ["runtime/steps/BattleStep.cs"] = "local pacing follows the host's float game time",
        ["combat/buffs/states/BuffStateMgr.Visual.cs"] = "the presentation reads a state's parameter as a float",
        ["relay/BattleClient.cs"] = "the relay client runs on host real time",
        ["relay/BattleClient.Receive.cs"] = "the relay client runs on host real time",
        ["relay/BattleClientTypes.cs"] = "relay time-outs in host seconds",
        ["relay/BattleRelayStep.cs"] = "relay pacing and frame-rate statistics on host real time",
        ["relay/RelaySmoothTimeFrame.cs"] = "frame smoothing on host real time",
    };

    // Statics that every battle of the process shares, by file and field name, each with its reason.
    // Battle state and scratch belong to the battle (its context) or, where pure scratch, to the thread.
    private static readonly Dictionary<string, string> s_staticAllowed = new()
    {
        ["runtime/pools/FSingleton.cs:s_instance"] = "the table managers: made once under a lock, read-only once loaded",
        ["runtime/pools/FMemPool.cs:s_nextSlot"] = "hands each pooled type its slot in a battle's pools; taken atomically",
        ["config/ResBinUtil.cs:Policy"] = "the core's table read policy, an immutable record",
        ["config/ResBinUtil.cs:Shared"] = "the table reader over the host driver; it measures nothing, so it keeps no state between reads",
        ["runtime/BattleCoreMgr.cs:s_hostDriver"] = "the host's content behind the table managers, registered before the first table is read",
        ["actors/physics/BattleLayer.cs:m_ColliderWalk"] = "layer ids of the host, resolved once and published whole",
        ["actors/physics/BattleLayer.cs:m_ColliderBoundary"] = "layer ids of the host",
        ["actors/physics/BattleLayer.cs:m_colliderSceneBox"] = "layer ids of the host",
        ["actors/physics/BattleLayer.cs:m_colliderSceneWater"] = "layer ids of the host",
        ["actors/physics/BattleLayer.cs:m_actorNone"] = "layer ids of the host",
        ["actors/physics/BattleLayer.cs:m_actorAtk"] = "layer ids of the host",
        ["actors/physics/BattleLayer.cs:m_actorDef"] = "layer ids of the host",
        ["actors/physics/BattleLayer.cs:m_colliderAtkBox"] = "layer ids of the host",
        ["actors/physics/BattleLayer.cs:m_colliderDefBox"] = "layer ids of the host",
        ["actors/EntityDummyPoint.cs:s_tables"] = "attachment point names, built once under a lock and only read",
        ["skills/format/SkillDispReader.cs:s_packed"] = "the definition reader's options, immutable and safe on any thread",
        ["skills/format/SkillDispReader.cs:s_authored"] = "the definition reader's options, immutable and safe on any thread",
        ["skills/play/SkillElementHandle.cs:s_nextHandleGID"] = "handle ids only name handles to the presentation; taken atomically, never reset",
        ["skills/repeat/SkillElementRepeatHandle.cs:s_nextHandleGID"] = "repeat handle ids likewise",
        ["level/collect/CollectItemEntity.cs:s_idCnt"] = "collectable ids only name items to the presentation; taken atomically, never reset",
        ["bullets/handles/SkillBulletHandle.cs:s_dirDegree"] = "the fixed fire directions, built by the type initializer and only read",
        ["bullets/Bullet.cs:s_emptyRow"] = "the empty damage row, read like the table's rows and never written",
        ["level/items/TrapEntity.cs:s_touchSides"] = "an immutable side filter",
        ["level/collect/CollectItemEntity.cs:s_touchSides"] = "an immutable side filter",
        ["skills/merge/MergedSkillDisps.cs:s_kept"] = "merged main-skill definitions, made once per inputs under a lock and only read, as the definitions they come from",
        ["level/BattleLevelConfigMgr.cs:s_colliderFiles"] = "map file names, made once per map id and only read",
    };

    // Types whose static read-only fields cannot change: values and immutable references.
    private static readonly Regex s_immutableType = new(
        @"^(?:FixedNum|FixedVector2|FixedVector3|FixedQuaternion|FixedRotation|bool|byte|sbyte|short|ushort|int|uint|long|ulong|char|string|object|Func<.*>|System\.Func<.*>|Action(?:<.*>)?|System\.Action(?:<.*>)?)$",
        RegexOptions.Compiled);

    /// <summary>
    /// The word boundary in front keeps longer names out: "Math.Abs" is a hit, "FixedMath.Abs" is
    /// not.
    /// </summary>
    private static readonly Regex s_float = new(@"\b(float|double|Single|Double|decimal|System\.Math|MathF|Math\.)\b", RegexOptions.Compiled);
    /// <summary>
    /// The bare word Random is no hit, only its creation, Random.Shared or the full System.Random;
    /// the \w* also takes in TickCount64.
    /// </summary>
    private static readonly Regex s_clock = new(@"\b(DateTime|DateTimeOffset|Stopwatch|Environment\.TickCount\w*|TimeProvider|System\.Random|new Random\b|Random\.Shared)\b", RegexOptions.Compiled);
    /// <summary>
    /// Matches a field that starts its line. After the name it wants a semicolon or an equals sign
    /// that is not part of "=&gt;", which leaves out expression-bodied members; a method fails at
    /// its parenthesis. An initialiser may begin on the next line, since nothing needs to follow
    /// the equals sign. The words ruled out before the type keep "readonly", "class" or "void" from
    /// being read as a type name.
    /// </summary>
    private static readonly Regex s_staticField = new(
        @"^\s*(?<attr>(?:\[[^\]]*\]\s*)*)(?:(?:public|private|internal|protected|new)\s+)*static\s+(?<ro>readonly\s+)?(?:volatile\s+)?(?!readonly\b|class\b|partial\b|void\b|extern\b|implicit\b|explicit\b|async\b|operator\b)(?<type>[\w<>\[\],.? ]+?)\s+(?<name>\w+)\s*(?:;|=(?!>).*)\s*$",
        RegexOptions.Compiled);
    /// <summary>
    /// [^}]* stays within the accessor braces and allows a modifier before the setter, as in "{
    /// get; internal set; }".
    /// </summary>
    private static readonly Regex s_staticProperty = new(
        @"\bstatic\s+(?!readonly\b)[\w<>\[\],.? ]+?\s+(\w+)\s*\{\s*get;[^}]*\bset;", RegexOptions.Compiled);
    /// <summary>
    /// Wants the equals sign after "{ get; }", so a get-only property without an initialiser does
    /// not match.
    /// </summary>
    private static readonly Regex s_staticInitProperty = new(
        @"\bstatic\s+(?<type>[\w<>\[\],.? ]+?)\s+(?<name>\w+)\s*\{\s*get;\s*\}\s*=", RegexOptions.Compiled);
    /// <summary>
    /// Captures the name declared after a hash container type, be it a field, a parameter or a
    /// local. The leading boundary leaves SortedDictionary out, whose order is fixed by its keys.
    /// </summary>
    private static readonly Regex s_hashDecl = new(@"\b(?:Dictionary|HashSet|ConcurrentDictionary|IDictionary|ISet)<[^;=()]*>\??\s+(\w+)", RegexOptions.Compiled);
    /// <summary>
    /// Group 1 is the name iterated over, with any "this." dropped; group 2 is set when the loop
    /// runs over its Keys or Values.
    /// </summary>
    private static readonly Regex s_foreach = new(@"\bforeach\s*\([^)]*\bin\s+(?:this\.)?(\w+)(\.Keys|\.Values)?\s*\)", RegexOptions.Compiled);

    /// <summary>
    /// Climbs from the test's output folder until a parent holds battlecore/BattleCore.csproj, so
    /// the tests must run from a folder somewhere below the one that contains battlecore.
    /// </summary>
    internal static string SourceRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "battlecore", "BattleCore.csproj")))
        {
            // Gives null above the drive root, which ends the loop.
            dir = Path.GetDirectoryName(dir);
        }
        // Without this a run outside the source tree would fail later with a less telling error.
        Assert.NotNull(dir);
        return Path.Combine(dir!, "battlecore");
    }

    /// <summary>
    /// Yields each path relative to the root with its stripped lines. Files are read lazily, one
    /// per step, and again for each test that scans.
    /// </summary>
    private static IEnumerable<(string Rel, string[] Lines)> Sources()
    {
        string root = SourceRoot();
        // Ordinal order keeps the failure lists the same from one machine to another, whatever
        // order the file system gives.
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The keys of both exception lists use forward slashes, so Windows paths are turned to
            // that form before any lookup.
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Skips build output, where generated sources would be scanned as if they belonged to
            // the core.
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal)) continue;
            // Stripping comes before splitting because a block comment can span lines. With CR LF
            // files a CR stays at the end of each line; the patterns allow for it and Trim removes
            // it from the report.
            yield return (rel, StripCommentsAndStrings(File.ReadAllText(file)).Split('\n'));
        }
    }

    /// <summary>Blanks comments and literal texts so that only code is scanned.</summary>
    internal static string StripCommentsAndStrings(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // Stops at the newline without consuming it, so the next turn copies it and the line
            // count holds.
            if (c == '/' && i + 1 < text.Length && text[i + 1] == '/')
            {
                while (i < text.Length && text[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                i += 2;
                while (i + 1 < text.Length && !(text[i] == '*' && text[i + 1] == '/'))
                {
                    // Newlines inside the comment are kept, otherwise each hit below it would be
                    // reported with too low a line number.
                    if (text[i] == '\n') sb.Append('\n');
                    i++;
                }
                // Passes the closing mark. An unclosed comment pushes i to the end of the text or
                // beyond, which ends the outer loop.
                i += 2;
            }
            else if (c == '"' || c == '\'')
            {
                // After @ a backslash is an ordinary character, so in @"C:\" the second quote
                // closes the text.
                bool verbatim = i > 0 && text[i - 1] == '@';
                i++;
                // Ends only at the same kind of quote, so the double quote in the character
                // literal '"' does not open a string.
                while (i < text.Length && text[i] != c)
                {
                    // Passes the backslash here and the escaped character on the next line: in
                    // "a\"b" the middle quote is skipped and the last one closes the text.
                    if (text[i] == '\\' && !verbatim) i++;
                    i++;
                }
                i++;
                // Leaves an empty pair of quotes, so that the code around the literal keeps its
                // shape for the patterns: Load("float") becomes Load("").
                sb.Append(c).Append(c);
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Collects the hits of one pattern in all files that fileAllowed does not exempt. The
    /// exemption covers a whole file, and the line number is counted from 1.
    /// </summary>
    private static List<string> LinesMatching(Regex pattern, Func<string, bool> fileAllowed)
    {
        var found = new List<string>();
        foreach (var (rel, lines) in Sources())
        {
            if (fileAllowed(rel)) continue;
            for (int i = 0; i < lines.Length; i++)
            {
                if (pattern.IsMatch(lines[i])) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
            }
        }
        return found;
    }

    [Fact]
    public void The_battle_core_holds_no_float_outside_the_host_boundary()
    {
        // Looks files up by relative path, so a listed file that is moved or renamed is scanned
        // again until its key is changed.
        List<string> found = LinesMatching(s_float, s_floatAllowed.ContainsKey);
        Assert.True(found.Count == 0, "floating point in the battle core:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_battle_core_reads_no_clock_and_no_system_random()
    {
        // No file is exempt here, not even those that may use floats.
        List<string> found = LinesMatching(s_clock, _ => false);
        Assert.True(found.Count == 0, "clock or system random in the battle core:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_battle_core_keeps_no_mutable_static_but_the_listed_process_wide_ones()
    {
        var found = new List<string>();
        // Holds the allowed statics as well as the refused ones, so that the second assertion can
        // find list entries that match no field any more. Removing or renaming a listed field, or
        // moving it to another file, therefore fails the test until the list is updated.
        var seen = new HashSet<string>();
        foreach (var (rel, lines) in Sources())
        {
            for (int i = 0; i < lines.Length; i++)
            {
                string? name = MutableStaticName(lines[i]);
                if (name == null) continue;
                seen.Add($"{rel}:{name}");
                if (!s_staticAllowed.ContainsKey($"{rel}:{name}")) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(found.Count == 0, "mutable statics in the battle core:\n" + string.Join("\n", found));
        // An exception whose field is gone is dropped from the list, so that the list stays the truth.
        Assert.True(s_staticAllowed.Keys.All(seen.Contains), "listed statics that no longer exist: " + string.Join(", ", s_staticAllowed.Keys.Where(k => !seen.Contains(k))));
    }

    /// <summary>
    /// The order in which a hash container yields its items is not something its contract promises,
    /// so a battle that depends on it could run differently elsewhere. Lookups are not reported,
    /// only foreach loops.
    /// </summary>
    [Fact]
    public void The_battle_core_never_iterates_a_hash_container()
    {
        var found = new List<string>();
        foreach (var (rel, lines) in Sources())
        {
            // Gathers the names of the whole file before looking at loops, because a field may be
            // declared below the method that walks it. Names are compared as text within one file,
            // so a list that shares its name with a hash container there is reported too.
            var hashed = new HashSet<string>(lines.SelectMany(l => s_hashDecl.Matches(l).Select(m => m.Groups[1].Value)));
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in s_foreach.Matches(lines[i]))
                {
                    // Keys and Values are reported whatever the name, as their container may be
                    // declared in another file.
                    if (hashed.Contains(m.Groups[1].Value) || m.Groups[2].Success) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(found.Count == 0, "iteration over a hash container in the battle core:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// The name of a static the line declares that may change: a field that is not read-only, a
    /// read-only field or initialised property of a type that can change, a settable property. A field
    /// of the thread (<c>[ThreadStatic]</c>) is scratch of that thread and is not counted.
    /// </summary>
    private static string? MutableStaticName(string line)
    {
        // Without the operator check, "static bool operator ==(" would match s_staticField as a
        // field named operator with an initialiser.
        if (line.Contains(" const ", StringComparison.Ordinal) || line.Contains(" operator ", StringComparison.Ordinal)) return null;
        Match m = s_staticField.Match(line);
        if (m.Success)
        {
            // Comes before the type check, so a field of the thread passes whatever its type. The
            // attribute has to stand on the same line as the field to be seen.
            if (m.Groups["attr"].Value.Contains("ThreadStatic", StringComparison.Ordinal)) return null;
            // Both conditions are needed: "static FixedNum Scale = 1" can be reassigned, and the
            // elements of a "static readonly int[]" can be overwritten, so both count as mutable.
            if (m.Groups["ro"].Success && s_immutableType.IsMatch(m.Groups["type"].Value.Trim())) return null;
            return m.Groups["name"].Value;
        }
        // A setter makes the property mutable whatever its type, so no type check follows.
        m = s_staticProperty.Match(line);
        if (m.Success) return m.Groups[1].Value;
        // A get-only property with an initialiser is judged like a read-only field: a List<int>
        // counts, a FixedNum does not.
        m = s_staticInitProperty.Match(line);
        if (m.Success && !s_immutableType.IsMatch(m.Groups["type"].Value.Trim())) return m.Groups["name"].Value;
        return null;
    }

    /// <summary>
    /// Each case is one source line and whether it must count as mutable. The lines go to
    /// MutableStaticName as they stand, without stripping, and only the presence of a name is
    /// compared, not its spelling. When a pattern changes, add the line that called for it here.
    /// </summary>
    [Theory]
    [InlineData("public static bool operator ==(FixedNum a, FixedNum b) => a.RawValue == b.RawValue;", false)]
    [InlineData("public static FixedVector3 zero => default;", false)]
    [InlineData("private static int s_count;", true)]
    [InlineData("public static FixedNum Scale = 1;", true)]
    [InlineData("public static FixedNum Abs(FixedNum a) => a;", false)]
    [InlineData("public const int N = 3;", false)]
    [InlineData("public static IBattleCoreDriver? Driver { get; internal set; }", true)]
    [InlineData("public static int Count { get; }", false)]
    [InlineData("private static readonly Dictionary<int, List<object>> s_pool = new();", true)]
    [InlineData("private static readonly int[] s_table = new int[3];", true)]
    [InlineData("private static readonly FixedNum s_scale = FixedNum.One;", false)]
    [InlineData("private static readonly ActorAttrData s_attackAttr = new();", true)]
    [InlineData("private static readonly FixedNum[][] s_dirDegree =", true)]
    [InlineData("private static readonly FLinkList<SkillShootPointNumRecord> s_pool = new();", true)]
    [InlineData("internal static readonly BattleLayerCache m_actorAtk = new(\"Actor_Atk\");", true)]
    [InlineData("private static volatile IBattleCoreDriver? s_driver;", true)]
    [InlineData("public static List<int> Items { get; } = new();", true)]
    [InlineData("[ThreadStatic] private static FMultiList<ActorEntity>? t_listResult;", false)]
    [InlineData("private static readonly object s_true = true;", false)]
    [InlineData("private static readonly Func<int, bool> PutBack = _ => true;", false)]
    [InlineData("public static readonly bool LeftToBase =", false)]
    [InlineData("public static T Instance => s_instance.Value;", false)]
    [InlineData("public static SkillConfigMgr Instance => FSingleton<SkillConfigMgr>.Instance;", false)]
    public void The_static_field_pattern_tells_mutable_fields_from_the_rest(string line, bool mutable)
    {
        Assert.Equal(mutable, MutableStaticName(line) != null);
    }

    [Fact]
    public void The_scan_ignores_comments_and_texts()
    {
        // Stripped, this becomes "int a = 1; ", a newline and " string s = "";", with each of the
        // three forbidden words gone.
        string code = "int a = 1; // a float here\n/* double */ string s = \"float\";";
        Assert.DoesNotMatch(s_float, StripCommentsAndStrings(code));
        // Shows that real code survives the stripping; a stripper that blanked everything would
        // pass the first assertion alone.
        Assert.Matches(s_float, StripCommentsAndStrings("float f = 1;"));
    }
}
