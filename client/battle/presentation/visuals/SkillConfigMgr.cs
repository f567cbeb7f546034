/*
 * Builds the client's skill look-ups from the resource tables. The constructor gives each table
 * dictionary its key selector, then reads the sub-skill attribute rows at once and groups them by
 * skill, each group holding strictly rising stack counts. Afterwards the getters only look up: a
 * missing row gives null, and the base-skill and random-library getters also log an error.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>A skill's sub-skill attribute records by stack count, each stack greater than the one before.</summary>
public sealed class SubSkillAttrData
{
    private readonly List<SubSkillAttrConfig> m_listAttr = new();

    public IReadOnlyList<SubSkillAttrConfig> Items => m_listAttr;

    /// <summary>Appends a record; one whose stack count is not above the last one's is refused.</summary>
    public bool AddAttrItem(SubSkillAttrConfig record)
    {
        // Only the last record is compared, which is enough as the list is kept rising. With
        // stacks 1 and 3 stored, a 3 or a 2 is refused and a 4 is added; the first record may have
        // any count.
        if (m_listAttr.Count > 0 && record.StackNum <= m_listAttr[^1].StackNum)
        {
            DLogger.EditorFatal("invalid sub skill attr config, 重复SubSkillId[{0}] 叠加次数[{1}]", record.SkillID, record.StackNum);
            return false;
        }

        m_listAttr.Add(record);
        return true;
    }
}

/// <summary>The client's view of the skill tables: base and sub-skill records, display ids, random skills by chapter.</summary>
public sealed class SkillConfigMgr
{
    private readonly ResBinUtil m_util;
    private readonly ResDictionary<uint, SkillBaseConfg> m_dictSkillBaseConfig;
    private readonly ResDictionaryList<int, RandomSkillConfig> m_dictChapterRandomSkillCfg;
    private readonly ResDictionary<uint, RandomSkillLibraryConfig> m_dictRandomSkillLibraryConfig;
    private readonly ResDictionary<uint, SubSkillConfg> m_dictSubSkillConfig;
    /// <summary>
    /// Filled once by InitSubSkillAttr during construction and only read afterwards.
    /// </summary>
    private readonly Dictionary<uint, SubSkillAttrData> m_dictSubAttrData = new();

    public SkillConfigMgr(ResBinUtil util)
    {
        m_util = util;
        m_dictSkillBaseConfig = new ResDictionary<uint, SkillBaseConfg>(util);
        m_dictSkillBaseConfig.Init(static r => r.SkillID);
        // A list per key, unlike the other tables, because one chapter can have several
        // random-skill rows.
        m_dictChapterRandomSkillCfg = new ResDictionaryList<int, RandomSkillConfig>(util);
        m_dictChapterRandomSkillCfg.Init(static r => r.ChapterID);
        m_dictSubSkillConfig = new ResDictionary<uint, SubSkillConfg>(util);
        m_dictSubSkillConfig.Init(static r => r.SkillID);
        m_dictRandomSkillLibraryConfig = new ResDictionary<uint, RandomSkillLibraryConfig>(util);
        m_dictRandomSkillLibraryConfig.Init(static r => r.ID);
        InitSubSkillAttr();
    }

    private void InitSubSkillAttr()
    {
        List<SubSkillAttrConfig>? rows = m_util.ReadResBin<SubSkillAttrConfig>();
        if (rows is null)
        {
            // Loading goes on with an empty dictionary, so GetSubSkillAttrData then returns null
            // for every id.
            DLogger.EditorFatal("subskill attr config failed");
            return;
        }

        foreach (SubSkillAttrConfig row in rows)
        {
            // The group is made at the skill's first row, so rows of one skill need not be
            // adjacent, but their stack counts must rise in table order.
            if (!m_dictSubAttrData.TryGetValue(row.SkillID, out SubSkillAttrData? group))
            {
                group = new SubSkillAttrData();
                m_dictSubAttrData.Add(row.SkillID, group);
            }

            // The result is not used: a refused row is logged by AddAttrItem and skipped, and the
            // rest still load.
            group.AddAttrItem(row);
        }
    }

    public SkillBaseConfg? GetSkillBaseConfig(uint skillId)
    {
        if (m_dictSkillBaseConfig.TryGetValue(skillId, out SkillBaseConfg? row)) return row;
        DLogger.Error("get config {0} fail id {1}!", typeof(SkillBaseConfg).Name, skillId);
        return null;
    }

    /// <summary>
    /// Returns 0 for an unknown skill, after the error logged by GetSkillBaseConfig; a row whose
    /// display id is 0 gives the same result without the log.
    /// </summary>
    public uint GetSkillDispIdBySkillId(uint skillId) => GetSkillBaseConfig(skillId)?.SkillDispID ?? 0;

    /// <summary>
    /// A miss is silent here, so callers can use null to ask whether the id has a sub-skill row.
    /// </summary>
    public SubSkillConfg? GetSubSkillConfig(uint skillId) => m_dictSubSkillConfig.TryGetValue(skillId, out SubSkillConfg? row) ? row : null;

    public SubSkillAttrData? GetSubSkillAttrData(uint skillId) => m_dictSubAttrData.TryGetValue(skillId, out SubSkillAttrData? g) ? g : null;

    /// <summary>The first skill in table order with that display id; the display id itself when none has it.</summary>
    public uint GetSkillIdByDispIdForEditor(int dispId)
    {
        foreach (KeyValuePair<uint, SkillBaseConfg> pair in m_dictSkillBaseConfig.Data)
        {
            // The sign test keeps a negative id from matching after the cast: -1 would become
            // 4294967295. Display ids are not the dictionary's key, so this walks the rows.
            if (dispId >= 0 && pair.Value.SkillDispID == (uint)dispId) return pair.Key;
        }

        // Unchecked, so a negative id wraps instead of throwing. The result does not tell a found
        // skill from a miss.
        return unchecked((uint)dispId);
    }

    /// <summary>Reads the random-skill library now (a window built ahead), not at its first look-up.</summary>
    public void LoadRandomSkillLibrary() => _ = m_dictRandomSkillLibraryConfig.RawList;

    /// <summary>The random-skill library's rows in table order.</summary>
    public IReadOnlyList<RandomSkillLibraryConfig> RandomSkillLibraryRows => m_dictRandomSkillLibraryConfig.RawList;

    public RandomSkillLibraryConfig? GetRandomSkillLibraryConfigById(uint id)
    {
        if (m_dictRandomSkillLibraryConfig.TryGetValue(id, out RandomSkillLibraryConfig? row)) return row;
        DLogger.Error("get config {0} fail id {1}!", typeof(RandomSkillLibraryConfig).Name, id);
        return null;
    }

    /// <summary>
    /// Hands out the dictionary's own list, not a copy, so a caller that changes it changes the
    /// chapter for later callers too.
    /// </summary>
    public List<RandomSkillConfig>? GetRandomSkillConfigById(int chapterId) =>
        m_dictChapterRandomSkillCfg.Data.TryGetValue(chapterId, out List<RandomSkillConfig>? list) ? list : null;
}
