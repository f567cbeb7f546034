/*
 * Pins the limits of the JSON tree by reading text through JsonImp or JsonText, or by building
 * DJsonData nodes, and comparing what the getters and Serialize return. Depth is tested separately
 * for reading and writing, since a tree built in code does not pass the reader's limit. The
 * remaining tests cover characters, floats, indexes and kind mismatches. Tests that count log
 * lines open a LoggerCapture before the failing call.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.Services;

/// <summary>The value tree at its edges: the nesting limit, the written characters at the printable range's ends, other kinds' getters.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class JsonEdgeTests
{
    private static readonly JsonImp Json = new();

    /// <summary>
    /// Nested(3) gives [[[]]], so levels is the number of lists inside one another.
    /// </summary>
    private static string Nested(int levels) => new string('[', levels) + new string(']', levels);

    [Theory]
    [InlineData(256, true)]
    [InlineData(257, false)]
    public void A_text_reads_up_to_256_levels_deep(int levels, bool reads) => Assert.Equal(reads, Json.Deserialize(Nested(levels)) is not null);

    /// <summary>
    /// Wraps the innermost list levels - 1 times, so levels counts the innermost too: Chain(3,
    /// "[1]") stands for [[[1]]]. Each wrapper starts from a parsed [] because AddArrayData has an
    /// effect only on array nodes.
    /// </summary>
    private static DJsonData Chain(int levels, string innermost)
    {
        var node = new DJsonData(JsonText.Read(innermost));
        for (int i = 1; i < levels; i++)
        {
            var outer = new DJsonData(JsonText.Read("[]"));
            outer.AddArrayData(node);
            node = outer;
        }

        return node;
    }

    // Each list is two steps below the one holding it (the node, then its element), the outer list at step 0.
    [Theory]
    [InlineData(129, "[]", true)]
    [InlineData(129, "[1]", false)]
    public void A_built_tree_writes_while_its_deepest_value_is_at_most_256_steps_down(int levels, string innermost, bool writes)
    {
        // With 129 lists the innermost sits at step 2 * 128 = 256, which is still allowed; a 1
        // inside it lies past the limit and makes the write throw.
        DJsonData tree = Chain(levels, innermost);
        if (writes) Assert.Equal(new string('[', levels - 1) + innermost + new string(']', levels - 1), Json.Serialize(tree));
        else Assert.Throws<InvalidOperationException>(() => Json.Serialize(tree));
    }

    /// <summary>
    /// The space and tilde are the last characters written as they are; their outer neighbours 1f
    /// and 7f become escapes with lower-case digits.
    /// </summary>
    [Theory]
    [InlineData(" ~", "\" ~\"")]
    [InlineData("\u001f\u007f", "\"\\u001f\\u007f\"")]
    public void The_printable_range_is_written_as_it_stands_from_the_space_to_the_tilde(string text, string written)
    {
        var node = new DJsonData();
        node.AddDictData("t", text);
        Assert.Equal("{\"t\":" + written + "}", Json.Serialize(node));
    }

    /// <summary>
    /// JSON has no notation for NaN or infinity. The key stays with a null value, and the member
    /// after it shows that writing goes on.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_json_cannot_hold_is_written_as_null(float value)
    {
        var node = new DJsonData();
        node.AddDictData("f", value);
        node.AddDictData("g", 1.5f);
        Assert.Equal("{\"f\":null,\"g\":1.5}", Json.Serialize(node));
    }

    /// <summary>
    /// Text under the key gives 0 here, where GetInt64DataByKey throws a JsonCastException.
    /// </summary>
    [Fact]
    public void The_zero_default_getter_reads_integers_and_answers_0_for_other_kinds_and_missing_keys()
    {
        DJsonData node = new(JsonText.Read("{\"a\":5,\"t\":\"x\",\"n\":null}"));
        Assert.Equal(5, node.GetIntDataOrZero("a"));
        Assert.Equal(0, node.GetIntDataOrZero("t"));
        Assert.Equal(0, node.GetIntDataOrZero("n"));
        Assert.Equal(0, node.GetIntDataOrZero("m"));
    }

    [Fact]
    public void An_array_has_no_keys_and_takes_no_members()
    {
        DJsonData node = new(JsonText.Read("[1]"));
        Assert.False(node.ContainsKey("a"));
        // Adding a member to an array is ignored without an exception, and the node keeps its kind
        // and content.
        node.AddDictData("a", 1);
        Assert.True(node.IsArrayType());
        Assert.False(node.IsTableType());
        Assert.False(node.ContainsKey("a"));
        Assert.Equal("[1]", Json.Serialize(node));
    }

    /// <summary>
    /// With two elements, index 2 is the first one out of range; it yields 0 or null instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void An_index_at_the_count_is_past_the_end()
    {
        DJsonData node = new(JsonText.Read("[1,2]"));
        Assert.Equal(0, node.GetInt64DataByIndex(2));
        Assert.Equal(0f, node.GetFloatDataByIndex(2));
        Assert.Null(node.GetStringDataByIndex(2));
    }

    [Fact]
    public void Index_getters_of_another_kind_fail_without_a_log_line_and_name_both_kinds()
    {
        using var log = new LoggerCapture();
        DJsonData node = new(JsonText.Read("[\"x\",null]"));
        Assert.Throws<JsonCastException>(() => node.GetFloatDataByIndex(0));
        Assert.Throws<JsonCastException>(() => node.GetJsonDataByIndex(0));
        // A null element cannot be read as a number by index, and the exception gives its type as
        // the word null.
        JsonCastException nullCast = Assert.Throws<JsonCastException>(() => node.GetInt64DataByIndex(1));
        Assert.Equal("null", nullCast.ActualType);
        // Must come before the getter by key below, which does write an error line to the same
        // capture.
        Assert.Empty(log.Lines);

        JsonCastException cast = Assert.Throws<JsonCastException>(() => new DJsonData(JsonText.Read("{\"k\":\"x\"}")).GetInt64DataByKey("k"));
        // The wording is compared exactly, so changing the message text breaks this test. The
        // kinds appear under their .NET type names.
        Assert.Equal("cant caster type: String to type:Int64", cast.Message);
        Assert.Single(log.At(BLogLevel.ERROR));
    }
}
