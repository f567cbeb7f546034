using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Companions;

/// <summary>The checks the transformation windows make before each request, in order; a failed check shows its tip and sends nothing.</summary>
public static class BianShenOperations
{
    private static BianShenNetMgr Net => BianShenNetMgr.Instance;

    public static void Activate(BianShenInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        if (!info.CheckActiveOrLvUpNeedItem)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        Net.ActivateBianShenReq(info.BianShenType);
    }

    /// <summary>The last level is left to the server's refusal.</summary>
    public static void LevelUp(BianShenInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        if (!info.CheckLvUpNeedLv)
        {
            GameTips.Show(TextDefine.ID_LABEL_TIANFU_LV_NOT_ENOUGH);
            return;
        }

        if (!info.CheckActiveOrLvUpNeedItem)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)info.LvUpItemMoneyType, info.LvUpItemMoneyNum, true)) return;
        Net.BianShenUpLvReq(info.BianShenType);
    }

    /// <summary>A worn transformation stops fighting; another starts while the fighting places are not full.</summary>
    public static void ToggleFight(BianShenData data, BianShenInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        System.ArgumentNullException.ThrowIfNull(info);
        if (info.IsWear)
        {
            Net.UnWearBianShenReq(info.BianShenType);
            return;
        }

        if (data.GetFightingBianShenNum() >= BianShenInfo.MaxFightBianShenCnt)
        {
            GameTips.Show(TextDefine.ID_LABEL_BIANSHEN_UNWEAR_BIANSHEN);
            return;
        }

        Net.WearBianShenReq(info.BianShenType);
    }

    /// <summary>Breaks through with the special item when enough is held, else with the normal one.</summary>
    public static void Break(BianShenInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        // KEPT: the not-active tip is the privilege cards' "not activated" text.
        TextDefine? refusal = !info.IsActive ? TextDefine.ID_LABEL_PRIVILEGE_ACTIVED
            : info.Level < info.BreakNeedLevel ? TextDefine.ID_LABEL_BIANSHEN_LV_NOT_ENOUGH_TO_BREAK
            : info.IsMaxStarLv ? TextDefine.ID_LABEL_BIANSHEN_MAX_STAR_LV
            : !BianShenData.BreakItemCovered(info) ? TextDefine.ID_LABEL_BIANSHEN_ITEM_NOT_ENOUGH_TO_BREAK
            : null;
        if (refusal is { } tip)
        {
            GameTips.Show(tip);
            return;
        }

        bool special = ActorHelper.GetItemNum(info.BreakSpecItemID) >= info.BreakSpecItemNum;
        Net.BianShenUpStarLvReq(info.BianShenType, special ? info.BreakSpecItemID : info.BreakNormalItemID);
    }

    public static void SkillLevelUp(BianShenInfo info, uint skillPos)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        uint lv = BianShenData.GetBianShenSkillLv(info, skillPos);
        BianShenConfigMgr cfg = BianShenConfigMgr.Instance;
        if (cfg.GetBianShenSkillLvUpConfig(lv + 1, info.BianShenType, skillPos) is not { } next)
        {
            GameTips.Show(TextDefine.ID_TIPS_DAN_YAO_MAX_LV);
            return;
        }

        if (info.Level < next.NeedBianShenLv)
        {
            GameTips.Show((int)TextDefine.ID_LABEL_BIANSHEN_UPLV_NEED_LEVEL, next.NeedBianShenLv);
            return;
        }

        if (cfg.GetBianShenSkillLvUpConfig(lv, info.BianShenType, skillPos) is not { } cur || ActorHelper.GetItemNum(cur.NeedItemID) < cur.NeedItemCnt)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        Net.BianShenSkillUpLvReq(info.BianShenType, skillPos);
    }
}
