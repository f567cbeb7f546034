using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The last pushed realm state with its resolved rows (level → minor → major → practice state), and the questions
/// that decide the realm window's buttons, tips and the realm's red point.
/// </summary>
public sealed class HeroSateData : Singleton<HeroSateData>
{
    private CSJingJieDataNotify? m_cSJingJieDataNotify;
    private JingJieLevelConfig? m_jingJieLevelConfig;
    private JingJieMinorConfig? m_JingJieMinorConfig;
    private JingJieMajorConfig? m_JingJieMajorConfig;
    private JingJieStateConfig? m_jingJieStateConfig;

    private const int NormalDifficult = 1;
    private const int NormalChapterType = 1;

    public int LevelOperate { get; private set; }

    public uint majorOperate { get; private set; }

    public CSJingJieDataNotify? Data => m_cSJingJieDataNotify;

    public JingJieLevelConfig? LevelConfig => m_jingJieLevelConfig;

    public JingJieMinorConfig? MinorConfig => m_JingJieMinorConfig;

    public JingJieMajorConfig? MajorConfig => m_JingJieMajorConfig;

    public JingJieStateConfig? StateConfig => m_jingJieStateConfig;

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>Keeps a private copy of the push, resolves its rows and raises the update.</summary>
    public void UpHeroStateData(CSJingJieDataNotify dataNotify)
    {
        CSJingJieDataNotify copy = m_cSJingJieDataNotify ??= new CSJingJieDataNotify();
        (copy.XiuWei, copy.Exp, copy.State, copy.Level) = (dataNotify.XiuWei, dataNotify.Exp, dataNotify.State, dataNotify.Level);
        LoadData();
        GameEvent.Get<IHeroStateUI>()?.HeroStateUIUpdate();
    }

    /// <summary>
    /// Resolves the rows in chain order, logging the first missing one.
    /// MEND: a missing row clears every later reference and both operates, so no question answers from a stale row.
    /// </summary>
    public void LoadData()
    {
        m_jingJieLevelConfig = null;
        m_JingJieMinorConfig = null;
        m_JingJieMajorConfig = null;
        m_jingJieStateConfig = null;
        LevelOperate = 0;
        majorOperate = 0;
        if (m_cSJingJieDataNotify is not { } d)
        {
            DLogger.Error("Set m_cSJingJieDataNotify Value failed, m_cSJingJieDataNotify error");
            return;
        }

        HeroStateConfigDataMgr cfg = HeroStateConfigDataMgr.Instance;
        m_jingJieLevelConfig = d.Level <= int.MaxValue ? cfg.GetJingJieLevelConfig((int)d.Level) : null;
        if (m_jingJieLevelConfig is not { } level)
        {
            DLogger.Error("Set m_jingJieLevelConfig Value failed, m_cSJingJieDataNotify error,stateLevel = {0}", d.Level);
            return;
        }

        m_JingJieMinorConfig = cfg.GetJingJieMinorConfig(level.Minor);
        if (m_JingJieMinorConfig is not { } minor)
        {
            DLogger.Error("Set m_JingJieMinorConfig Value failed, m_JingJieMinorConfig error,MinorLevel = {0}", level.Minor);
            return;
        }

        m_JingJieMajorConfig = cfg.GetJingJieMajorConfig(minor.Major);
        if (m_JingJieMajorConfig is not { } major)
        {
            DLogger.Error("Set m_JingJieMajorConfig Value failed, m_JingJieMajorConfig error,MajorLevel = {0}", minor.Major);
            return;
        }

        m_jingJieStateConfig = cfg.GetJingJieStateConfig(major.Major, d.State);
        if (m_jingJieStateConfig is null)
        {
            DLogger.Error("Set m_jingJieStateConfig Value failed, m_jingJieStateConfig error,Major = {0},State ={1}", major.Major, d.State);
            return;
        }

        LevelOperate = level.Operate;
        majorOperate = major.Operate;
    }

    private bool Full => m_cSJingJieDataNotify is { } d && m_jingJieLevelConfig is { } l && d.Exp >= l.Exp;

    // Every row of the chain resolved (the state row is looked up last).
    private bool Ready => m_cSJingJieDataNotify is not null && m_jingJieLevelConfig is not null && m_jingJieStateConfig is not null;

    public bool NeedTupo() => Ready && LevelOperate == 1 && Full;

    public bool NeedPojing() => Ready && LevelOperate == 2 && majorOperate != 1 && Full;

    public bool NeedMostLevel() => Ready && LevelOperate == 2 && majorOperate == 1;

    public bool NeedPractive() => Ready && (LevelOperate == 0 || (!Full && !(LevelOperate == 2 && majorOperate == 1)));

    /// <summary>A major breakthrough waits for its story chapter: the required chapter is not yet cleared.</summary>
    public bool ChallengeCurNeedLevel()
        => NeedPojing() && m_JingJieMajorConfig is { } major
            && major.ChapterID >= ActorHelper.GetCurUnlockChapterID(NormalDifficult, NormalChapterType);

    /// <summary>The realm's red point: the breakthrough's item held, or the practice's points held.</summary>
    public bool NeedRed()
    {
        if (m_cSJingJieDataNotify is not { } d || m_jingJieStateConfig is not { } state || m_JingJieMinorConfig is not { } minor || m_jingJieLevelConfig is not { } level) return false;
        if (Player is not { } player || player.Level < level.RoleLevel) return false;
        if (NeedPojing() && !ChallengeCurNeedLevel())
        {
            return m_JingJieMajorConfig is { } major && player.GetItemCountByItemId(major.TupoItemID) >= major.TupoItemNum;
        }

        if (NeedTupo()) return player.GetItemCountByItemId(minor.TupoItemID) >= minor.TupoItemNum;
        return NeedPractive() && d.XiuWei >= state.ConsumeXiuWei;
    }

    public void OnRoleLogout()
    {
        m_cSJingJieDataNotify = null;
        LevelOperate = 0;
        majorOperate = 0;
    }
}
