/*
 * Pins the body bytes of requests sent from battle windows, so a changed field, width or order
 * shows up as a different hex string. Requests and Golden are joined by name: Golden supplies the
 * cases, and Send looks up the action, the expected command and the body record to pack. The app
 * context must be in place before the action runs, because that is how the request reaches the
 * scripted connection.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;
using VurGame.Features.Shop;

namespace Client.Tests.Battle.Windows;

/// <summary>The requests the battle windows send, each pinned to its bytes on the wire.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleRequestBytesTests
{
    /// <summary>
    /// The sends are lambdas, so the managers are not touched until Send has set up the context.
    /// </summary>
    private static readonly Dictionary<string, (Action Send, int Cmd, Func<CSPkgBody, ProtoBaseStruct> Record)> Requests = new()
    {
        ["relive"] = (() => LevelNetMsgMgr.Instance.ReliveReq(2, 102, static (_, _) => { }), CSLevelReliveReq.CmdId, b => b.LevelReliveReq!),
        ["level event"] = (() => LevelNetMsgMgr.Instance.SelectLevelEventReq(7, 2), CSSelectLevelEventReq.CmdId, b => b.SelectLevelEventReq!),
        ["emoji"] = (() => LevelNetMsgMgr.Instance.SendLevelEmjioReq(3), CSLevelSendGifReq.CmdId, b => b.LevelSendGifReq!),
        ["emoji unlock"] = (() => LevelNetMsgMgr.Instance.SendLevelEmjioUnlockReq(2), CSUnlockGifReq.CmdId, b => b.UnlockGifReq!),
        ["merchant"] = (() => ShopNetMsgMgr.Instance.BuyItemReq(2701, 1), CSBossBuyItemReq.CmdId, b => b.BossBuyItemReq!),
        ["guide"] = (() => GuideSys.Instance.PassGuide(), CSFinGuideReq.CmdId, b => b.FinGuideReq!),
        ["friend"] = (() => BattleResultPlayerItem.SendApply(0x0102030405060708UL), CSFriendApplyReq.CmdId, b => b.FriendApplyReq!),
    };

    /// <summary>
    /// Numbers are big-endian: merchant item 2701 is 0x0A8D, followed by the count 1. The emoji
    /// unlock's 2 takes eight bytes where the emoji's 3 takes four.
    /// </summary>
    public static TheoryData<string, string> Golden() => new()
    {
        { "relive", "0000000200000066" },
        { "level event", "0000000700000002" },
        { "emoji", "00000003" },
        { "emoji unlock", "0000000000000002" },
        { "merchant", "00000A8D00000001" },
        { "guide", "00" },
        { "friend", "0102030405060708" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void A_request_goes_out_as_its_golden_bytes(string name, string hex) => ProcessStart.Run(() => Send(name, hex));

    internal static void Send(string name, string hex)
    {
        using var f = new UIFixture();
        BusSetup.EnsureInit();
        var conn = new ScriptedGameConnection();
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Ui = f.Sys, CreateConnection = () => conn };
        // The client is put in the entered state before sending, as no login takes place here.
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        try
        {
            (Action send, int cmd, Func<CSPkgBody, ProtoBaseStruct> record) = Requests[name];
            send();
            CSPkg sent = Assert.Single(conn.Sent);
            Assert.Equal(cmd, (int)sent.Head.Cmd);
            var buf = new PbWriteBuf(4096);
            // Only the body record is packed, and 0 means success; the head is covered by the
            // command check.
            Assert.Equal(0, record(sent.Body).pack(buf, 1, new PbStack()));
            // The buffer is larger than the message, so it is cut to the used size before
            // comparing.
            Assert.Equal(hex, Convert.ToHexString(buf.getBeginPtr()![..buf.getUsedSize()]));
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }
}
