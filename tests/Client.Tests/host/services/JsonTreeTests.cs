/*
 * Covers the ordinary behaviour of the JSON tree: Deserialize turns text into a DJsonData or null,
 * typed getters read it by key or index, builders add to it, and Serialize writes it back. The
 * getters separate two failures: a missing key or index gives 0 or null, while a value of the
 * wrong kind throws a JsonCastException. By key that exception comes with a logged error line, by
 * index without one. Most tests go through the local Parse, which fails at once if the text does
 * not read.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.Services;

[Collection(ProcessStateCollection.Name)]
public sealed class JsonTreeTests
{
    private static readonly JsonImp Json = new();

    /// <summary>
    /// Deserialize reports bad text as null; throwing here names the text instead of letting a
    /// later line fail on a null node.
    /// </summary>
    private static DJsonData Parse(string text) => Json.Deserialize(text) ?? throw new Xunit.Sdk.XunitException("not parsed: " + text);

    /// <summary>
    /// The root has to be an object or an array, so valid JSON such as 12 or true is refused as
    /// well. Text after the root and single-quoted keys also make the whole text unreadable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("[")]
    [InlineData("12")]
    [InlineData("\"x\"")]
    [InlineData("true")]
    [InlineData("{\"a\":1} x")]
    [InlineData("{'a':1}")]
    public void Text_that_is_not_an_object_or_array_parses_to_absent(string? text) => Assert.Null(Json.Deserialize(text));

    [Fact]
    public void Integer_members_read_through_the_integer_getters_and_missing_keys_are_neutral()
    {
        DJsonData node = Parse("{\"a\":1}");
        Assert.True(node.IsTableType());
        Assert.False(node.IsArrayType());
        Assert.Equal(1, node.GetIntDataByKey("a"));
        Assert.Equal(1L, node.GetInt64DataByKey("a"));
        Assert.Equal(0, node.GetIntDataByKey("b"));
        Assert.Equal(0f, node.GetFloatDataByKey("b"));
        Assert.Null(node.GetStringDataByKey("b"));
        Assert.Null(node.GetJsonDataByKey("b"));
    }

    [Fact]
    public void A_member_of_another_kind_logs_the_cast_line_and_fails_the_call()
    {
        // The capture has to be open before the cast fails, or the error line would be missed.
        using var log = new LoggerCapture();
        DJsonData node = Parse("{\"a\":1}");
        var error = Assert.Throws<JsonCastException>(() => node.GetStringDataByKey("a"));
        Assert.Equal(("Int64", "String"), (error.ActualType, error.ExpectedType));
        string line = Assert.Single(log.At(BLogLevel.ERROR));
        // The line goes on with a stack after this part, so only the fixed portion is compared.
        Assert.Contains("Key:a cant caster type: Int64 to type:String stack:", line);
        // A failed cast leaves the node as it was, and the right getter still works.
        Assert.Equal(1, node.GetIntDataByKey("a"));
    }

    [Fact]
    public void A_parsed_floating_point_member_fails_the_integer_and_text_getters()
    {
        using var log = new LoggerCapture();
        DJsonData node = Parse("{\"a\":1.5}");
        Assert.True(node.ContainsKey("a"));
        Assert.Throws<JsonCastException>(() => node.GetIntDataByKey("a"));
        Assert.Throws<JsonCastException>(() => node.GetInt64DataByKey("a"));
        Assert.Throws<JsonCastException>(() => node.GetStringDataByKey("a"));
        Assert.Throws<JsonCastException>(() => node.GetJsonDataByKey("a"));
        // Each of the four failed getters logs its own line; ContainsKey logs nothing.
        Assert.Equal(4, log.At(BLogLevel.ERROR).Count());
    }

    [Fact]
    public void A_parsed_floating_point_member_reads_through_the_float_getter()
    {
        // The reader gives 64-bit floating-point values; the float getter narrows them.
        DJsonData node = Parse("{\"a\":1.5,\"b\":[0.25]}");
        Assert.Equal(1.5f, node.GetFloatDataByKey("a"));
        Assert.Equal(0.25f, node.GetJsonDataByKey("b")!.GetFloatDataByIndex(0));
    }

    /// <summary>
    /// 4294967297 is 2^32 + 1, and the int getter keeps the low 32 bits, giving 1. The 20-digit
    /// number exceeds the Int64 range and reads as 0. 1e3 has no decimal point, is taken as an
    /// integer and also reads as 0, not 1000.
    /// </summary>
    [Theory]
    [InlineData("4294967297", 4294967297L, 1)]
    [InlineData("-1", -1L, -1)]
    [InlineData("99999999999999999999", 0L, 0)]
    [InlineData("1e3", 0L, 0)]
    [InlineData("-0", 0L, 0)]
    public void Integer_numbers_read_by_the_reader_rules(string number, long asInt64, int asInt)
    {
        DJsonData node = Parse("{\"a\":" + number + "}");
        Assert.Equal(asInt64, node.GetInt64DataByKey("a"));
        Assert.Equal(asInt, node.GetIntDataByKey("a"));
    }

    /// <summary>
    /// The point decides the kind: 1.5e3 is floating point and reads as 1500, unlike 1e3.
    /// </summary>
    [Fact]
    public void A_number_with_a_point_and_an_exponent_is_floating_point()
    {
        DJsonData node = Parse("{\"a\":1.5e3}");
        Assert.Equal(1500f, node.GetFloatDataByKey("a"));
    }

    [Fact]
    public void Array_getters_by_index()
    {
        DJsonData node = Parse("[1,\"x\",{\"k\":2},null]");
        Assert.True(node.IsArrayType());
        Assert.Equal(4, node.ArrayCount());
        Assert.Equal(1, node.GetIntDataByIndex(0));
        Assert.Equal("x", node.GetStringDataByIndex(1));
        Assert.Equal(2, node.GetJsonDataByIndex(2)!.GetIntDataByKey("k"));
        // Indexes past the end or below zero give the neutral value, as missing keys do.
        Assert.Equal(0, node.GetIntDataByIndex(5));
        Assert.Null(node.GetStringDataByIndex(-1));
        Assert.Null(node.GetStringDataByIndex(3));
        Assert.Null(node.GetJsonDataByIndex(3));
        // The null at index 3 is null to the text and object getters but an error to the integer
        // getter. A null member read by key gives 0 instead.
        Assert.Throws<JsonCastException>(() => node.GetIntDataByIndex(3));
        Assert.Throws<JsonCastException>(() => node.GetStringDataByIndex(0));
        // On an array, the key list is null and a lookup by key acts as if the key were missing.
        Assert.Null(node.GetDictKeyList());
        Assert.Equal(0, node.GetIntDataByKey("k"));
    }

    [Fact]
    public void Index_getters_fail_without_a_log_line()
    {
        using var log = new LoggerCapture();
        Assert.Throws<JsonCastException>(() => Parse("[\"x\"]").GetIntDataByIndex(0));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Null_members_are_absent_or_zero()
    {
        DJsonData node = Parse("{\"a\":null}");
        Assert.True(node.ContainsKey("a"));
        Assert.Null(node.GetStringDataByKey("a"));
        Assert.Null(node.GetJsonDataByKey("a"));
        Assert.Equal(0, node.GetIntDataByKey("a"));
        Assert.Equal(0f, node.GetFloatDataByKey("a"));
    }

    /// <summary>
    /// An empty object gives null, not an empty list, so callers must check before iterating. The
    /// repeated b is listed once, at its first place.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("[1]", null)]
    [InlineData("{\"b\":1,\"a\":2,\"b\":3}", "b,a")]
    public void Key_lists_keep_document_order(string text, string? keys) =>
        Assert.Equal(keys, Parse(text).GetDictKeyList() is { } list ? string.Join(",", list) : null);

    [Fact]
    public void A_repeated_key_in_the_text_keeps_its_first_place_and_its_last_value() =>
        Assert.Equal("{\"b\":3,\"a\":2}", Json.Serialize(Parse("{\"b\":1,\"a\":2,\"b\":3}")));

    /// <summary>
    /// A new DJsonData is neither object nor array; the first AddDictData makes it an object.
    /// </summary>
    [Theory]
    [InlineData("IsBind", 1, "{\"IsBind\":1}")]
    [InlineData("n", -7, "{\"n\":-7}")]
    public void Built_integer_members_write_without_white_space(string key, int value, string json)
    {
        var node = new DJsonData();
        node.AddDictData(key, value);
        Assert.Equal(json, Json.Serialize(node));
    }

    [Fact]
    public void Built_members_of_every_kind_write_in_insertion_order()
    {
        var inner = new DJsonData();
        inner.AddDictData("k", "v");
        var node = new DJsonData();
        node.AddDictData("CustomDataType", "WatchAD");
        // Kept as an unsigned value: it is written as 4294967295, not -1, and reads back through
        // the 64-bit getter.
        node.AddDictData("u", uint.MaxValue);
        node.AddDictData("l", long.MinValue);
        // Written from the float's own shortest form; widening it to double first would give
        // 0.10000000149011612.
        node.AddDictData("f", 0.1f);
        // The cast picks the string overload, since a bare null would not say which one is meant.
        node.AddDictData("s", (string?)null);
        node.AddDictData("o", inner);
        Assert.Equal("{\"CustomDataType\":\"WatchAD\",\"u\":4294967295,\"l\":-9223372036854775808,\"f\":0.1,\"s\":null,\"o\":{\"k\":\"v\"}}", Json.Serialize(node));
        Assert.Equal(4294967295L, node.GetInt64DataByKey("u"));
    }

    [Fact]
    public void Setting_an_existing_key_replaces_the_value_in_place()
    {
        var node = new DJsonData();
        node.AddDictData("a", 1);
        node.AddDictData("b", 2);
        // The new value may be of another kind; a keeps its place before b.
        node.AddDictData("a", "x");
        Assert.Equal("{\"a\":\"x\",\"b\":2}", Json.Serialize(node));
    }

    /// <summary>
    /// The slash is not escaped, while 7f and non-ASCII letters are. U+1F600 does not fit in 16
    /// bits and is written as the surrogate pair d83d and de00, which the reader joins again.
    /// </summary>
    [Theory]
    [InlineData("\u9f99\n", "\"\\u9f99\\n\"")]
    [InlineData("q\"b\\s/\b\f\r\t", "\"q\\\"b\\\\s/\\b\\f\\r\\t\"")]
    [InlineData("\u0001\u007f\u00e9", "\"\\u0001\\u007f\\u00e9\"")]
    [InlineData("\U0001F600", "\"\\ud83d\\ude00\"")]
    public void Text_outside_printable_ascii_is_escaped_in_lower_case_and_reads_back(string text, string written)
    {
        var node = new DJsonData();
        node.AddDictData("t", text);
        string json = Json.Serialize(node)!;
        Assert.Equal("{\"t\":" + written + "}", json);
        Assert.Equal(text, Parse(json).GetStringDataByKey("t"));
    }

    /// <summary>
    /// The double 1.0 is written as 1, so reading the output again gives an integer: the numeric
    /// kind does not survive a round trip.
    /// </summary>
    [Theory]
    [InlineData("{\"d\":0.1}", "{\"d\":0.1}")]
    [InlineData("{\"d\":1.0}", "{\"d\":1}")]
    [InlineData("{\"d\":123456789.125}", "{\"d\":123456789.125}")]
    [InlineData("{ \"a\" : [ 1 , true , false , null ] }", "{\"a\":[1,true,false,null]}")]
    public void Parsed_trees_write_back_in_the_shortest_form(string text, string written) =>
        Assert.Equal(written, Json.Serialize(Parse(text)));

    [Fact]
    public void Array_builders_work_only_on_array_nodes()
    {
        var empty = new DJsonData();
        // Unlike AddDictData, AddArrayData does not give an empty node a kind. The value is
        // dropped and the node still serializes to null.
        empty.AddArrayData(1);
        Assert.False(empty.IsArrayType());
        Assert.Null(Json.Serialize(empty));
        Assert.Null(empty.GetJsonDataObject());

        // An array node therefore has to start from parsed text. The suffixes below choose the
        // overloads for int, uint, long and float.
        DJsonData array = Parse("[]");
        array.AddArrayData(1);
        array.AddArrayData("x");
        array.AddArrayData(2u);
        array.AddArrayData(3L);
        array.AddArrayData(0.5f);
        array.AddArrayData(Parse("{}"));
        array.AddDictData("ignored", 1);
        Assert.Equal("[1,\"x\",2,3,0.5,{}]", Json.Serialize(array));
    }

    [Fact]
    public void The_tree_copies_the_reader_containers()
    {
        // The reader's own containers are emptied after the node is built; the value must still be
        // found, so the constructor has to copy the nested object.
        object? value = JsonText.Read("{\"a\":{\"b\":1}}");
        var node = new DJsonData(value);
        ((JsonObjectValue)value!).Members.Clear();
        Assert.Equal(1, node.GetJsonDataByKey("a")!.GetIntDataByKey("b"));
        Assert.False(new DJsonData("text").IsTableType());
    }

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so the depth
    /// limit has to stop the reader before its recursion gets that far.
    /// </summary>
    [Fact]
    public void Deeply_nested_text_is_refused_instead_of_overflowing_the_stack() =>
        Assert.Null(Json.Deserialize(new string('[', 100_000) + new string(']', 100_000)));
}
