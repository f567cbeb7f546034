/*
 * Pins how VurDictionary keeps an ordered KeyList in step with its inner Dic: writes through the
 * indexer, Add, Remove and Clear must leave both with the same keys. GetValue reads by position in
 * that order, while the indexer reads by key.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Util;

[Collection(ProcessStatics.Name)]
public sealed class VurDictionaryTests
{
    [Fact]
    public void Rewriting_a_key_keeps_its_place_and_removing_it_shifts_the_order()
    {
        var dic = new VurDictionary<int, string>();
        dic[3] = "three";
        dic[1] = "one";
        dic[2] = "two";
        dic[1] = "uno";

        Assert.Equal(new[] { 3, 1, 2 }, dic.KeyList);
        Assert.Equal("uno", dic.GetValue(1));

        // KeyList goes from 3, 1, 2 to 3, 2, so position 1 now holds "two" although key 1 is gone.
        Assert.True(dic.Remove(1));
        Assert.Equal("two", dic.GetValue(1));
        Assert.False(dic.Remove(1));
        Assert.Equal(2, dic.Count);
        Assert.Equal(dic.KeyList.OrderBy(k => k), dic.Dic.Keys.OrderBy(k => k));
    }

    [Fact]
    public void Adding_a_present_key_is_reported_and_changes_nothing()
    {
        // The capture has to be open before the second Add, whose error is the one expected.
        using var log = new LogCapture();
        var dic = new VurDictionary<string, int>();
        dic.Add("a", 1);
        dic.Add("a", 2);

        Assert.Equal(new[] { "a" }, dic.KeyList);
        Assert.Equal(1, dic["a"]);
        Assert.Single(log.At(DLogLevel.ERROR));
    }

    [Fact]
    public void Reading_an_absent_key_throws_while_the_lookups_answer_false()
    {
        var dic = new VurDictionary<string, int>();
        Assert.Throws<KeyNotFoundException>(() => dic["x"]);
        Assert.False(dic.ContainsKey("x"));
        Assert.False(dic.TryGetValue("x", out _));

        dic.Add("x", 5);
        dic.Clear();
        Assert.Equal(0, dic.Count);
        Assert.Empty(dic.Dic);
    }
}
