/*
 * Generates a record whose field is named like a member of object and looks for the new modifier,
 * without which C# warns about hiding. The ordinary field Other must come out without it.
 */
using Protocol.Generator;

namespace Protocol.Tests.Generator;

/// <summary>A field may carry the name of a member that every object inherits.</summary>
public class InheritedNameTests
{
    [Theory]
    [InlineData("GetType")]
    [InlineData("ToString")]
    [InlineData("Equals")]
    [InlineData("GetHashCode")]
    public void Such_a_field_is_declared_as_hiding_it(string name)
    {
        GenerationResult result = ProtoGenerator.Generate(new[] { ("a.fields", $"namespace NsA\nEntry (record): {name} u32; Other u8\n") });
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        Assert.Contains($"public new uint {name};", result.Sources["a.g.cs"]);
        Assert.Contains("public byte Other;", result.Sources["a.g.cs"]);
    }
}
