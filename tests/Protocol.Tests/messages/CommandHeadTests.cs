/*
 * Checks message metadata in ProtoRegistry without packing anything. The first theory compares
 * chosen messages with ids, reply ids and directions written out by hand; the second walks whole
 * description files and follows their reply ids. A reply id of 0 means that no reply is named, and
 * a command id of 0 marks a class that is not counted as a message.
 */
using System.Linq;
using ProtoBase;

namespace Protocol.Tests.Messages;

/// <summary>Command ids, replies and directions of the account, level, boss, league and ranking messages.</summary>
public class CommandHeadTests
{
    /// <summary>
    /// The expected values are spelled out because neither names nor numbers predict them.
    /// CSSendNetworkTypeReq ends in Req yet has an empty direction, 4100 and 4147 share reply 4101,
    /// and 7104 is answered by the lower id 7103.
    /// </summary>
    [Theory]
    [InlineData("CSActLoginReq", 2001, 2002, "request")]
    [InlineData("CSActLogoutRes", 2008, 0, "reply")]
    [InlineData("CSSendNetworkTypeReq", 2016, 0, "")]
    [InlineData("CSNotifyRoleDataDirty", 2021, 0, "push")]
    [InlineData("CSRoleDetailReq", 2029, 2030, "request")]
    [InlineData("CSStartChapterReq", 4100, 4101, "request")]
    [InlineData("CSContinueChapterReq", 4147, 4101, "request")]
    [InlineData("CSLevelOpenNextStageReq", 4121, 4150, "request")]
    [InlineData("CSLevelOpenNextStageRes", 4150, 0, "reply")]
    [InlineData("CSLevelFailStageReq", 4160, 4187, "request")]
    [InlineData("CSLevelFailStageRes", 4187, 0, "reply")]
    [InlineData("CSReportLevelRunDataReq", 4129, 0, "request")]
    [InlineData("CSNotifyLvUpFundCfgReq", 7104, 7103, "request")]
    [InlineData("CSReportLevelRunDataRes", 4130, 0, "")]
    [InlineData("CSUrgeBattleStartReq", 4148, 0, "request")]
    [InlineData("CSRefuseInviteBattleReq", 4153, 0, "request")]
    [InlineData("CSQueryUnFinishLevelData", 4180, 0, "request")]
    [InlineData("CSForceEnterStageReq", 4182, 0, "request")]
    [InlineData("CSLevelNotifyEnterStage", 4122, 0, "push")]
    [InlineData("CSLevelVerifyBattleReq", 4119, 4120, "")]
    [InlineData("CSLevelSendBattleFailReq", 4161, 0, "")]
    [InlineData("CSGetPlayerRankReq", 5300, 5301, "request")]
    [InlineData("CSNotifyWorldBossEvent", 5507, 0, "push")]
    [InlineData("CSPlayerMiJingDataReq", 5703, 0, "request")]
    [InlineData("CSMiJingBattleFinReq", 5704, 5705, "")]
    [InlineData("CSMiJingReportBattle", 5706, 0, "request")]
    [InlineData("CSPvpConfirmMatchReq", 6403, 6405, "request")]
    [InlineData("CSPvpConfirmMatchRes", 6405, 0, "reply")]
    [InlineData("CSPvpNotifyStatisticData", 6433, 0, "push")]
    [InlineData("CSGmTestBattleReq", 8001, 8002, "request")]
    [InlineData("CSBattleStepReq", 8005, 8006, "")]
    [InlineData("CSGetCustomBossRecordReq", 8810, 8811, "request")]
    public void A_message_carries_its_id_reply_and_direction(string name, int cmd, int reply, string direction)
    {
        // Single throws if the name is missing or occurs twice in the net namespace, so a renamed
        // message fails here rather than being skipped.
        ProtoClassInfo info = ProtoRegistry.Classes.Single(c => c.Name == name && c.Namespace == "net");
        Assert.Equal((cmd, reply, direction), (info.CmdId, info.ReplyId, info.Direction));
    }

    /// <summary>
    /// Looks for the reply only among messages of the same file, so moving a reply to another file
    /// fails even if its id stays the same. Directions play no part here.
    /// </summary>
    [Theory]
    [InlineData("messages/login.fields")]
    [InlineData("messages/roleservice.fields")]
    [InlineData("messages/chapter.fields")]
    [InlineData("messages/battleteam.fields")]
    [InlineData("messages/levelevent.fields")]
    [InlineData("messages/battleverify.fields")]
    [InlineData("messages/pvp.fields")]
    [InlineData("messages/worldboss.fields")]
    [InlineData("messages/mijing.fields")]
    [InlineData("messages/customboss.fields")]
    [InlineData("messages/rank.fields")]
    [InlineData("messages/battlecheck.fields")]
    public void Every_named_reply_is_a_message_of_the_same_file(string file)
    {
        // Classes without a command id, such as nested entries, are left out so that they cannot
        // stand in for a message.
        ProtoClassInfo[] messages = ProtoRegistry.Classes.Where(c => c.File == file && c.CmdId != 0).ToArray();
        // A mistyped or renamed path would give an empty array, and the loop below would then pass
        // without checking anything.
        Assert.NotEmpty(messages);
        foreach (ProtoClassInfo request in messages.Where(m => m.ReplyId != 0))
        {
            // For CSActLoginReq, with id 2001 and reply 2002, some message of this array must have
            // command id 2002.
            Assert.Contains(messages, m => m.CmdId == request.ReplyId);
        }
    }
}
