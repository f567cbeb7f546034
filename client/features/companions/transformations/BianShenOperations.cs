/*
 * Stands between the transformation windows and BianShenNetMgr, so that a click is checked before
 * a request goes out. Activation, level-up, fighting and breaking pass their info and Net to
 * CompanionOperations, which calls back through the companion interfaces; SkillLevelUp checks here
 * and calls Net directly.
 */
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Companions;

/// <summary>
/// The transformation windows' requests through the shared companion checks (<see cref="CompanionOperations"/>), and
/// the skill level-up's own checks, in order; a failed check shows its tip and sends nothing.
/// </summary>
public static class BianShenOperations
{
    private static BianShenNetMgr Net => BianShenNetMgr.Instance;

    public static void Activate(BianShenInfo info) => CompanionOperations.Activate(info, Net);

    public static void LevelUp(BianShenInfo info) => CompanionOperations.LevelUp(info, Net);

    public static void ToggleFight(BianShenData data, BianShenInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        // The number now fighting and the allowed maximum go along, as the shared check knows
        // neither for transformations.
        CompanionOperations.ToggleFight(info, data.GetFightingBianShenNum(), BianShenInfo.MaxFightBianShenCnt, (int)TextDefine.ID_LABEL_BIANSHEN_UNWEAR_BIANSHEN, Net);
    }

    public static void Break(BianShenInfo info) => CompanionOperations.Break(info, TextDefine.ID_LABEL_BIANSHEN_MAX_STAR_LV, Net);

    public static void SkillLevelUp(BianShenInfo info, uint skillPos)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        uint lv = BianShenData.GetBianShenSkillLv(info, skillPos);
        BianShenConfigMgr cfg = BianShenConfigMgr.Instance;
        // The top level is found by a missing row: at level 3 it looks for row 4, and none means
        // there is nothing to raise.
        if (cfg.FindBianShenSkillLvUpConfig(lv + 1, info.BianShenType, skillPos) is not { } next)
        {
            GameTips.Show(TextDefine.ID_TIPS_DAN_YAO_MAX_LV);
            return;
        }

        if (info.Level < next.NeedBianShenLv)
        {
            GameTips.Show((int)TextDefine.ID_LABEL_BIANSHEN_UPLV_NEED_LEVEL, next.NeedBianShenLv);
            return;
        }

        // The required transformation level comes from the next row but the cost from the current
        // one: going from 3 to 4 uses the items of row 3.
        if (cfg.GetBianShenSkillLvUpConfig(lv, info.BianShenType, skillPos) is not { } cur || ActorHelper.GetItemNum(cur.NeedItemID) < cur.NeedItemCnt)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        Net.BianShenSkillUpLvReq(info.BianShenType, skillPos);
    }
}
