using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>The spirit red points: activation, fighting, level, break-through, and the slot skills.</summary>
public sealed partial class SpiritData
{
    public static bool CheckSpiritCanActive(SpiritInfo? info) => CompanionChecks.CanActive(info);

    public bool CheckSpiritCanFight(SpiritInfo? info) => CompanionChecks.CanFight(info, GetFightingSpiritNum(), SpiritInfo.MaxFightSpiritCnt);

    public static bool CheckSpiritCanLvUp(SpiritInfo? info) => CompanionChecks.CanLvUp(info);

    public static bool CheckSpiritCanBreak(SpiritInfo? info) => CompanionChecks.CanBreak(info);

    /// <summary>The special or the normal break item is held in its count.</summary>
    public static bool BreakItemCovered(SpiritInfo info) => CompanionChecks.BreakItemCovered(info);

    public bool CheckSpiritCanActive() => m_spiritBagInfos.Exists(static i => CheckSpiritCanActive(i));

    public bool CheckSpiritCanFight() => ListSearch.Exists(m_spiritBagInfos, this, static (i, d) => d.CheckSpiritCanFight(i));

    public bool CheckSpiritCanLvUp() => m_spiritBagInfos.Exists(static i => CheckSpiritCanLvUp(i));

    /// <summary>A slot holding a skill whose next level row exists and whose current row's material is held.</summary>
    public bool CheckSkillCanLvUp(SpiritSkillSlotConfig? row)
    {
        if (row is null || !FuncOpen || GetSpiritSkillSlotEntry(row.SkillSlot) is not { State: 2, Skill: { } skill }) return false;
        SpiritConfigMgr cfg = SpiritConfigMgr.Instance;
        if (cfg.GetSpiritSkillLvUpConfig(skill.SkillID, skill.Level) is not { } cur || cfg.GetNextSpiritSkillLvUpConfig(skill.SkillID, skill.Level) is null) return false;
        return ActorHelper.GetItemNum(cur.NeedItemID) >= cur.NeedItemCnt;
    }

    /// <summary>An open slot (by the slot state rule) while the skill bag holds a skill.</summary>
    public bool CheckSkillCanEquip(SpiritSkillSlotConfig? row)
        => row is not null && FuncOpen && GetSlotState(row) == 1 && m_spiritSkillBagEntries.Count > 0;

    public bool CheckSkillCanLvUp()
    {
        foreach (SpiritSkillSlotConfig row in SpiritConfigMgr.Instance.GetSpiritSkillSlotConfigs())
        {
            if (CheckSkillCanLvUp(row)) return true;
        }

        return false;
    }

    public bool CheckSkillCanEquip()
    {
        foreach (SpiritSkillSlotConfig row in SpiritConfigMgr.Instance.GetSpiritSkillSlotConfigs())
        {
            if (CheckSkillCanEquip(row)) return true;
        }

        return false;
    }

    public bool CheckBasePageRed() => FuncOpen && (CheckSpiritCanActive() || CheckSpiritCanFight() || CheckSpiritCanLvUp());

    public bool CheckSkillPageRed()
    {
        if (!FuncOpen) return false;
        foreach (SpiritSkillSlotConfig row in SpiritConfigMgr.Instance.GetSpiritSkillSlotConfigs())
        {
            if (CheckSkillCanLvUp(row) || CheckSkillCanEquip(row)) return true;
        }

        return false;
    }

    /// <summary>Some spirit can break through (no function test).</summary>
    public bool CheckBreakPageRed() => m_spiritBagInfos.Exists(static i => CheckSpiritCanBreak(i));

    /// <summary>The role page's spirit button red point.</summary>
    public bool CheckCanOperate() => CheckBasePageRed() || CheckSkillPageRed() || CheckBreakPageRed();

    private static bool FuncOpen => CompanionGates.IsOpen(FuncType.FUNC_TYPE_SPIRIT);
}
