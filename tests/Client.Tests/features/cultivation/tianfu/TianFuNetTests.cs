using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame.App;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>The talent requests as the codec packs them, and which replies raise the data change.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuNetTests
{
    private static ProtoBaseStruct? Body(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSWearQiYuanReq.CmdId => pkg.Body.WearQiYuanReq,
        CSQiYuanCollectReq.CmdId => pkg.Body.QiYuanCollectReq,
        CSQiYuanTiLianReq.CmdId => pkg.Body.QiYuanTiLianReq,
        CSQiHunTiLianReq.CmdId => pkg.Body.QiHunTiLianReq,
        CSUpLevelQiHunReq.CmdId => pkg.Body.UpLevelQiHunReq,
        CSQiYuanLockReq.CmdId => pkg.Body.QiYuanLockReq,
        _ => null,
    };

    [Fact]
    public void Requests_pack_to_their_golden_bytes_6613_is_answered_on_6114_and_a_lock_reply_raises_nothing()
        => ProcessStart.Run(Golden);

    internal static void Golden()
    {
        using var road = new TianFuRoadTests.Road();
        var rig = road.Rig.Rig;
        var sent = new SentRequests(rig, Body);
        int updates = 0;
        GameEvent.AddListener(ITianFuUI_Event.UpdateTianFuData, () => updates++);
        TianFuNetMgr net = TianFuNetMgr.Instance;
        void Sent(string line)
        {
            sent.WaitFor(line);
            road.Settle();
        }

        // GIDs of the sample: 200002 a Crane Wing in the bag, 200004 a Tiger Heart, 200005 the worn Tiger Soul.
        net.WearQiYuanReq(3, 200_002);
        Sent("6606 00030D4203");
        net.QiYuanCollectReq(true, false, 3);
        Sent("6600 000100000003");
        // KEPT: an empty refine goes out with its count 0.
        net.QiYuanTiLianReq(Array.Empty<uint>());
        Sent("6604 00");
        // The QiHun count is the list length's low 8 bits: 256 GIDs go out as none.
        net.QiHunTiLianReq(Enumerable.Range(1, 256).Select(i => (uint)i).ToArray());
        Sent("6119 00000000");

        // The QiHun level-up: the reply comes on 6114 and is taken as this request's (push and reply: two changes).
        int before = updates;
        net.UpLevelQiHunReq(200_005, 2);
        Sent("6613 00030D4500000002");
        rig.Until(() => TianFuDataMgr.Instance.GetEquipTianFuInfo(200_005)?.Level == 3 && updates == before + 2, "the QiHun levels and their reply");

        // KEPT: a lock's success is silent; only its push reports the change.
        before = updates;
        net.QiYuanLockReq(200_004);
        Sent("6123 00030D44");
        rig.Until(() => TianFuDataMgr.Instance.GetTianFuInfo(200_004)?.EquipLockState == true, "the lock push");
        rig.Host.Step(5);
        Assert.Equal(before + 1, updates);
    }
}
