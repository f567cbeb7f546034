/*
 * Generates code from several descriptions at once and checks which namespace each type reference
 * ends up in. The user's own namespace wins; failing that, a name found in exactly one other
 * namespace is taken, and a name found in several is refused. First and Second declare the same
 * three names with different contents, so a wrong choice shows in the output.
 */
using System.Linq;
using Protocol.Generator;

namespace Protocol.Tests.Generator;

/// <summary>A class name is unique within its namespace; references resolve in the user's namespace first.</summary>
public class NamespaceTests
{
    private const string First = "namespace NsA\nInner (record): A u8\nKind (enum u8): K_ONE = 1\nOuter (record): X Inner\n";
    private const string Second = "namespace NsB\nInner (record): B u32\nKind (enum i32): K_ONE = 1; K_TWO = 2\nOuter (record): Y Inner\n";

    [Fact]
    public void The_same_names_in_two_namespaces_each_resolve_to_their_own()
    {
        GenerationResult result = ProtoGenerator.Generate(new[] { ("a.fields", First), ("b.fields", Second) });
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        Assert.Contains("global::NsA.Inner X", result.Sources["a.g.cs"]);
        // The absence check matters as much as the match above: no reference may leak into the
        // other namespace.
        Assert.DoesNotContain("global::NsB.", result.Sources["a.g.cs"]);
        Assert.Contains("global::NsB.Inner Y", result.Sources["b.g.cs"]);
        Assert.DoesNotContain("global::NsA.", result.Sources["b.g.cs"]);
    }

    [Fact]
    public void A_name_described_in_one_other_namespace_only_still_resolves()
    {
        GenerationResult result = ProtoGenerator.Generate(new[]
        {
            ("a.fields", "namespace NsA\nInner (record): A u8\n"),
            ("c.fields", "namespace NsC\nUser (record): X Inner\n"),
        });
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        Assert.Contains("global::NsA.Inner X", result.Sources["c.g.cs"]);
    }

    /// <summary>
    /// In the first case a record and an enum collide, so both kinds share one set of names. In the
    /// second, Inner exists in NsA and NsB but not in NsC, and the ambiguity gets PG004, the id
    /// also used for an unknown type.
    /// </summary>
    [Theory]
    [InlineData("namespace NsA\nOther (record): A u8\nOther (enum u8): O_ONE = 1\n", "PG005", 3)]
    [InlineData("namespace NsC\nUser (record): X Inner\n", "PG004", 2)]
    public void A_name_twice_in_one_namespace_or_ambiguous_elsewhere_is_refused(string text, string id, int line)
    {
        GenerationResult result = ProtoGenerator.Generate(new[] { ("a.fields", First), ("b.fields", Second), ("c.fields", text) });
        Assert.False(result.Success);
        Diagnostic d = result.Diagnostics.First(x => x.Id == id);
        Assert.Equal("c.fields", d.Pos.File);
        Assert.Equal(line, d.Pos.Line);
    }
}
