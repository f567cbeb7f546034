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

    // Mutable statics that are process-wide by design, file and field name.
    private static readonly HashSet<string> s_staticAllowed = new()
    {
        "runtime/pools/FSingleton.cs:sInstance",                      // table managers and pools live for the process
        "runtime/BattleContext.cs:Driver",                            // the one host driver, registered before any battle
        "runtime/visual/EntityVisualEventParam.cs:m_dictPoolCache",   // parameter pools live for the process
        "skills/play/SkillElementHandle.cs:s_nextHandleGID",         // handle ids name handles to the presentation, never reset
        "level/collect/CollectItemEntity.cs:s_idCnt",                // collectable ids name items to the presentation, never reset
        "skills/repeat/SkillElementRepeatHandle.cs:s_nextHandleGID", // repeat handle ids likewise
        "skills/repeat/SkillRepeatMgr.cs:s_listWaitFree",            // managers waiting for their bullets; never emptied between battles
        "bullets/handles/SkillBulletHandle.cs:s_dirDegree",          // the fixed fire directions, built once on first use
        "runtime/commands/FProtoUtil.cs:s_buffer",                    // the shared copy buffer of the codec records
        "config/BattleCacheHelper.cs:m_mergeSkill",                   // what one pre-cache collection has walked
        "config/BattleCacheHelper.cs:m_mergeMonsterId",
    };

    private static readonly Regex s_float = new(@"\b(float|double|Single|Double|decimal|System\.Math|MathF|Math\.)\b", RegexOptions.Compiled);
    private static readonly Regex s_clock = new(@"\b(DateTime|DateTimeOffset|Stopwatch|Environment\.TickCount\w*|TimeProvider|System\.Random|new Random\b|Random\.Shared)\b", RegexOptions.Compiled);
    private static readonly Regex s_static = new(
        @"^\s*(?:(?:public|private|internal|protected)\s+)*static\s+(?!readonly\b|class\b|partial\b|void\b|extern\b|implicit\b|explicit\b|async\b)[\w<>\[\],.? ]+?\s+(\w+)\s*(=[^>].*)?;\s*$",
        RegexOptions.Compiled);
    private static readonly Regex s_staticProperty = new(
        @"\bstatic\s+(?!readonly\b)[\w<>\[\],.? ]+?\s+(\w+)\s*\{\s*get;[^}]*\bset;", RegexOptions.Compiled);
    private static readonly Regex s_staticCollection = new(
        @"\bstatic\s+readonly\s+(?:List|Dictionary|HashSet|Queue|Stack|SortedDictionary|SortedList|StringBuilder|[\w.]+\[\])[^=;]*?\s(\w+)\s*(=|;)",
        RegexOptions.Compiled);
    private static readonly Regex s_hashDecl = new(@"\b(?:Dictionary|HashSet|ConcurrentDictionary|IDictionary|ISet)<[^;=()]*>\??\s+(\w+)", RegexOptions.Compiled);
    private static readonly Regex s_foreach = new(@"\bforeach\s*\([^)]*\bin\s+(?:this\.)?(\w+)(\.Keys|\.Values)?\s*\)", RegexOptions.Compiled);

    internal static string SourceRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "battlecore", "BattleCore.csproj")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        Assert.NotNull(dir);
        return Path.Combine(dir!, "battlecore");
    }

    private static IEnumerable<(string Rel, string[] Lines)> Sources()
    {
        string root = SourceRoot();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal)) continue;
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
            if (c == '/' && i + 1 < text.Length && text[i + 1] == '/')
            {
                while (i < text.Length && text[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                i += 2;
                while (i + 1 < text.Length && !(text[i] == '*' && text[i + 1] == '/'))
                {
                    if (text[i] == '\n') sb.Append('\n');
                    i++;
                }
                i += 2;
            }
            else if (c == '"' || c == '\'')
            {
                bool verbatim = i > 0 && text[i - 1] == '@';
                i++;
                while (i < text.Length && text[i] != c)
                {
                    if (text[i] == '\\' && !verbatim) i++;
                    i++;
                }
                i++;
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
        List<string> found = LinesMatching(s_float, s_floatAllowed.ContainsKey);
        Assert.True(found.Count == 0, "floating point in the battle core:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_battle_core_reads_no_clock_and_no_system_random()
    {
        List<string> found = LinesMatching(s_clock, _ => false);
        Assert.True(found.Count == 0, "clock or system random in the battle core:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_battle_core_keeps_no_mutable_static_but_the_listed_process_wide_ones()
    {
        var found = new List<string>();
        foreach (var (rel, lines) in Sources())
        {
            for (int i = 0; i < lines.Length; i++)
            {
                string? name = MutableStaticName(lines[i]);
                if (name != null && !s_staticAllowed.Contains($"{rel}:{name}")) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(found.Count == 0, "mutable statics in the battle core:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_battle_core_never_iterates_a_hash_container()
    {
        var found = new List<string>();
        foreach (var (rel, lines) in Sources())
        {
            var hashed = new HashSet<string>(lines.SelectMany(l => s_hashDecl.Matches(l).Select(m => m.Groups[1].Value)));
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in s_foreach.Matches(lines[i]))
                {
                    if (hashed.Contains(m.Groups[1].Value) || m.Groups[2].Success) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(found.Count == 0, "iteration over a hash container in the battle core:\n" + string.Join("\n", found));
    }

    /// <summary>The name of a mutable static field, static settable property or static collection declared on the line.</summary>
    private static string? MutableStaticName(string line)
    {
        Match m = s_static.Match(line);
        if (m.Success && IsFieldLine(line)) return m.Groups[1].Value;
        m = s_staticProperty.Match(line);
        if (m.Success) return m.Groups[1].Value;
        m = s_staticCollection.Match(line);
        return m.Success ? m.Groups[1].Value : null;
    }

    private static bool IsFieldLine(string line) =>
        !line.Contains(" const ", StringComparison.Ordinal) && !line.Contains(" operator ", StringComparison.Ordinal)
        && !line.Contains("=>", StringComparison.Ordinal);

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
    public void The_static_field_pattern_tells_mutable_fields_from_the_rest(string line, bool mutable)
    {
        Assert.Equal(mutable, MutableStaticName(line) != null);
    }

    [Fact]
    public void The_scan_ignores_comments_and_texts()
    {
        string code = "int a = 1; // a float here\n/* double */ string s = \"float\";";
        Assert.DoesNotMatch(s_float, StripCommentsAndStrings(code));
        Assert.Matches(s_float, StripCommentsAndStrings("float f = 1;"));
    }
}
