using System;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar's messages: the boss battle's skill re-roll and acceptance.</summary>
public sealed class FiveElementCellarNetMgr : DataCenterModule<FiveElementCellarNetMgr>
{
    public void WuXingBossReRandSkillReq(uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSWXDungeonReRandSkillReq.CmdId);
        pkg.Body.WXDungeonReRandSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSWXDungeonReRandSkillRes.CmdId, (r, p) =>
        {
            if (!LevelNetMsgMgr.ReplyOk(r, p, typeof(CSWXDungeonReRandSkillRes), p?.Body.WXDungeonReRandSkillRes?.Result)) return;
            CSWXDungeonReRandSkillRes res = p!.Body.WXDungeonReRandSkillRes!;
            int[] skills = LevelNetMsgMgr.Skills(res.EventData.SkillList, res.EventData.SkillCount);
            GameEvent.Get<IBattleUI>()?.RefreshWorldBossLearnSkill(res.EventData.EventGID, skills.Length, skills, res.ReRandNum);
        });
    }

    public void WuXingBossConfirmSkillReq(uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSWXDungeonConfirmSkillReq.CmdId);
        pkg.Body.WXDungeonConfirmSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSWXDungeonConfirmSkillRes.CmdId, (r, p) =>
        {
            if (LevelNetMsgMgr.ReplyOk(r, p, typeof(CSWXDungeonConfirmSkillRes), p?.Body.WXDungeonConfirmSkillRes?.Result)) GameEvent.Get<IBattleUI>()?.CloseWorldBossLearnSkill();
        });
    }

}
