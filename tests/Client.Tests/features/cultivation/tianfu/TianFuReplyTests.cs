/*
 * Drives the talent requests and pushes of TianFuNetMgr over a scripted connection and checks what
 * reaches the wire, the talent data and the rig's trace. Request turns a short name into a send
 * action, its two command ids and a way to set the reply's result; the success and refusal
 * theories both look their rows up there. Each theory hands its row to a static body, which builds
 * a TianFuScriptedRig before it sends or pushes. The trace is the common yardstick: it gathers
 * "wait", "change" and "tip …" entries in the order they happen, so a body must clear or drop the
 * entries it does not mean to compare.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.TianFu.TianFuFixture;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>
/// The talent requests and pushes over a scripted connection: what each request packs, its busy overlay, which
/// successes raise the data change, a refusal's text, a failed send or push, and the pushes' way to the data.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuReplyTests
{
    /// <summary>
    /// Looked up at each use, so a lambda from Request reaches the instance that is current when it
    /// runs, not when the tuple was made.
    /// </summary>
    private static TianFuNetMgr Net => TianFuNetMgr.Instance;

    // Each request as sent by a test, the command it goes out on, and how its reply's result is set.
    private static (Action Send, int Cmd, int ResCmd, Action<CSPkg, int> Fill) Request(string name) => name switch
    {
        "collect" => (() => Net.QiYuanCollectReq(false, true, 5), CSQiYuanCollectReq.CmdId, CSQiYuanCollectRes.CmdId, static (p, r) => p.Body.QiYuanCollectRes!.Result.Ret = r),
        "collect auto" => (() => Net.QiYuanCollectReq(true, false, 2), CSQiYuanCollectReq.CmdId, CSQiYuanCollectRes.CmdId, static (p, r) => p.Body.QiYuanCollectRes!.Result.Ret = r),
        "refine" => (() => Net.QiYuanTiLianReq([7, 9]), CSQiYuanTiLianReq.CmdId, CSQiYuanTiLianRes.CmdId, static (p, r) => p.Body.QiYuanTiLianRes!.Result.Ret = r),
        "refine 65" => (() => Net.QiYuanTiLianReq(Enumerable.Range(1, 65).Select(i => (uint)i).ToArray()), CSQiYuanTiLianReq.CmdId, CSQiYuanTiLianRes.CmdId, static (p, r) => p.Body.QiYuanTiLianRes!.Result.Ret = r),
        "wear" => (() => Net.WearQiYuanReq(4, 7), CSWearQiYuanReq.CmdId, CSWearQiYuanRes.CmdId, static (p, r) => p.Body.WearQiYuanRes!.Result.Ret = r),
        "take off" => (() => Net.UnWearQiYuanReq(7), CSUnWearQiYuanReq.CmdId, CSUnWearQiYuanRes.CmdId, static (p, r) => p.Body.UnWearQiYuanRes!.Result.Ret = r),
        "level" => (() => Net.QiYuanUpLevelReq(7, 3), CSQiYuanUpLevelReq.CmdId, CSQiYuanUpLevelRes.CmdId, static (p, r) => p.Body.QiYuanUpLevelRes!.Result.Ret = r),
        "lock" => (() => Net.QiYuanLockReq(7), CSQiYuanLockReq.CmdId, CSQiYuanLockRes.CmdId, static (p, r) => p.Body.QiYuanLockRes!.Result.Ret = r),
        "unlock" => (() => Net.QiYuanUnLockReq(7), CSQiYuanUnLockReq.CmdId, CSQiYuanUnLockRes.CmdId, static (p, r) => p.Body.QiYuanUnLockRes!.Result.Ret = r),
        "soul level" => (() => Net.UpLevelQiHunReq(8, 2), CSUpLevelQiHunReq.CmdId, CSUpLevelQiHunRes.CmdId, static (p, r) => p.Body.UpLevelQiHunRes!.Result.Ret = r),
        "soul refine" => (() => Net.QiHunTiLianReq([8, 6]), CSQiHunTiLianReq.CmdId, CSQiHunTiLianRes.CmdId, static (p, r) => p.Body.QiHunTiLianRes!.Result.Ret = r),
        "soul wear" => (() => Net.WearQiHunReq(1, 8), CSWearQiHunReq.CmdId, CSWearQiHunRes.CmdId, static (p, r) => p.Body.WearQiHunRes!.Result.Ret = r),
        "soul take off" => (() => Net.UnWearQiHunReq(1, 8), CSUnWearQiHunReq.CmdId, CSUnWearQiHunRes.CmdId, static (p, r) => p.Body.UnWearQiHunRes!.Result.Ret = r),
        "soul lock" => (() => Net.QiHunLockReq(8), CSQiHunLockReq.CmdId, CSQiHunLockRes.CmdId, static (p, r) => p.Body.QiHunLockRes!.Result.Ret = r),
        _ => (() => Net.QiHunUnLockReq(8), CSQiHunUnLockReq.CmdId, CSQiHunUnLockRes.CmdId, static (p, r) => p.Body.QiHunUnLockRes!.Result.Ret = r),
    };

    /// <summary>
    /// The names must match the arms of Request, where any unlisted name falls to the soul unlock.
    /// Packed order differs from argument order: collect (false, true, 5) gives 01 00 00000005, the
    /// second flag first, and wear (4, 7) gives 00000007 04, the GID before a one-byte position.
    /// The soul requests use four bytes for the position and for the refine count, where the QiYuan
    /// ones use one.
    /// </summary>
    public static TheoryData<string, string, string[]> Requests => new()
    {
        // request, its body as packed, what its successful reply shows
        { "collect", "010000000005", ["change"] },
        { "collect auto", "000100000002", ["change"] },
        { "refine", "020000000700000009", ["change"] },
        { "wear", "0000000704", ["change"] },
        { "take off", "00000007", ["change"] },
        { "level", "0000000700000003", ["change"] },
        { "lock", "00000007", [] },
        { "unlock", "00000007", [] },
        { "soul level", "0000000800000002", ["change"] },
        { "soul refine", "000000020000000800000006", ["change"] },
        { "soul wear", "0000000800000001", ["change"] },
        { "soul take off", "0000000800000001", ["change"] },
        { "soul lock", "00000008", [] },
        { "soul unlock", "00000008", [] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_packs_its_fields_under_the_busy_overlay_and_its_success_raises_the_change_unless_a_lock(string request, string body, string[] shown)
        => ProcessStart.Run(() => Sent(request, body, shown));

    internal static void Sent(string request, string body, string[] shown)
    {
        using var rig = new TianFuScriptedRig();
        var (send, cmd, resCmd, fill) = Request(request);
        send();
        // Exactly one package may go out per request; a second one fails here before its bytes are
        // looked at.
        CSPkg sent = Assert.Single(rig.Conn.Sent);
        Assert.Equal((cmd, body), (sent.Head.Cmd, ScriptedGameConnection.BodyHex(sent)));
        Assert.Equal(["wait"], rig.Trace);
        // Drops the overlay's entry, so the last comparison sees only what the reply adds. For a
        // lock the expected list is empty, which makes any entry at all a failure.
        rig.Trace.Clear();
        // The reply goes out under the response's own command but repeats the request's Echo,
        // which ties it to the package just sent; result 0 is the success.
        rig.Conn.Deliver(resCmd, sent.Head.Echo, p => fill(p, 0));
        Assert.Equal(shown, rig.Trace);
    }

    /// <summary>
    /// Refused is the code whose text the fixture's table holds, hence "tip refused". A failed send
    /// shows the fixture's "network " text followed by the name of the reply that was awaited. The
    /// 0 of "refine 65" would matter only if the package went out: a success would then be
    /// delivered and "change" would break the comparison.
    /// </summary>
    public static TheoryData<string, int, string[]> Refusals => new()
    {
        // request, the reply's result (-1: the transport refuses the send), what is shown
        { "wear", Refused, ["tip refused"] },
        { "soul level", Refused, ["tip refused"] },
        { "lock", Refused, ["tip refused"] },
        { "wear", -1, ["tip network CSWearQiYuanRes"] },
        // A count above the record's 64 fails the packing: a failed send.
        { "refine 65", 0, ["tip network CSQiYuanTiLianRes"] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_shows_the_server_s_text_a_failed_send_the_network_tip_and_neither_raises_the_change(string request, int ret, string[] shown)
        => ProcessStart.Run(() => Refusal(request, ret, shown));

    internal static void Refusal(string request, int ret, string[] shown)
    {
        using var rig = new TianFuScriptedRig();
        rig.Host.ExpectError("error!");
        var (send, _, resCmd, fill) = Request(request);
        // A negative ret is no server result here; it only switches the connection to refusing,
        // and this must happen before send().
        rig.Conn.RefuseSends = ret < 0;
        send();
        if (rig.Conn.Sent.Count > 0)
        {
            // Only a request that went out has its overlay entry taken away. After a failed send
            // nothing is removed, so a "wait" left in the trace fails the test.
            rig.Trace.Remove("wait");
            rig.Conn.Deliver(resCmd, rig.Conn.Sent[^1].Head.Echo, p => fill(p, ret));
        }

        // Distinct folds repeated entries into one, so this checks which entries appear and their
        // first order, not how often each was shown.
        Assert.Equal(shown, rig.Trace.Distinct());
    }

    [Theory]
    [InlineData("collect positions")]
    [InlineData("QiYuan")]
    [InlineData("QiHun")]
    public void Each_push_through_the_connection_reaches_the_talent_data_and_raises_the_change(string push)
        => ProcessStart.Run(() => Pushed(push));

    internal static void Pushed(string push)
    {
        using var rig = new TianFuScriptedRig();
        TianFuDataMgr data = TianFuScriptedRig.Data;
        // Each case reads back through a different getter, since collect positions, bag items and
        // worn items are reached separately.
        switch (push)
        {
            case "collect positions":
                rig.Push(CSNotifyQiYuanCollectData.CmdId, p =>
                {
                    p.Body.NotifyQiYuanCollectData!.CurQiYuanPos = 3;
                    p.Body.NotifyQiYuanCollectData.CurBDiamondQiYuanPos = 6;
                });
                Assert.Equal((3u, 6u), (data.GetCollectData().CurQiYuanPos, data.GetCollectData().CurBDiamondQiYuanPos));
                break;
            case "QiYuan":
                // Y leaves the position at 0, which means not worn, so the item is looked for in
                // the bag list.
                rig.Push(CSNotifyQiYuanData.CmdId, p => p.Body.NotifyQiYuanData = QiYuanPush(true, [Y(7, 11)]));
                Assert.Equal(7u, Assert.Single(data.GetAllBagInfos()).TianFuGID);
                break;
            default:
                // Position 1 makes the soul a worn one, so it is expected among the equipped
                // items; H's default of 0 would not put it there.
                rig.Push(CSNotifyQiHunData.CmdId, p => p.Body.NotifyQiHunData = QiHunPush(true, [H(8, 31, pos: 1)]));
                Assert.Equal(8u, Assert.Single(data.GetAllEquipInfos()).TianFuGID);
                break;
        }

        // The whole trace is compared: one push gives one change, with no overlay and no tip.
        Assert.Equal(["change"], rig.Trace);
    }

    [Theory]
    [InlineData(CSNotifyQiYuanCollectData.CmdId)]
    [InlineData(CSNotifyQiYuanData.CmdId)]
    [InlineData(CSNotifyQiHunData.CmdId)]
    public void A_failed_push_enters_nothing_and_raises_no_change(int cmd) => ProcessStart.Run(() => FailedPush(cmd));

    internal static void FailedPush(int cmd)
    {
        using var rig = new TianFuScriptedRig();
        rig.Host.ExpectError("error!");
        // Gives the data a position to lose, so the summary is not taken from an empty state. The
        // trace is not cleared afterwards, so this direct update must record no "change" either.
        TianFuScriptedRig.Data.UpdateCollectData(new CSNotifyQiYuanCollectData { CurQiYuanPos = 3 });
        string before = TianFuScriptedRig.Summary();
        // Reports the command as failed to the dispatcher without any package body, in place of a
        // delivered push.
        GameClient.Instance.Dispatcher.NotifyCmdError(cmd, CSMsgResult.InternalError);
        Assert.Equal(before, TianFuScriptedRig.Summary());
        // Only "change" is ruled out; other entries in the trace would not fail the test.
        Assert.DoesNotContain("change", rig.Trace);
    }
}
