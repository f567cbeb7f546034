using System.Collections.Generic;
using BattleCore;

namespace VurGame.Battle.Flow;

/// <summary>Collects, before a level starts, what its monsters and the players' weapons and moves will show, and hands it to the preloader.</summary>
public sealed class BattleCorePreCache
{
    /// <summary>Preloads one collected item; the presentation sets it (nothing is preloaded without it).</summary>
    public static System.Action<BattleCacheMetaData>? Preload { get; set; }

    /// <summary>What the last start collected.</summary>
    public BattleCacheMetaData? LastMeta { get; private set; }

    public void StartCacheMap(StartLevelParam startParam)
    {
        var meta = new BattleCacheMetaData();
        BattleCacheHelper.BeginCollect();
        BattleCacheHelper.CollectMonsterMeta(meta, startParam.m_mapID);
        bool pvp = startParam.LevelType == 3;
        for (int i = 0; i < startParam.GetPlayerCnt(); i++)
        {
            PlayerCreateParam p = startParam.GetPlayerParam(i);
            BattleCacheHelper.CollectPlayerWeaponMeta(meta, p.weaponID);
            IEnumerable<ZhaoShiEntry> moves = pvp ? p.m_allZhaoShiList : p.m_zhaoShiList;
            foreach (ZhaoShiEntry z in moves)
            {
                if (z.m_id <= 0) continue;
                WuXueLevelUpConfig? cfg = SkillConfigMgr.Instance.GetWuXueLevelUpCfg((uint)z.m_id, (uint)z.m_level);
                if (cfg is not null) BattleCacheHelper.CollectSkillMeta(meta, (uint)cfg.SkillID);
            }

            // MEND: the attached skills of the chosen library skills (a worn treasure's, say) play from the first frame;
            // their effects are loaded here with the moves', not in a logic frame.
            foreach (uint chosen in p.SelectSkillList)
            {
                if (SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(chosen) is { Type: (byte)RandomSkillType.AttachSkillIDType } lib)
                    BattleCacheHelper.CollectSkillMeta(meta, unchecked((uint)lib.SkillID));
            }
        }

        BattleCacheHelper.EndCollect();
        LastMeta = meta;
        Preload?.Invoke(meta);
    }
}
