using System;
using System.Collections.Generic;
using Client.Tests.Support;
using LocalServer;
using net;
using ProtoBase;
using VurGame.App;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.JingMai;

/// <summary>The meridian requests as the codec packs them, and the pushes that raise the refresh.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class JingMaiNetTests
{
    private static ProtoBaseStruct? Body(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSJingMaiLvUpReq.CmdId => pkg.Body.JingMaiLvUpReq,
        CSJingMaiExtraLvUpReq.CmdId => pkg.Body.JingMaiExtraLvUpReq,
        _ => null,
    };

    [Fact]
    public void Requests_pack_to_their_golden_bytes_and_every_push_raises_one_refresh()
        => ProcessStart.Run(Golden);

    internal static void Golden()
    {
        using var road = new JingMaiRoadTests.Road();
        var rig = road.Rig.Rig;
        var sent = new SentRequests(rig, Body);
        int refreshes = 0;
        GameEvent.AddListener(IJingMaiSysUI_Event.RefreshJingMaiData, () => refreshes++);
        void Sent(string line)
        {
            sent.WaitFor(line);
            road.Settle();
        }

        // An opening: the 6700 change set and the 6705 energy each refresh once.
        JingMaiNetMgr.Instance.SendJingMaiLvUpReq(3);
        Sent("6701 00000003");
        rig.Until(() => refreshes == 2 && JingMaiSys.Instance.CurMaiLuo == SampleJingMai.MaiLuo - 30, "two refreshes");
        rig.Tips.Clear();
        JingMaiNetMgr.Instance.SendJingMaiExtraLvUpReq(258);
        Sent("6703 00000102");
        // A meridian without an entry: the refusal is a tip, and nothing refreshes.
        rig.Until(() => rig.Tips.Count == 1, "the refusal");
        Assert.Equal("Only a fully opened meridian can be cultivated", rig.Tips[^1]);
        Assert.Equal(2, refreshes);
    }
}
