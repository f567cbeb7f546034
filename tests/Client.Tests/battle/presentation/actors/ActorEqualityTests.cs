/*
 * Guards the rule that a destroyed actor compares equal to null through its own == operator, which
 * the language's null tests bypass. Two tests show the difference on live objects. The others rest
 * on regexes: one scans the client sources for "is null", "?." and similar tests on actor names,
 * and one feeds the same regexes short samples to prove what they catch. Names come from
 * declarations with an actor type, so the scan works on text and not on resolved types.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Actors;

[Collection(ProcessStateCollection.Name)]
public sealed class ActorEqualityTests
{
    [Fact]
    public void A_destroyed_actor_equals_null_and_another_destroyed_actor_where_reference_tests_say_otherwise()
    {
        using var w = new PresentationWorld();
        GameActor a = w.Visual(w.Core.Monster())!;
        GameActor b = w.Visual(w.Core.Monster())!;
        // While both live, the operator tells them apart and from null. Without these two checks,
        // an operator that returned true for everything would pass the rest.
        Assert.True(a != null);
        Assert.True(a != b);
        ActorManager.Instance.DestroyActor(a);
        ActorManager.Instance.DestroyActor(b);

        Assert.True(a == null);
        Assert.True(null == a);
        Assert.True(a == b);
        Assert.True(a!.Equals(null));
        // Equals differs from the operator here: two destroyed actors are == to each other, yet
        // Equals accepts only null and not the other actor.
        Assert.False(a!.Equals(b!));
        // The language's own null tests do not see the destruction: these are the answers the scan below keeps out.
        Assert.False(a is null);
        Assert.NotNull(a?.GetActorName());
        GameActor? none = null;
        // The operator must also cope with a true null on its left side, where no instance exists
        // to ask.
        Assert.True(none == a);
    }

    [Fact]
    public void A_component_keeps_its_owner_reference_and_the_owner_reads_as_null_after_destruction()
    {
        using var w = new PresentationWorld();
        GameActor a = w.Visual(w.Core.Monster())!;
        ActorCmpt display = a.Display;
        ActorManager.Instance.DestroyActor(a);
        // Both asserts look at the same reference. The first goes through the actor's operator and
        // sees null, while the second compares identity and finds the owner still stored.
        Assert.True(display.OwnActor == null);
        Assert.Same(a, display.OwnActor);
    }

    /// <summary>
    /// Alternatives for the two declaration patterns below. An actor class missing from this list
    /// would have its variables ignored by the scan.
    /// </summary>
    private const string ActorTypes = "GameActor|GamePlayer|GameMonster|GamePet|GameShadowPlayer";

    // A field, property, local, parameter or method declared with a client actor type.
    private static readonly Regex Declared = new(@"\b(?:" + ActorTypes + @")\??\s+(\w+)\b", RegexOptions.Compiled);

    // A member: declared with an access modifier.
    private static readonly Regex Member = new(@"\b(?:public|internal|private|protected)\s+(?:static\s+|readonly\s+|override\s+|virtual\s+)*(?:" + ActorTypes + @")\??\s+(\w+)\b", RegexOptions.Compiled);

    // Text inside string literals is not code ("caster is null, cancel play effect" is a log line).
    private static readonly Regex StringLiteral = new(@"""(?:[^""\\]|\\.)*""", RegexOptions.Compiled);

    /// <summary>
    /// Empties literals but keeps their quotes, so "caster is null" inside a log text vanishes
    /// while code after it on the line stays to be matched.
    /// </summary>
    private static string Code(string line) => StringLiteral.Replace(line, "\"\"");

    /// <summary>
    /// Matches a listed name, an optional argument list without nested parentheses, and then "?.",
    /// "??", "is null", "is not null" or a property pattern. With the name "a", "a?.Destroy()"
    /// matches and "a == null" does not.
    /// </summary>
    private static Regex BypassOf(IEnumerable<string> names) => new(
        @"\b(?:" + string.Join("|", names) + @")\b(?:\([^()]*\))?\s*(?:\?\.|\?\?|\bis\s+(?:not\s+)?null\b|\bis\s+(?:not\s+)?\{)",
        RegexOptions.Compiled);

    [Fact]
    public void No_client_code_tests_actors_or_component_owners_with_is_null_or_null_conditional_access()
    {
        string client = Path.Combine(RepositoryPaths.Root, "client");
        // Generated sources under obj are left out, so hits point only at code that can be edited.
        string[] files = Directory.GetFiles(client, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, System.StringComparison.Ordinal)).ToArray();
        string actors = Path.Combine(client, "battle", "presentation", "actors");
        // Members declared in the actors layer are visible everywhere; locals and parameters only in their file.
        var members = new HashSet<string> { "OwnActor" };
        foreach (string f in Directory.GetFiles(actors, "*.cs"))
        {
            foreach (Match m in Member.Matches(File.ReadAllText(f))) members.Add(m.Groups[1].Value);
        }

        var hits = new List<string>();
        foreach (string f in files)
        {
            string text = File.ReadAllText(f);
            // Copied for each file, so that a local called "p" in one file does not flag an
            // unrelated "p" in the next.
            var names = new HashSet<string>(members);
            foreach (Match m in Declared.Matches(text)) names.Add(m.Groups[1].Value);
            // A declaration such as "GameActor operator" makes the pattern capture the keyword as
            // if it were a name.
            names.Remove("operator");
            Regex bypass = BypassOf(names);
            string[] lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                // Lines that call ReferenceEquals are exempt, since they ask for identity openly.
                // Lines that begin as comments hold no code.
                if (line.TrimStart().StartsWith("//", System.StringComparison.Ordinal) || line.Contains("ReferenceEquals(", System.StringComparison.Ordinal)) continue;
                if (bypass.IsMatch(Code(line))) hits.Add(Path.GetRelativePath(client, f) + ":" + (i + 1) + ": " + line.Trim());
            }
        }

        // The joined hits become the failure message, giving path, line number counted from 1 and
        // the offending text.
        Assert.True(hits.Count == 0, string.Join("\n", hits));
    }

    /// <summary>
    /// The IEffectActor sample passes because its type is not listed, so "actor" never becomes a
    /// watched name. The last sample has an escaped quote inside its literal, which must not end
    /// the literal early and hide "caster?.".
    /// </summary>
    [Theory]
    [InlineData("GameActor? a = Find(); if (a is null) return;", true)]
    [InlineData("GameActor a = Find(); a?.Destroy();", true)]
    [InlineData("GamePlayer p = Find(); var n = p ?? other;", true)]
    [InlineData("x.OwnActor?.Visible = true;", true)]
    [InlineData("if (OwnActor is { IsDestroyed: false }) {}", true)]
    [InlineData("GameActor a = Find(); if (a == null) return;", false)]
    [InlineData("IEffectActor actor = Find(); actor?.Play();", false)]
    [InlineData("GameActor caster = Find(); DLogger.Debug(\"caster is null, cancel play effect\");", false)]
    [InlineData("GameActor caster = Find(); Log(\"a \\\" b\", caster?.Position);", true)]
    public void The_scan_finds_language_null_tests_on_actors_only(string code, bool flagged)
    {
        var names = new HashSet<string> { "OwnActor" };
        foreach (Match m in Declared.Matches(code)) names.Add(m.Groups[1].Value);
        Assert.Equal(flagged, BypassOf(names).IsMatch(Code(code)));
    }
}
