using System;
using System.Collections.Generic;
using Client.Tests.Support;
using LocalServer;
using net;
using ProtoBase;
using VurGame.App;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.LingGen;

/// <summary>The spiritual-root requests as the codec packs them, a refusal's tip, and the success event of an element's level-up.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LingGenNetTests
{
    private static ProtoBaseStruct? Body(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSPlayerUpLingChiReq.CmdId => pkg.Body.PlayerUpLingChiReq,
        CSPlayerUpLingChiFiveEleReq.CmdId => pkg.Body.PlayerUpLingChiFiveEleReq,
        _ => null,
    };

    [Fact]
    public void Requests_pack_to_their_golden_bytes_a_refusal_is_a_tip_and_a_success_names_the_element_requested()
        => ProcessStart.Run(Golden);

    internal static void Golden()
    {
        using var road = new LingGenRoadTests.Road();
        var rig = road.Rig.Rig;
        var sent = new SentRequests(rig, Body);
        var success = new List<int>();
        GameEvent.AddListener<int>(ILingGenUI_Event.LingGenLvUpSuccess, t => success.Add(t));
        void Sent(string line)
        {
            sent.WaitFor(line);
            road.Settle();
        }

        // Water at level 1 steps for 10 of the sample's 30 energy.
        LingGenNetMgr.Instance.PlayerUpLingChiFiveEleReq(3);
        Sent("5804 00000003");
        rig.Until(() => success.Count == 1, "the success");
        Assert.Equal([3], success);
        rig.Tips.Clear();
        // Element 9 is none of the role's: refused, shown as the server's text, no success.
        LingGenNetMgr.Instance.PlayerUpLingChiFiveEleReq(9);
        Sent("5804 00000009");
        rig.Until(() => rig.Tips.Count == 1, "the refusal");
        Assert.Equal("No such element", rig.Tips[^1]);
        LingGenNetMgr.Instance.PlayerUpLingChiReq();
        Sent("5802 00");
        Assert.Equal([3], success);
    }
}
