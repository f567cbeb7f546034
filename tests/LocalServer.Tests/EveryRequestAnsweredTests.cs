using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using net;

namespace LocalServer.Tests;

/// <summary>
/// The requests whose replies carry no result, those no game client sends, and one that does not unpack: each gets its
/// reply, with the role's own values or nothing, never another role's, so no client waits out its time-out.
/// </summary>
public sealed class EveryRequestAnsweredTests : IDisposable
{
    private const string Key = "answers-key";

    private readonly RolePeerRig<WorldPeer> m_rig = new(Key, "asker", folder => new WorldPeer(folder, Key), Describe);

    public void Dispose() => m_rig.Dispose();

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static string? Describe(CSPkg p) => p.Head.Cmd switch
    {
        CSMailQueryNewNumRes.CmdId => "7002 mails " + N(p.Body.MailQueryNewNumRes!.NewMailNum),
        CSGetCumuConsumeConfRes.CmdId => "10002 targets " + N(p.Body.GetCumuConsumeConfRes!.EntryNum),
        CSGetCumuConsumeDataRes.CmdId => "10006 spent " + N(p.Body.GetCumuConsumeDataRes!.CumuRecordNum) + " claimed " + N(p.Body.GetCumuConsumeDataRes!.AwardRecordNum),
        CSReportLevelRunDataRes.CmdId => "4130 ret " + N(p.Body.ReportLevelRunDataRes!.Result.Ret),
        CSBattleStepCreateRes.CmdId => "8004 uin " + N(p.Body.BattleStepCreateRes!.Uin) + " battle " + N(p.Body.BattleStepCreateRes!.BattleID),
        CSBattleStepRes.CmdId => "8006 uin " + N(p.Body.BattleStepRes!.Uin) + " battle " + N(p.Body.BattleStepRes!.BattleID) + " frame " + N(p.Body.BattleStepRes!.FrameID),
        CSLevelVerifyBattleRes.CmdId => "4120 role " + N((long)p.Body.LevelVerifyBattleRes!.RoleID) + " battle " + N(p.Body.LevelVerifyBattleRes!.BattleGID)
            + " result " + N(p.Body.LevelVerifyBattleRes!.VerifyResult),
        CSChatSpeakRes.CmdId => "18002 ret " + N(p.Body.ChatSpeakRes!.Result.Ret),
        _ => null,
    };

    // What the request names: "own" the asker's account and role, "other" another's, "none" sent before any login.
    [Theory]
    [InlineData(CSMailQueryNewNumReq.CmdId, "own", "7002 mails 1")]
    [InlineData(CSMailQueryNewNumReq.CmdId, "none", "7002 mails 0")]
    [InlineData(CSGetCumuConsumeConfReq.CmdId, "own", "10002 targets {targets}")]
    [InlineData(CSGetCumuConsumeDataReq.CmdId, "own", "10006 spent 0 claimed 0")]
    [InlineData(CSGetCumuConsumeDataReq.CmdId, "none", "10006 spent 0 claimed 0")]
    [InlineData(CSReportLevelRunDataReq.CmdId, "own", "4130 ret " + "14")]
    [InlineData(CSReportLevelRunDataReq.CmdId, "none", "4130 ret " + "1")]
    [InlineData(CSBattleStepCreateReq.CmdId, "other", "8004 uin {uin} battle 0")]
    [InlineData(CSBattleStepCreateReq.CmdId, "none", "8004 uin 0 battle 0")]
    [InlineData(CSBattleStepReq.CmdId, "other", "8006 uin {uin} battle 0 frame 0")]
    [InlineData(CSLevelVerifyBattleReq.CmdId, "own", "4120 role {role} battle 77 result 0")]
    [InlineData(CSLevelVerifyBattleReq.CmdId, "other", "4120 role 0 battle 0 result 1")]
    [InlineData(CSLevelVerifyBattleReq.CmdId, "none", "4120 role 0 battle 0 result 1")]
    public void A_request_whose_reply_carries_no_result_is_answered_with_the_asker_s_own_values_or_nothing(int cmd, string names, string expected)
    {
        WorldPeer peer = m_rig.Peer;
        peer.Features.Social.SendMail(m_rig.Role, new MailDraft("GM", "hello", "text", []));
        if (names != "none") m_rig.LogIn();
        ulong role = names == "other" ? m_rig.Role + 1 : m_rig.Role;
        uint uin = names == "other" ? m_rig.Uin + 1 : m_rig.Uin;

        List<string> seen = m_rig.Exchange(cmd, ReplyOf(cmd), p =>
        {
            switch (cmd)
            {
                case CSBattleStepCreateReq.CmdId:
                    p.Body.BattleStepCreateReq!.Uin = uin;
                    break;
                case CSBattleStepReq.CmdId:
                    (p.Body.BattleStepReq!.Uin, p.Body.BattleStepReq!.BattleID, p.Body.BattleStepReq!.FrameID) = (uin, 5, 9);
                    break;
                case CSLevelVerifyBattleReq.CmdId:
                    (p.Body.LevelVerifyBattleReq!.Uin, p.Body.LevelVerifyBattleReq!.RoleID, p.Body.LevelVerifyBattleReq!.BattleGID) = ((int)uin, role, 77);
                    break;
            }
        });

        string want = expected.Replace("{uin}", N(m_rig.Uin), StringComparison.Ordinal).Replace("{role}", N((long)m_rig.Role), StringComparison.Ordinal)
            .Replace("{targets}", N(peer.Features.Offers.Options.Consume.Count), StringComparison.Ordinal);
        Assert.Equal(want, seen[^1]);
    }

    private static int ReplyOf(int cmd) => cmd == CSReportLevelRunDataReq.CmdId ? CSReportLevelRunDataRes.CmdId : CSCommandTable.GetReplyId(cmd);

    [Theory]
    // bytes of the line: 255 and its closing zero fill the field; past it the package does not unpack
    [InlineData(255, 0)]
    [InlineData(256, PeerResults.TextTooLong)]
    [InlineData(4000, PeerResults.TextTooLong)]
    // a package ending two bytes into the line's length does not unpack for another cause
    [InlineData(-2, PeerResults.RequestNotServed)]
    public void A_chat_line_that_does_not_unpack_is_answered_with_its_cause(int bytes, int ret)
    {
        m_rig.LogIn();
        byte[] package = ChatLine(bytes);
        bool done = false;
        string? got = null;
        m_rig.Client.Inspect = p =>
        {
            if (p.Head.Cmd == CSChatSpeakRes.CmdId) (got, done) = (Describe(p), true);
        };
        Assert.True(m_rig.Client.SendPacked(package));
        m_rig.Client.PumpUntil(() => done, "the speak reply");
        Assert.Equal("18002 ret " + N(ret), got);
    }

    // A world line of that many bytes: packed with a marker the codec takes, the marker then replaced by the line.
    private static byte[] ChatLine(int bytes)
    {
        const int marker = 200;
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSChatSpeakReq.CmdId;
        pkg.create();
        pkg.Head.Echo = 900;
        CSChatSpeakReq req = pkg.Body.ChatSpeakReq!;
        (req.ChatType, req.Text) = (2, new string('m', marker));
        byte[] packed = PeerSession.Pack(pkg);
        byte[] old = [.. Length(marker + 1), .. Enumerable.Repeat((byte)'m', marker), 0];
        int at = packed.AsSpan().IndexOf(old);
        Assert.True(at > 0);
        byte[] made = bytes < 0
            ? packed[..(at - bytes)]
            : [.. packed[..at], .. Length(bytes + 1), .. Encoding.ASCII.GetBytes(new string('a', bytes)), 0, .. packed[(at + old.Length)..]];
        BinaryPrimitives.WriteUInt16BigEndian(made.AsSpan(4), (ushort)made.Length);
        return made;
    }

    private static byte[] Length(int n)
    {
        byte[] b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, n);
        return b;
    }
}
