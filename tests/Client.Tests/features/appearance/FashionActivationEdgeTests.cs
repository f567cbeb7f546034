using Client.Tests.Support;
using static Client.Tests.Features.Appearance.FashionFixture;

namespace Client.Tests.Features.Appearance;

/// <summary>The activation answers at their edges: an unreal fashion with none of its goods, and the page and whole answers by goods held.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionActivationEdgeTests
{
    [Theory]
    // robe goods held, unreal goods held: the unreal button, the node answer, the whole answer
    [InlineData(0u, 0u, false, false, false)]
    [InlineData(0u, 1u, true, false, false)]
    [InlineData(2u, 0u, false, true, true)]
    public void Activation_answers_follow_the_goods_held(uint robe, uint unreal, bool unrealButton, bool node, bool all)
        => ProcessStart.Run(() => Answers(robe, unreal, unrealButton, node, all));

    internal static void Answers(uint robe, uint unreal, bool unrealButton, bool node, bool all) => FashionRulesTests.With((_, player, data) =>
    {
        data.UpdateFashionData(Record());
        FashionRulesTests.Hold(player, (901, robe), (902, unreal));
        Assert.Equal(unrealButton, data.CheckShowActiveBtn(data.GetFashionInfoByFashionId(22)));
        Assert.Equal((node, all), (data.CheckFashionNodeCanActive(), data.CheckAllCanActive()));
    });
}
