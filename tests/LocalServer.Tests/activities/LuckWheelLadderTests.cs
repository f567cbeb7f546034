using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>The charge wheel's turns by the sum charged: the last rung reached, then one more each whole unit past the start.</summary>
public sealed class LuckWheelLadderTests
{
    [Theory]
    // circle start, unit, charged → turns; rungs: 100 → 1 turn, 300 → 3 turns
    [InlineData(300u, 200u, 99u, 0u)]
    [InlineData(300u, 200u, 100u, 1u)]
    [InlineData(300u, 200u, 299u, 1u)]
    [InlineData(300u, 200u, 300u, 3u)]
    [InlineData(300u, 200u, 499u, 3u)]
    [InlineData(300u, 200u, 500u, 4u)]
    [InlineData(300u, 200u, 900u, 6u)]
    [InlineData(0u, 200u, 900u, 3u)]
    [InlineData(300u, 0u, 900u, 3u)]
    public void Turns_are_the_last_rung_reached_and_one_a_unit_past_the_start(uint start, uint unit, uint charged, uint turns)
    {
        var rules = new LuckWheelRules();
        rules.Ladder.ChargeTurnTableCfgList[0] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 100, TurnCnt = 1 };
        rules.Ladder.ChargeTurnTableCfgList[1] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 300, TurnCnt = 3 };
        rules.Ladder.CfgCnt = 2;
        (rules.Ladder.StartCircleBuyDiamondVal, rules.Ladder.CircleUnit) = (start, unit);
        Assert.Equal(turns, rules.EarnedTurns(charged));
    }
}
