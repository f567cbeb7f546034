using ResDef;

namespace VurGame.Features.Companions;

/// <summary>The skill-position rules: the price of a step is read from row L, its treasure level from row L + 1.</summary>
public sealed partial class FaBaoData
{
    /// <summary>The positions of a treasure.</summary>
    public const uint SkillPosCount = 4;

    /// <summary>The level of a position's record; 1 without the info, the list or the record.</summary>
    public static uint GetFaBaoSkillLv(FaBaoInfo? info, uint skillPos)
    {
        if (info is null) return 1;
        for (int i = 0; i < System.Math.Min(info.FaBaoSkillCnt, info.FaBaoSkillList.Length); i++)
        {
            if (info.FaBaoSkillList[i] is { } s && s.SkillPos == skillPos) return s.Level;
        }

        return 1;
    }

    public static bool CheckFaBaoSkillActive(FaBaoInfo? info, uint skillPos)
    {
        if (info is null) return false;
        for (int i = 0; i < System.Math.Min(info.FaBaoSkillCnt, info.FaBaoSkillList.Length); i++)
        {
            if (info.FaBaoSkillList[i] is { } s && s.SkillPos == skillPos) return true;
        }

        return false;
    }

    public static bool CheckSkillCanActive(FaBaoInfo? info, uint skillPos)
    {
        if (info is not { IsActive: true } || skillPos == 0 || CheckFaBaoSkillActive(info, skillPos)) return false;
        if (FaBaoConfigMgr.Instance.GetFaBaoSkillActivateConfig(skillPos, info.FaBaoType) is not { } row) return false;
        return info.Level >= row.NeedFaBaoLv && VurGame.App.ActorHelper.GetItemNum(row.NeedItemID) >= row.NeedItemCnt;
    }

    public static bool CheckSkillCanLvUp(FaBaoInfo? info, uint skillPos)
    {
        if (info is not { IsActive: true } || skillPos == 0 || !CheckFaBaoSkillActive(info, skillPos)) return false;
        uint lv = GetFaBaoSkillLv(info, skillPos);
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        if (cfg.FindFaBaoSkillLvUpConfig(lv + 1, info.FaBaoType, skillPos) is not { } next || info.Level < next.NeedFaBaoLv) return false;
        if (cfg.GetFaBaoSkillLvUpConfig(lv, info.FaBaoType, skillPos) is not { } cur) return false;
        return VurGame.App.ActorHelper.GetItemNum(cur.NeedItemID) >= cur.NeedItemCnt;
    }

    /// <summary>Some position 1 to 4 of the treasure can be activated; the function must be open.</summary>
    public static bool CheckSkillCanActive(FaBaoInfo? info) => AnyPos(info, CheckSkillCanActive);

    /// <summary>Some position 1 to 4 of the treasure can level up; the function must be open.</summary>
    public static bool CheckSkillCanLvUp(FaBaoInfo? info) => AnyPos(info, CheckSkillCanLvUp);

    public bool CheckSkillCanActive() => m_faBaoBagInfos.Exists(static i => CheckSkillCanActive(i));

    public bool CheckSkillCanLvUp() => m_faBaoBagInfos.Exists(static i => CheckSkillCanLvUp(i));

    private static bool AnyPos(FaBaoInfo? info, System.Func<FaBaoInfo?, uint, bool> rule)
    {
        if (!CompanionGates.IsOpen(FuncType.FUNC_TYPE_FA_BAO)) return false;
        for (uint pos = 1; pos <= SkillPosCount; pos++)
        {
            if (rule(info, pos)) return true;
        }

        return false;
    }
}
