/*
 * Checks the sect requests as they leave the client and the handling of their replies. Request
 * sends through MenPaiNetMsgMgr and compares the one package on the scripted connection by command
 * id and body bytes. Reply sends a request first, delivers the matching answer with a chosen
 * result and rewards, and compares w.Log with the tips, windows and events expected. It ends by
 * reading Data to show that the answer moved nothing there. FailedSend calls the handlers
 * directly, as after a failed transport.
 */
using System;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Sect;
using static Client.Tests.Features.Sect.SectWorld;

namespace Client.Tests.Features.Sect;

/// <summary>The sect requests on the wire, and what each reply shows; the sect state changes only by pushes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MenPaiNetMsgMgrTests
{
    /// <summary>
    /// The hex is the message body with its numbers in big-endian order. For the gift, 000007D1 is
    /// item 2001 and 0000000B is NPC 11, so swapping the two arguments would show. The donation
    /// kind takes one byte, which is why 0x103 goes out as 03.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "join", 4801, "00000002" },
        { "leave", 4803, "00" },
        { "donate", 4805, "03" },
        { "office", 4807, "00000004" },
        { "salary", 4809, "00" },
        { "cultivate taught", 4811, "02" },
        { "finish cultivation", 4813, "00" },
        { "task", 4815, "0000001F" },
        { "finish task", 4817, "0000001F00" },
        { "gift", 4819, "000007D10000000B" },
        { "talk", 4822, "0000000B" },
        { "greet", 4824, "0000000B" },
        { "companion", 4826, "0000000F" },
        { "dual", 4828, "0000000F" },
        { "remove", 4830, "0000000F" },
        { "encounter", 4833, "0000002900000002" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using var w = new SectWorld();
        MenPaiNetMsgMgr n = MenPaiNetMsgMgr.Instance;
        // The switch only picks the call; nothing is sent until send() runs. An unknown name
        // throws, so a misspelt row cannot pass by sending nothing.
        Action send = request switch
        {
            "join" => () => n.JoinMenPaiReq(2),
            "leave" => n.LeaveMenPaiReq,
            "donate" => () => n.MenPaiDonateReq(0x103),
            "office" => () => n.MenPaiUpOfficeReq(4),
            "salary" => n.MenPaiGetOfficeAwardReq,
            "cultivate taught" => () => n.MenPaiStartXiuLianReq(2),
            "finish cultivation" => n.MenPaiFinishXiuLianReq,
            "task" => () => n.MenPaiStartTaskReq(31),
            "finish task" => () => n.MenPaiFinishTaskReq(31),
            "gift" => () => n.MenPaiSendNpcGiftReq(2001, 11),
            "talk" => () => n.MenPaiNpcTalkReq(11),
            "greet" => () => n.MenPaiNpcQingAnReq(11),
            "companion" => () => n.XiaLvMakeReq(15),
            "dual" => () => n.XiaLvShuangXiuReq(15),
            "remove" => () => n.XiaLvRmvReq(15),
            "encounter" => () => n.RequestEncouterAward(41, 2),
            _ => throw new ArgumentException(request),
        };
        send();
        // Single fails on no package as well as on two, so a request that is dropped or doubled is
        // caught before its bytes are compared.
        CSPkg sent = Assert.Single(w.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
        Assert.Equal(1, w.Waits);
    }

    /// <summary>
    /// Office 5 is the highest, so reaching it also closes the office window, while office 3 leaves
    /// it open. Office 9 has no row: its name is blank, and with no office above it the window
    /// closes too. Rows with a refusal and a reward check that the reward is not shown, except for
    /// the encounter.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Replies => new()
    {
        // request, result, rewards in the reply, the log
        { "join", 0, 0, new[] { "enter tips" } },
        { "join", Refused, 0, new[] { "tip refused" } },
        { "leave", Refused, 0, new[] { "tip refused" } },
        { "donate", 0, 0, new[] { "tip id:20180052" } },
        { "office 5", 0, 0, new[] { "tip now o5", "close office" } },
        { "office 3", 0, 0, new[] { "tip now o3" } },
        { "office 5", Refused, 0, new[] { "tip refused" } },
        { "office 9", 0, 0, new[] { "tip now ", "close office" } }, // an office the tables lack
        { "cultivate", Refused, 0, new[] { "tip refused" } },
        { "finish cultivation", Refused, 1, new[] { "tip refused" } },
        { "task", Refused, 0, new[] { "tip refused" } },
        { "salary", 0, 1, new[] { "close salary" } },
        { "finish cultivation", 0, 1, Array.Empty<string>() },
        { "finish task", 0, 1, new[] { "callback", "reward window 1 False" } },
        { "finish task", Refused, 1, new[] { "tip refused" } },
        { "gift", 0, 1, new[] { "gift 2001 to 11", "reward window 1 False" } },
        { "gift to the top", 0, 0, new[] { "gift 2001 to 12", "tip id:20180029" } },
        { "talk", 0, 2, new[] { "reward window 2 False" } },
        { "greet", Refused, 2, new[] { "tip refused" } },
        { "greet", 0, 2, new[] { "reward window 2 False" } },
        { "companion", 0, 0, new[] { "tip id:20180051" } },
        { "dual", Refused, 0, new[] { "tip refused", "shuangxiu 77" } },
        { "remove", 0, 0, new[] { "yuanjin" } },
        // KEPT: a refused answer still passes its rewards on; an empty list opens nothing.
        { "encounter", Refused, 1, new[] { "tip refused", "reward window 1 False" } },
        { "encounter", Refused, 0, new[] { "tip refused" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_shows_its_refusal_or_success_and_leaves_the_sect_state_to_the_pushes(string request, int ret, int rewards, string[] expected)
        => ProcessStart.Run(() => Reply(request, ret, rewards, expected));

    /// <summary>
    /// Starts from a known state: sect 1, office 2, NPC 11 at favour level 0 and NPC 12 at level 2,
    /// which counts as the highest.
    /// </summary>
    internal static void Reply(string request, int ret, int rewards, string[] expected)
    {
        using var w = new SectWorld();
        w.InSect(1, 2);
        w.Npcs(true, Entry(11), Entry(12, 2));
        // The setup pushes log events of their own; cleared here, the log holds only what the
        // request and its reply cause.
        w.Log.Clear();
        MenPaiNetMsgMgr n = MenPaiNetMsgMgr.Instance;
        // The result and the rewards are filled independently, so a refused reply can still carry
        // rewards, and a handler that opens the reward window without looking at the result is
        // caught. A null list is for replies that have no reward field.
        void Fill(ProtoResult result, CSBootyAwardList? list)
        {
            result.Ret = ret;
            if (list is null) return;
            list.AwardItemCnt = rewards;
            for (int i = 0; i < rewards; i++) list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemCnt = 5 };
        }

        // The request has to go out before its reply is delivered. The replies are filled with a
        // result and rewards only, so the office name, the gift's item and NPC, and the callback
        // must come from the request that was sent.
        switch (request)
        {
            case "join":
                n.JoinMenPaiReq(1);
                w.Deliver(CSJoinMenPaiRes.CmdId, p => Fill(p.Body.JoinMenPaiRes!.Result, null));
                break;
            case "leave":
                n.LeaveMenPaiReq();
                w.Deliver(CSLeaveMenPaiRes.CmdId, p => Fill(p.Body.LeaveMenPaiRes!.Result, null));
                break;
            case "donate":
                n.MenPaiDonateReq(1);
                w.Deliver(CSMenPaiDonateRes.CmdId, p => Fill(p.Body.MenPaiDonateRes!.Result, null));
                break;
            case "office 5" or "office 3" or "office 9":
                // Skips the seven characters of "office " so that only the level is parsed:
                // "office 5" gives 5.
                n.MenPaiUpOfficeReq(uint.Parse(request[7..], System.Globalization.CultureInfo.InvariantCulture));
                w.Deliver(CSMenPaiUpOfficeRes.CmdId, p => Fill(p.Body.MenPaiUpOfficeRes!.Result, null));
                break;
            case "salary":
                n.MenPaiGetOfficeAwardReq();
                w.Deliver(CSMenPaiGetOfficeAwardRes.CmdId, p => Fill(p.Body.MenPaiGetOfficeAwardRes!.Result, p.Body.MenPaiGetOfficeAwardRes.BootyList));
                break;
            case "cultivate":
                n.MenPaiStartXiuLianReq(1);
                w.Deliver(CSMenPaiStartXiuLianRes.CmdId, p => Fill(p.Body.MenPaiStartXiuLianRes!.Result, null));
                break;
            case "task":
                n.MenPaiStartTaskReq(31);
                w.Deliver(CSMenPaiStartTaskRes.CmdId, p => Fill(p.Body.MenPaiStartTaskRes!.Result, null));
                break;
            case "finish cultivation":
                n.MenPaiFinishXiuLianReq();
                w.Deliver(CSMenPaiFinishXiuLianRes.CmdId, p => Fill(p.Body.MenPaiFinishXiuLianRes!.Result, p.Body.MenPaiFinishXiuLianRes.BootyList));
                break;
            case "finish task":
                // The callback writes to the log, which shows that it runs before the reward
                // window opens and not at all on a refusal.
                n.MenPaiFinishTaskReq(31, () => w.Log.Add("callback"));
                w.Deliver(CSMenPaiFinishTaskRes.CmdId, p => Fill(p.Body.MenPaiFinishTaskRes!.Result, p.Body.MenPaiFinishTaskRes.BootyList));
                break;
            case "gift" or "gift to the top":
                // The same gift goes to NPC 11 or to NPC 12; only the one at its highest favour
                // level brings the extra tip.
                n.MenPaiSendNpcGiftReq(2001, request == "gift" ? 11u : 12u);
                w.Deliver(CSMenPaiSendNpcGiftRes.CmdId, p => Fill(p.Body.MenPaiSendNpcGiftRes!.Result, p.Body.MenPaiSendNpcGiftRes.BootyList));
                break;
            case "talk":
                n.MenPaiNpcTalkReq(11);
                w.Deliver(CSMenPaiNpcTalkRes.CmdId, p => Fill(p.Body.MenPaiNpcTalkRes!.Result, p.Body.MenPaiNpcTalkRes.BootyList));
                break;
            case "greet":
                n.MenPaiNpcQingAnReq(11);
                w.Deliver(CSMenPaiNpcQingAnRes.CmdId, p => Fill(p.Body.MenPaiNpcQingAnRes!.Result, p.Body.MenPaiNpcQingAnRes.BootyList));
                break;
            case "companion":
                n.XiaLvMakeReq(15);
                w.Deliver(CSMakeXiaLvRes.CmdId, p => Fill(p.Body.MakeXiaLvRes!.Result, null));
                break;
            case "dual":
                // This reply raises its event even when refused: the tip comes first, then the
                // "shuangxiu" line.
                n.XiaLvShuangXiuReq(15);
                w.Deliver(CSXiaLvShuangXiuRes.CmdId, p => Fill(p.Body.XiaLvShuangXiuRes!.Result, p.Body.XiaLvShuangXiuRes.BootyList));
                break;
            case "remove":
                n.XiaLvRmvReq(15);
                w.Deliver(CSXiaLvRmvRes.CmdId, p => Fill(p.Body.XiaLvRmvRes!.Result, null));
                break;
            case "encounter":
                n.RequestEncouterAward(41, 1);
                w.Deliver(CSMenPaiQiYuSelectRes.CmdId, p => Fill(p.Body.MenPaiQiYuSelectRes!.Result, p.Body.MenPaiQiYuSelectRes.BootyList));
                break;
        }

        Assert.Equal(expected, w.Log);
        // Holds also after a successful rise to office 5: the reply shows the new office, but the
        // level stays 2 until a push brings it.
        Assert.Equal((1u, 2u), (Data.GetCurMenPaiId(), Data.GetCurMenPaiOfficeLv()));
        // A successful gift likewise leaves NPC 11's favour level at 0.
        Assert.Equal(0u, Data.GetNcpData(11)!.HaoGanDuLv);
    }

    [Fact]
    public void A_failed_send_stops_each_handler_at_its_transport_check()
        => ProcessStart.Run(FailedSend);

    /// <summary>
    /// Both handlers get a null package along with the failed result, so reading the body before
    /// the check would throw. The second is the telling case: a refusal by the server still raises
    /// "shuangxiu", a failed transport must not.
    /// </summary>
    internal static void FailedSend()
    {
        using var w = new SectWorld(expectErrors: true);
        MenPaiNetMsgMgr.Instance.JoinMenPaiRes(CSMsgResult.InternalError, null);
        MenPaiNetMsgMgr.Instance.XiaLvShuangXiuRes(CSMsgResult.InternalError, null);
        Assert.DoesNotContain("enter tips", w.Log);
        Assert.DoesNotContain(w.Log, l => l.StartsWith("shuangxiu", StringComparison.Ordinal));
    }
}
