using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using net;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>
/// The single door into and out of a battle: which chapter and stage is current, one run data per player, the level
/// status machine, the relay manager, the battle camera and the level logic's visual.
/// </summary>
public sealed partial class BattleSys : BaseLogicSys<BattleSys>
{
    private readonly List<BattleRunData> m_listRunData = new();
    private readonly LevelMgr m_levelMgr = new();
    private CameraMgr? m_cameraMgr;
    private ResDef.ChapterConfig? m_curChapterCfg;
    private IReadOnlyList<ResDef.LevelBaseConfig> m_curChapterLevels = System.Array.Empty<ResDef.LevelBaseConfig>();
    private int m_curStage;
    private int m_currChapter;
    private int m_currChapterDifficult = 1;
    private BattleStatus m_battleStatus;
    private uint m_curWorBossLevelTime;
    private bool m_isPause;
    private bool m_clientOnly;
    private readonly List<string> m_battleGMList = new();
    private int m_levelNotifyTime;
    private CSLevelNotifyEnterStage? m_levelNotifyEnterCache = new();
    private int m_pvpNotifyTime;
    private CSPvpNotifyEnterBattle? m_pvpNotifyEnterCache = new();
    private uint m_currBattleSeq = 1;
    private SceneObject? m_battleRoot;
    private SceneObject? m_actorRoot;
    private SceneObject? m_sceneRoot;

    public LevelLogicVisual LogicVisual { get; } = new();

    public RelayBattleMgr RelayMgr { get; } = new();

    /// <summary>The role the client plays: the signed-in player's role id (0 without one).</summary>
    public static ulong LoggedInRoleId => DataCenterSys.Instance.CurPlayerData?.roleid ?? 0;

    public override bool OnInit()
    {
        if (m_levelNotifyEnterCache is not null) m_levelNotifyEnterCache.PlayerCnt = 0;
        if (m_pvpNotifyEnterCache is not null) m_pvpNotifyEnterCache.PlayerCnt = 0;
        GameEngine? engine = GameAppContext.Current?.Engine;
        if (engine is not null)
        {
            m_battleRoot = engine.CreateObject("BattleRoot");
            m_actorRoot = engine.CreateObject("ActorRoot", m_battleRoot);
            m_sceneRoot = engine.CreateObject("ObstacleRoot", m_battleRoot);
            m_sceneRoot.Transform.LocalScale = new Vector3(1f, 1f, 1.23f);
        }

        if (!GameRuntime.IsSkillEditor) InitCameraMgr();
        m_levelMgr.Init();
        _ = LevelNetMsgMgr.Instance;
        BattleFlowLink.Current = BattleFlowAdapter.Instance;
        return true;
    }

    private void InitCameraMgr()
    {
        if (m_cameraMgr is not null) return;
        m_cameraMgr = new CameraMgr();
        m_cameraMgr.Init(CameraMgr.FindOrCreateRig(GameAppContext.Current?.Engine));
    }

    /// <summary>The battle camera; made on first use, none in skill-editor mode.</summary>
    public CameraMgr? CameraMgr
    {
        get
        {
            if (GameRuntime.IsSkillEditor) return null;
            InitCameraMgr();
            return m_cameraMgr;
        }
    }

    public CameraMgr? GetCameraMgr() => GameRuntime.IsSkillEditor ? null : m_cameraMgr;

    /// <summary>The skill editor's camera, which takes the battle camera's place there (set by the editor's camera system).</summary>
    public static System.Func<Engine.Rendering3D.Camera?>? SkillEditorCamera { get; set; }

    public SceneObject? SceneRoot => m_sceneRoot;

    public SceneObject? ActorRoot => m_actorRoot;

    public override void OnUpdate()
    {
        RelayMgr.OnUpdate();
        StepLoadRoutine();
        m_levelMgr.OnUpdate();
    }

    public override void OnLateUpdate() => RelayMgr.OnLateUpdate();

    public override void OnRoleLogout()
    {
        if (IsInBattle) LeaveBattle();
    }

    public bool IsInBattle => m_curChapterCfg is not null;

    public bool IsClientOnly => m_clientOnly;

    private int ChapterType => m_curChapterCfg?.ChapterType ?? 0;

    public bool IsPvp => ChapterType == 4;

    public bool IsMiJing => ChapterType == 5;

    public bool IsWorldBoss => ChapterType == 3;

    public bool IsCustomBoss => ChapterType == 6;

    public bool IsWuXingBoss => ChapterType == 7;

    public bool IsMulti => m_listRunData.Count > 1;

    public int GetPlayerCnt() => m_listRunData.Count;

    public BattleRunData? GetRunDataByIdx(int idx) => idx >= 0 && idx < m_listRunData.Count ? m_listRunData[idx] : null;

    /// <summary>Role id 0 is the signed-in player's; a missing role is logged.</summary>
    public BattleRunData? GetRunData(ulong roleID)
    {
        ulong asked = roleID == 0 ? LoggedInRoleId : roleID;
        foreach (BattleRunData r in m_listRunData)
        {
            if (r.GetRoleID() == asked) return r;
        }

        if (m_clientOnly && roleID == 0 && m_listRunData.Count > 0) return m_listRunData[0];
        DLogger.Error("can find run data: role info:{0}, {1}. ", roleID, LoggedInRoleId);
        return null;
    }

    /// <summary>The role of the controlled player: the signed-in role, or the client-only battle's only player.</summary>
    public ulong MainRoleId
    {
        get
        {
            foreach (BattleRunData r in m_listRunData)
            {
                if (r.IsMainPlayer) return r.GetRoleID();
            }

            return LoggedInRoleId;
        }
    }

    public ResDef.ChapterConfig? GetCurChapterCfg() => m_curChapterCfg;

    public ResDef.LevelBaseConfig? GetCurLevelBaseCfg() => m_curStage >= 0 && m_curStage < m_curChapterLevels.Count ? m_curChapterLevels[m_curStage] : null;

    public ResDef.LevelBaseConfig? GetNextLevelBaseCfg() => m_curStage + 1 >= 0 && m_curStage + 1 < m_curChapterLevels.Count ? m_curChapterLevels[m_curStage + 1] : null;

    public bool HaveFinishAllLevel() => m_curStage + 1 >= m_curChapterLevels.Count;

    public int GetCurProcess() => m_curStage;

    public int CurrChapter => m_currChapter;

    public int CurrChapterDifficult => m_currChapterDifficult;

    public uint CurrBattleSeq => m_currBattleSeq;

    /// <summary>Server seconds of the last PvP enter-battle notice, and its copy.</summary>
    public int PvpNotifyTime => m_pvpNotifyTime;

    public CSPvpNotifyEnterBattle? PvpNotifyEnterCache => m_pvpNotifyEnterCache;

    public LevelMgr GetLevelMgr() => m_levelMgr;

    public ActorEntity? GetMainPlayerEntity() => BattleCoreSys.Instance.GetCurrCtrlEntity();

    public float GetBattleTime() => BattleCoreSys.Instance.GetBattleTime();

    /// <summary>The start of the world-boss level, server seconds.</summary>
    public uint WorldBossLevelTime => m_curWorBossLevelTime;

    public IReadOnlyList<string> GetBattleGMList() => m_battleGMList;

    public void AddBattleGM(string text)
    {
        if (!VurPlatform.IsSDKVersion) m_battleGMList.Add(text);
    }

    /// <summary>Looks up the chapter and difficulty and makes it current; a missing chapter is logged and leaves no chapter current.</summary>
    public bool ChangeChapter(int chapterId, int difficult, int stage)
    {
        m_curChapterCfg = LevelCfgMgr.Instance.GetChapterCfg(chapterId, difficult);
        if (m_curChapterCfg is null)
        {
            DLogger.EditorFatal("章节配置:{0}读取失败", chapterId);
            return false;
        }

        m_currChapter = chapterId;
        m_currChapterDifficult = difficult;
        m_curChapterLevels = LevelCfgMgr.Instance.GetChapterLevels(chapterId, difficult);
        m_curStage = stage;
        return true;
    }

    public int GetRandomMapID()
    {
        if (m_curStage >= m_curChapterLevels.Count || m_curStage < 0) return 0;
        IReadOnlyList<ResDef.LevelMapGroupConfig>? group = LevelCfgMgr.Instance.GetMapGroup(m_curChapterLevels[m_curStage].LevelGroupID);
        return group is { Count: > 0 } ? (int)group[0].MapID : 0;
    }

    /// <summary>The millisecond part of the local clock.</summary>
    public static int GetGuideRandSeed() => System.DateTime.Now.Millisecond;

    public static void SetFrameRate(int fps)
    {
        if (GameAppContext.Current?.Engine is GameEngine e) e.Time.TargetFrameRate = fps;
    }
}
