using VurGame;

namespace BattleCore;

// Random-library skills an actor learns and forgets, and the booty component lookup.
public abstract partial class ActorEntity
{
    private const int AttachSkillIDType = 1;
    private const int SubSkillIDType = 2;
    private const int BuffIDType = 4;

    /// <summary>The library entry, or null with the error every caller gives for a missing one.</summary>
    internal static RandomSkillLibraryConfig? GetLibraryConfig(uint libSkillId)
    {
        RandomSkillLibraryConfig? cfg = SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(libSkillId);
        if (cfg == null) BLogger.Error("找不到随机技能配置:{0}", libSkillId);
        return cfg;
    }

    /// <summary>
    /// Applies a library entry: type 1 plays its skill, type 2 adds its sub-skill (callers rebuild the
    /// main skill), type 4 adds its buff with the attribute computation skipped unless
    /// <paramref name="forceCalcByClient"/> or the battle is PvP or secret realm. Nothing without a caster.
    /// </summary>
    public void ProcessLibrarySkill(uint libSkillId, bool forceCalcByClient)
    {
        if (!TryGetLibrarySkill(libSkillId, out SkillCaster caster, out RandomSkillLibraryConfig cfg)) return;
        switch (cfg.Type)
        {
            case AttachSkillIDType:
                caster.PlaySkill(unchecked((uint)cfg.SkillID), null, false, true, false);
                break;
            case SubSkillIDType:
                caster.SubSkillMgr?.AddSubSkillId(unchecked((uint)cfg.SkillID));
                break;
            case BuffIDType:
                if (BuffMgr != null)
                {
                    BuffMgr.AddBuff(cfg.BuffID, this, LibraryBuffSkipsCalc(forceCalcByClient), 0);
                }
                break;
        }
    }

    /// <summary>A learnt library buff skips its attribute computation unless forced or in a PvP or secret-realm battle.</summary>
    internal bool LibraryBuffSkipsCalc(bool forceCalcByClient) => !(forceCalcByClient || Context.IsPvpBattle || Context.IsMiJingBattle);

    /// <summary>Undoes a library entry: type 1 ends its repeat skill, type 2 drops the sub-skill and rebuilds, type 4 loses one buff stack.</summary>
    public void ForgetLibrarySkill(uint libSkillId)
    {
        if (!TryGetLibrarySkill(libSkillId, out SkillCaster caster, out RandomSkillLibraryConfig cfg)) return;
        switch (cfg.Type)
        {
            case AttachSkillIDType:
                caster.RepeatTriggerMgr.DestroyRepeatSkill(unchecked((uint)cfg.SkillID));
                break;
            case SubSkillIDType:
                if (caster.SubSkillMgr != null)
                {
                    caster.SubSkillMgr.LoseSubSkill(unchecked((uint)cfg.SkillID));
                    caster.SubSkillMgr.ApplyAllSubSkill();
                }
                break;
            case BuffIDType:
                BuffMgr?.LoseBuff(cfg.BuffID);
                break;
        }
    }

    // Both operations need a caster and the entry.
    private bool TryGetLibrarySkill(uint libSkillId, out SkillCaster caster, out RandomSkillLibraryConfig cfg)
    {
        caster = SkillCaster!;
        cfg = null!;
        if (caster == null) return false;
        RandomSkillLibraryConfig? found = GetLibraryConfig(libSkillId);
        if (found == null) return false;
        cfg = found;
        return true;
    }

    public ActorBootyCmpt? GetBootyMgr() => GetCmpt<ActorBootyCmpt>();
}
