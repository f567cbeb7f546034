/*
 * Fights one stage to get a genuine finish record, then runs the battle check on copies of it to
 * pin which result each kind of tampering gives. StageOneRecord drives the rig through the stage
 * and captures the request as the peer receives it; Stored uses that record as an untouched
 * master. Header and result fields are changed directly on a copy, while the command change has to
 * decode the input data, edit it and encode it again. The unmodified record must pass first, or
 * the later refusals would prove nothing about the changes.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Flow;

/// <summary>A stage record the client sent, stored and checked again as the peer checks it: as sent, with one field changed, with one command changed.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StoredStageCheckTests
{
    [Fact]
    public void A_stored_stage_record_checks_to_0_each_changed_field_to_its_code_and_a_changed_command_is_refused()
        => ProcessStart.Run(Stored);

    internal static CSLevelFinStageClientData Copy(CSLevelFinStageClientData data)
    {
        // Called on the peer's session thread: the client's copier is for the main thread only.
        CSLevelFinStageClientData? copy = null;
        LocalServer.PeerCopy.Copy(data, ref copy);
        return copy!;
    }

    /// <summary>Stage 1 of chapter 1 fought by the rig's bot from the home window: the finish record the peer received.</summary>
    internal static CSLevelFinStageClientData StageOneRecord(ChapterRoadRig rig, string user)
    {
        CSLevelFinStageClientData? stored = null;
        rig.Server!.Received += (_, pkg) =>
        {
            // Only the first finish request is kept, as a copy, so the record doesn't share
            // objects with the package the peer goes on handling.
            if (pkg.Head.Cmd == CSLevelFinStageReq.CmdId && stored is null) stored = Copy(pkg.Body.LevelFinStageReq!.ClientData);
        };
        rig.ReachSignedIn(user, "s3cret pass");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        rig.Click(rig.Window<GameMainUI>()!, ChapterRoadRig.EnterButton);
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 accepted");
        // Fails here if the stage ended without a finish request reaching the handler, so callers
        // get a real record.
        Assert.NotNull(stored);
        return stored!;
    }

    internal static void Stored()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        CSLevelFinStageClientData? stored = StageOneRecord(rig, "stored");

        // As sent: the peer's check passes again.
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, StageBattleCheck.Run(Copy(stored!)));

        // Each row changes one field and names the exact code expected. Both relive counters share
        // one code, and the empty record only sets the size to 0, leaving the bytes in place.
        var changes = new List<(string Field, Action<CSLevelFinStageClientData> Change, CSBattleCheckResult Code)>
        {
            ("battle version", d => d.BattleVersion++, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL),
            ("empty record", d => d.InputData.DataSize = 0, CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID),
            ("player count", d => d.PlayerRunCheckData.PlayerCount = 2, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_COUNT),
            ("monster count", d => d.PlayerRunCheckData.MonsterCount++, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR),
            ("hit points", d => d.PlayerRunCheckData.PlayerRunData[0]!.HP++, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR),
            ("automatic relives", d => d.PlayerRunCheckData.PlayerRunData[0]!.AutoReliveNum++, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM),
            ("relives", d => d.PlayerRunCheckData.PlayerRunData[0]!.TotalReliveNum++, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM),
            ("no-death count", d => d.PlayerRunCheckData.PlayerRunData[0]!.NoDeathCount++, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_NODEATH),
            ("shield", d => d.PlayerRunCheckData.PlayerRunData[0]!.Shield++, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_SHILED),
            ("award count", d => d.PlayerRunCheckData.PlayerRunData[0]!.BootyAwardList.AwardItemCnt++, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AWARD_COUNT),
        };
        foreach (var (field, change, code) in changes)
        {
            // A fresh copy for each row keeps changes from adding up; otherwise the raised battle
            // version of the first row would still be there in the later ones.
            CSLevelFinStageClientData data = Copy(stored!);
            change(data);
            Assert.True(code == StageBattleCheck.Run(data), field + " changed should give " + code);
        }

        // The last sword swing cast as an unknown skill: the last monster outlives the recorded end and the peer refuses the record.
        CSLevelFinStageClientData turned = Copy(stored!);
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(new PbReadBuf(turned.InputData.Data, turned.InputData.DataSize)));
        // Commands are flattened in frame order, so Last takes the final skill command of the
        // first player; it throws if that player cast none.
        BattleFrameCmd cast = set.m_allPlayerSet[0].m_frameData.SelectMany(f => f.m_listOtherCmd).Last(c => c.Type == (byte)FrameCmdType.FRAME_CMD_SKILL);
        cast.Data.Skill!.SkillID = 999_999;
        // The edited set may encode to a different length than before, so it goes into a buffer of
        // the largest record size first.
        var buf = new PbWriteBuf(new byte[InputCmdDataSet.MaxRecordBytes], InputCmdDataSet.MaxRecordBytes);
        Assert.True(set.ToSerilizeData(buf, out _));
        // The bytes are copied back into the record's existing array, which must be long enough to
        // hold them.
        Assert.True(buf.getUsedSize() <= turned.InputData.Data.Length);
        buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).CopyTo(turned.InputData.Data);
        // The size must follow the new encoding: bytes of the old record can remain after it in
        // the array.
        turned.InputData.DataSize = buf.getUsedSize();
        // Only a refusal is required here, not a particular code, and the core checker called
        // directly must refuse the same record too.
        Assert.NotEqual(CSBattleCheckResult.CS_BATTLE_CHECK_OK, StageBattleCheck.Run(turned));
        Assert.True(new CoreChecker().Check(turned) != CSBattleCheckResult.CS_BATTLE_CHECK_OK);
    }
}
