using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The league's pushes, delivered through the connection, reach the league data.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LeaguePushTests
{
    [Theory]
    [InlineData("awards")]
    [InlineData("progress")]
    [InlineData("area")]
    [InlineData("statistics")]
    public void Each_league_push_reaches_the_league_data(string push) => ProcessStart.Run(() => Pushed(push));

    internal static void Pushed(string push)
    {
        using var rig = new LeagueRig();
        PvpDataMgr data = PvpDataMgr.Instance;
        switch (push)
        {
            case "awards":
                rig.Push(CSPvpNotifyAwardCfg.CmdId, p =>
                {
                    p.Body.PvpNotifyAwardCfg!.SeasonDivisionCfgCnt = 1;
                    p.Body.PvpNotifyAwardCfg.SeasonDivisionCfgList[0].DivisionID = 4;
                });
                Assert.Equal([4u], data.GetSaijiAwardcfg().Select(e => e.DivisionID));
                break;
            case "progress":
                rig.Push(CSPvpNotifyAwardData.CmdId, p => p.Body.PvpNotifyAwardData!.Score = 1500);
                Assert.Equal(1500, data.GetCurPvpScore());
                break;
            case "area":
                rig.Push(CSPvpNotifyAreaInfo.CmdId, p => p.Body.PvpNotifyAreaInfo!.AreaID = 6);
                Assert.Equal(6, data.GetCurPvpAreaID());
                break;
            default:
                rig.Push(CSPvpNotifyStatisticData.CmdId, p => p.Body.PvpNotifyStatisticData!.WinCnt = 5);
                Assert.Equal(5u, data.GetPvpNotifyStatisticData()!.WinCnt);
                break;
        }
    }
}
