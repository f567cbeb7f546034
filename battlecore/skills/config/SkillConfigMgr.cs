/*
 * Answers the battle core's lookups of skill data by id or by a packed pair of ids. The
 * constructor gives each table the function that derives a row's key, then groups the sub-skill
 * attribute rows by skill id at once. Getters pass the same key to the same table, so the key
 * built in Init and the key built in the getter must agree. A miss comes back as null, and only
 * the base-skill and random-library lookups also log it. Clear empties everything, then rebuilds
 * the attribute groups itself, because no getter does so.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>The core's skill tables; every skill lookup of the battle core goes through here.</summary>
public sealed class SkillConfigMgr
{
    private readonly ResDictionary<uint, SkillBaseConfg> m_dictSkillBaseConfig = new();
    private readonly ResDictionary<uint, RandomSkillLibraryConfig> m_dictRandomSkillLibraryConfig = new();
    /// <summary>
    /// Several rows may share one chapter and difficulty, so a key leads to a list here and not to
    /// a single row.
    /// </summary>
    private readonly ResDictionaryList<ulong, RandomSkillConfig> m_dictRandomSkillCfgList = new();
    private readonly ResDictionary<uint, SubSkillConfg> m_dictSubSkillConfig = new();
    // Looked up by sub-skill id only, never walked.
    private readonly Dictionary<uint, SubSkillAttrData> m_dictSubAttrData = new();
    private readonly ResDictionary<ulong, WuXueLevelUpConfig> m_dictWuXueLevelUpCfgs = new();
    private readonly ResDictionary<uint, GCDConfig> m_dictGCDCfgs = new();

    public static SkillConfigMgr Instance => FSingleton<SkillConfigMgr>.Instance;

    public SkillConfigMgr()
    {
        m_dictSkillBaseConfig.Init(r => r.SkillID);
        m_dictRandomSkillLibraryConfig.Init(r => r.ID);
        // The order of the two parts matters: GetRandomSkillCfgList packs chapter first and
        // difficulty second as well. Swapping them in one place only would make lookups miss.
        m_dictRandomSkillCfgList.Init(r => ResBinUtil.Make64Key(r.ChapterID, r.Difficult));
        m_dictSubSkillConfig.Init(r => r.SkillID);
        m_dictWuXueLevelUpCfgs.Init(r => ResBinUtil.Make64Key(r.ID, r.Level));
        m_dictGCDCfgs.Init(r => r.ID);
        LoadSubSkillAttrs();
    }

    /// <summary>
    /// Groups the rows by SkillID in table order: rows for skills 7, 7 and 9 give two entries, the
    /// first holding two rows.
    /// </summary>
    private void LoadSubSkillAttrs()
    {
        var rows = ResBinUtil.ReadResBin<SubSkillAttrConfig>();
        if (rows == null)
        {
            // After a failed read the dictionary stays empty, so each attribute lookup returns
            // null until a later Clear reads the rows successfully.
            BLogger.EditorFatal("subskill attr config failed");
            return;
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!m_dictSubAttrData.TryGetValue(row.SkillID, out var data))
            {
                data = new SubSkillAttrData();
                m_dictSubAttrData[row.SkillID] = data;
            }
            data.AddAttrItem(row);
        }
    }

    /// <summary>Drops every loaded view and the sub-skill rows; they are read again on next use.</summary>
    public void Clear()
    {
        m_dictSkillBaseConfig.Clear();
        m_dictRandomSkillLibraryConfig.Clear();
        m_dictRandomSkillCfgList.Clear();
        m_dictSubSkillConfig.Clear();
        m_dictWuXueLevelUpCfgs.Clear();
        m_dictGCDCfgs.Clear();
        m_dictSubAttrData.Clear();
        // Must run after the dictionary is emptied; otherwise the rows would be added a second
        // time to the groups already there.
        LoadSubSkillAttrs();
    }

    /// <summary>
    /// The error is logged but null is still returned, so callers have to handle an unknown id
    /// themselves.
    /// </summary>
    public SkillBaseConfg? GetSkillBaseConfig(uint skillId)
    {
        var cfg = m_dictSkillBaseConfig.Get(skillId);
        if (cfg == null) BLogger.Error("get config {0} fail id {1}!", typeof(SkillBaseConfg).FullName, skillId);
        return cfg;
    }

    /// <summary>
    /// Returns 0 both for an unknown skill and for a record whose display id is 0; only the first
    /// case logs an error.
    /// </summary>
    public int GetSkillDispIdBySkillId(uint skillId)
    {
        var cfg = GetSkillBaseConfig(skillId);
        return cfg != null ? (int)cfg.SkillDispID : 0;
    }

    /// <summary>
    /// The first skill, in table order, shown by a display id; the display id itself when no skill is, so that the
    /// skill editor can play a definition without a skill record of its own.
    /// </summary>
    public uint GetSkillIdByDispIdForEditor(int dispId)
    {
        List<SkillBaseConfg> rows = m_dictSkillBaseConfig.RawList;
        for (int i = 0; i < rows.Count; i++)
        {
            // Compares as unsigned, so a negative id wraps instead of failing: -1 is matched as
            // 4294967295, and that is also the value returned when no row matches.
            if (rows[i].SkillDispID == unchecked((uint)dispId)) return rows[i].SkillID;
        }
        return unchecked((uint)dispId);
    }

    /// <summary>
    /// Follows skill, display data and animation, and gives zero as soon as one link is missing.
    /// </summary>
    public FixedNum GetSkillBaseDurTime(uint skillId)
    {
        var cfg = GetSkillBaseConfig(skillId);
        if (cfg == null || cfg.SkillDispID == 0) return FixedNum.Zero;
        var disp = SkillDispConfigMgr.Instance.GetSkillDispData((int)cfg.SkillDispID);
        var anims = disp?.m_allElemAnimation;
        if (anims == null || anims.Length == 0) return FixedNum.Zero;
        SkillElemAnimation? anim = null;
        // A sole animation counts even if it is a prepare animation; among several, the first that
        // is not one is taken. Thus [prepare, A, B] gives A, [prepare] gives prepare, and
        // [prepare, prepare] leaves this null and the result zero.
        if (anims.Length == 1)
        {
            anim = anims[0];
        }
        else
        {
            for (int i = 0; i < anims.Length; i++)
            {
                if (!anims[i].m_prepareAnim)
                {
                    anim = anims[i];
                    break;
                }
            }
        }
        return anim?.m_animatorTime != null ? anim.m_animatorTime.m_durTime : FixedNum.Zero;
    }

    public RandomSkillLibraryConfig? GetRandomSkillLibraryConfigById(uint id)
    {
        var cfg = m_dictRandomSkillLibraryConfig.Get(id);
        if (cfg == null) BLogger.Error("get config {0} fail id {1}!", typeof(RandomSkillLibraryConfig).FullName, id);
        return cfg;
    }

    /// <summary>Reads the random skills' library now (a level's start), not at the first skill learnt from it.</summary>
    public void LoadRandomSkillLibrary() => _ = m_dictRandomSkillLibraryConfig.RawList;

    public List<RandomSkillConfig>? GetRandomSkillCfgList(uint chapterId, uint difficulty) =>
        m_dictRandomSkillCfgList.Get(ResBinUtil.Make64Key(chapterId, difficulty));

    public SubSkillConfg? GetSubSkillConfig(uint skillId) => m_dictSubSkillConfig.Get(skillId);

    /// <summary>
    /// An id without attribute rows gives null and no log entry; choosing the row for a stack count
    /// is left to the group.
    /// </summary>
    public SubSkillAttrConfig? GetSubSkillAttrConfig(uint skillId, int stackNum) =>
        m_dictSubAttrData.TryGetValue(skillId, out var data) ? data.FindMatchAttr(stackNum) : null;

    public WuXueLevelUpConfig? GetWuXueLevelUpCfg(uint id, uint level) => m_dictWuXueLevelUpCfgs.Get(ResBinUtil.Make64Key(id, level));

    public GCDConfig? GetSkillGCDCfg(uint groupId) => m_dictGCDCfgs.Get(groupId);
}
