/*
 * Checks VurUtil.CheckHaveError by counting the tips it raises on the static GameTips.Shown event,
 * and ListSearch by comparing Find and Exists over one shared table of cases. The class belongs to
 * the ProcessStatics collection, and xUnit runs classes of one collection one after another, so
 * their tips cannot mix with this count.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Util;

/// <summary>A handler's first check of a message, and the list searches.</summary>
[Collection(ProcessStatics.Name)]
public sealed class UtilRowsTests
{
    // A missing message or a failed result stops the handler with one network tip each, naming the message type.
    [Theory]
    [InlineData(CSMsgResult.NoError, true, false, 0)]
    [InlineData(CSMsgResult.NoError, false, true, 1)]
    [InlineData(CSMsgResult.MsgTimeOut, true, true, 1)]
    [InlineData(CSMsgResult.MsgTimeOut, false, true, 2)]
    public void A_handler_stops_on_a_missing_message_or_a_failed_result_with_a_tip(CSMsgResult result, bool withMessage, bool stops, int tips)
    {
        var shown = new List<string>();
        GameTips.Shown += shown.Add;
        try
        {
            Assert.Equal(stops, VurUtil.CheckHaveError(result, withMessage ? new net.CSPkg() : null, typeof(net.CSPkg)));
        }
        finally
        {
            // The two shown.Add delegates have the same target and method, so they compare equal
            // and this removes the earlier one. The finally keeps a failed assertion from leaving
            // the handler on the static event.
            GameTips.Shown -= shown.Add;
        }

        Assert.Equal(tips, shown.Count);
        Assert.All(shown, t => Assert.EndsWith("CSPkg", t));
    }

    /// <summary>
    /// Key "b" fits both b2 and b3, so that row pins the first match; null means nothing was found.
    /// </summary>
    public static TheoryData<string[], string, string?> Searches => new()
    {
        { new[] { "a1", "b2", "b3" }, "b", "b2" },
        { new[] { "a1", "b2", "b3" }, "a", "a1" },
        { new[] { "a1", "b2", "b3" }, "c", null },
        { new string[0], "a", null },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_search_answers_the_first_item_its_match_accepts(string[] items, string key, string? found)
    {
        var list = new List<string>(items);

        Assert.Equal(found, ListSearch.Find(list, key, static (item, k) => item.StartsWith(k, System.StringComparison.Ordinal)));
        Assert.Equal(found is not null, ListSearch.Exists(list, key, static (item, k) => item.StartsWith(k, System.StringComparison.Ordinal)));
    }

    [Fact]
    public void A_search_without_a_list_or_a_match_is_refused()
    {
        // The null match is tried on an empty list, where no item would ever call it, so the
        // argument has to be checked before the search starts.
        Assert.Throws<System.ArgumentNullException>(() => ListSearch.Find<string, string>(null!, "a", static (_, _) => true));
        Assert.Throws<System.ArgumentNullException>(() => ListSearch.Find(new List<string>(), "a", null!));
        Assert.Throws<System.ArgumentNullException>(() => ListSearch.Exists<string, string>(null!, "a", static (_, _) => true));
        Assert.Throws<System.ArgumentNullException>(() => ListSearch.Exists(new List<string>(), "a", null!));
    }
}
