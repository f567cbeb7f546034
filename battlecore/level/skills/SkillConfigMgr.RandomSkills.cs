using System.Collections.Generic;

namespace BattleCore;

/// <summary>The skill tables; this part holds the random-skill records by chapter and difficulty.</summary>
public sealed partial class SkillConfigMgr
{
    private readonly ResDictionaryList<ulong, RandomSkillConfig> m_dictRandomSkillCfgs = new();

    public static SkillConfigMgr Instance => FSingleton<SkillConfigMgr>.Instance;

    public SkillConfigMgr()
    {
        m_dictRandomSkillCfgs.Init(r => ResBinUtil.Make64Key(r.ChapterID, r.Difficult));
        OnConstruct();
    }

    // The other parts of the class set up their tables here.
    partial void OnConstruct();

    /// <summary>The random-skill records of (chapter, difficulty) in table order, or none.</summary>
    public List<RandomSkillConfig>? GetRandomSkillCfgList(int chapterId, int difficulty)
        => m_dictRandomSkillCfgs.Get(ResBinUtil.Make64Key(chapterId, difficulty));
}
