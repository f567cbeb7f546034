using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.DanYao;

/// <summary>The pill requests as the codec packs them, a refusal shown as the server's text, and the collect sent after any start of a pill without time.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DanYaoNetTests
{
    private static ProtoBaseStruct? Body(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSDanYaoStartComposeReq.CmdId => pkg.Body.DanYaoStartComposeReq,
        CSDanYaoFinishComposeReq.CmdId => pkg.Body.DanYaoFinishComposeReq,
        CSDanYaoUseItemReq.CmdId => pkg.Body.DanYaoUseItemReq,
        CSDanYaoUseAllReq.CmdId => pkg.Body.DanYaoUseAllReq,
        _ => null,
    };

    [Fact]
    public void Requests_pack_to_their_golden_bytes_and_a_refusal_is_the_servers_tip()
        => ProcessStart.Run(Golden);

    internal static void Golden()
    {
        using var road = new DanYaoRoadTests.Road();
        var rig = road.Rig.Rig;
        var sent = new SentRequests(rig, Body);
        void Sent(string line)
        {
            sent.WaitFor(line);
            road.Settle();
        }

        // Five Vigour Pills ask 15 herbs of the 10 held: refused with the server's text, the copy unchanged.
        DanYaoNetMgr.Instance.DanYaoStartComposeReq(DanYaoRoadTests.Vigour, 5);
        Sent("12701 000014DD00000005");
        rig.Until(() => rig.Tips.Count == 1, "the refusal");
        Assert.Equal("Not enough materials to cook", rig.Tips[^1]);
        Assert.Null(DanYaoDataMgr.Instance.GetComposeEntry(DanYaoRoadTests.Vigour));
        // A refused start of a pill without time is still followed by the collect request.
        rig.Tips.Clear();
        DanYaoNetMgr.Instance.DanYaoStartComposeReq(DanYaoRoadTests.Swift, 20);
        Sent("12701 000014DC00000014");
        Sent("12703 000014DC");
        DanYaoNetMgr.Instance.DanYaoUseItemReq(DanYaoRoadTests.Marrow, 1);
        Sent("12706 000014DE00000001");
        rig.Until(() => DanYaoDataMgr.Instance.GetDanYaoUseCnt(DanYaoRoadTests.Marrow) == 1, "one Marrow Pill eaten");
        DanYaoNetMgr.Instance.DanYaoUseAllReq();
        Sent("12708 00");
        rig.Until(() => DanYaoDataMgr.Instance.GetDanYaoUseCnt(DanYaoRoadTests.Swift) == 2, "the Swift Pills eaten");
    }
}
