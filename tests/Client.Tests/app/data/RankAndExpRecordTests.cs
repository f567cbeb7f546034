/*
 * Covers two small data holders: the gain shown after experience is added, where Count is the new
 * level minus the old (3 to 6 gives 3, an unchanged level 0), and a ranking place, which must copy
 * the player record handed to Init.
 */
using Client.Tests.Support;
using net;
using VurGame.App;

namespace Client.Tests.App.Data;

public sealed class RankAndExpRecordTests
{
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(3, 6, 3)]
    [InlineData(10, 12, 2)]
    public void AddExpParam_counts_the_levels_gained(int oldLv, int newLv, int expected)
    {
        var param = new AddExpParam(oldLv, 120, 40, newLv);

        Assert.Equal(expected, param.Count);
        Assert.Equal((120, 40), (param.BeginVal, param.TargetVal));
    }

    [Fact]
    public void CostRankData_keeps_its_own_copy_of_the_ranked_player()
    {
        var source = new CSPlayerRankData { SpecParamCnt = 1 };
        source.SpecParam[0] = 5000;
        source.BaseData.RoleID = 42;

        var place = new CostRankData(3, 4000);
        place.Init(source);
        // The source is changed after Init, in an array element and in a nested object, so a
        // shallow copy that shared either would fail below.
        source.SpecParam[0] = 1;
        source.BaseData.RoleID = 7;

        Assert.Equal((3, 4000), (place.rank, place.lowCost));
        Assert.NotNull(place.playerData);
        Assert.NotSame(source, place.playerData);
        Assert.Equal(5000, place.playerData!.SpecParam[0]);
        Assert.Equal(42UL, place.playerData.BaseData.RoleID);

        // Null clears the player held so far instead of keeping the old copy.
        place.Init(null);
        Assert.Null(place.playerData);
    }
}
