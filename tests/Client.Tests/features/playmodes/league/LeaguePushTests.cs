/*
 * Delivers one league push through a fresh LeagueRig and checks three outcomes: the value
 * PvpDataMgr then holds, how often PvpAwardDataChange was raised, and which function types
 * UpdateEnterRedNote carried. Each theory row names a push and gives the two expected counts.
 * Pushed subscribes before it delivers, since an event raised earlier would go uncounted.
 */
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
    // push → the league windows told, the home entry's red point asked again
    [InlineData("awards", 1, 1)]
    [InlineData("progress", 1, 1)]
    [InlineData("area", 1, 0)]
    [InlineData("statistics", 0, 0)]
    public void Each_league_push_reaches_the_league_data(string push, int windowsTold, int entryAsked) => ProcessStart.Run(() => Pushed(push, windowsTold, entryAsked));

    internal static void Pushed(string push, int windowsTold, int entryAsked)
    {
        // Must come first: the rig's constructor sets up the event bus and runs the league's Init
        // calls, which the listeners and the push below build on.
        using var rig = new LeagueRig();
        PvpDataMgr data = PvpDataMgr.Instance;
        int told = 0;
        var asked = new System.Collections.Generic.List<ResDef.FuncType>();
        VurGame.App.GameEvent.AddListener(VurGame.Features.PlayModes.IPvpUI_Event.PvpAwardDataChange, () => told++);
        VurGame.App.GameEvent.AddListener<ResDef.FuncType>(VurGame.Shared.IFuncOpenLogic_Event.UpdateEnterRedNote, asked.Add);
        switch (push)
        {
            case "awards":
                rig.Push(CSPvpNotifyAwardCfg.CmdId, p =>
                {
                    // Count and row are set together: one row with DivisionID 4 must come back as
                    // exactly [4].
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
            // Takes "statistics" and any name not listed above, so a new push needs its own case.
            default:
                rig.Push(CSPvpNotifyStatisticData.CmdId, p => p.Body.PvpNotifyStatisticData!.WinCnt = 5);
                Assert.Equal(5u, data.GetPvpNotifyStatisticData()!.WinCnt);
                break;
        }

        Assert.Equal(windowsTold, told);
        // Compares contents as well as count: 1 expects a single FUNC_TYPE_WLMZ, 0 expects an
        // empty list, and a request for another function fails.
        Assert.Equal(Enumerable.Repeat(ResDef.FuncType.FUNC_TYPE_WLMZ, entryAsked), asked);
    }
}
