using System.Collections.Generic;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Shared;

/// <summary>
/// The gate of every feature: the server's opened functions (3014, reply and push). The first list after role
/// login fills the gate silently; later lists merge and announce their additions. Nothing is removed before logout.
/// </summary>
public sealed class FuncOpenMgr : DataCenterModule<FuncOpenMgr>
{
    // PERF: room for every function type (about 150), so an opening never grows the list.
    private const int FunctionRoom = 256;
    // The most types one list carries.
    private const int ListRoom = 128;

    private bool m_initOpenList;
    private readonly List<uint> m_openFuncList = new(FunctionRoom);
    // A later list's additions, one kept payload per change in progress (a listener may take a list itself); the first
    // is made with the gate, so the first change after login (a chapter's end) makes none.
    private readonly List<FuncOpenTypeList> m_changes = new(4) { new FuncOpenTypeList(ListRoom) };
    private int m_changeDepth;
    private readonly Dictionary<FuncType, RectTransform> m_curTransforms = new();

    /// <summary>The opened types in order of arrival.</summary>
    public IReadOnlyList<uint> OpenFuncList => m_openFuncList;

    /// <summary>The tip shown for a closed function asked with tips; the window system's tip by default.</summary>
    public static System.Action<string> ShowTip { get; set; } = GameTips.Show;

    /// <summary>The red point of a world-mode entry by its owner; owners not built yet answer false.</summary>
    public static Dictionary<FuncType, System.Func<bool>> RedNoteOwners { get; } = new()
    {
        [FuncType.FUNC_TYPE_XYC] = XiangYangHasBattlesLeft,
    };

    /// <summary>
    /// The city-defence chapter (the first of its type) has battles left today at normal difficulty: configured daily
    /// battles minus the role's battles of the day above 0; false without its row, player data or a record of it.
    /// KEPT: attempts bought for the day do not count, so the entry stays dark while only bought attempts remain.
    /// </summary>
    public static bool XiangYangHasBattlesLeft()
    {
        const int xyType = 2;
        ChapterConfig? first = BattleFlowLink.Current.GetAllChapterConfig().Find(static c => c.ChapterType == xyType);
        ChapterConfig? cfg = first is null ? null : BattleFlowLink.Current.GetChapterCfg(first.ChapterID, (int)LevelDifficultType.DifficultNormal);
        VurGame.App.ChapterInfo? record = cfg is null ? null : DataCenterSys.Instance.CurPlayerData?.GetChapterInfo(cfg.ChapterID, (int)LevelDifficultType.DifficultNormal);
        return HasBattlesLeft(cfg, record);
    }

    /// <summary>Daily battles of a row minus the record's battles of the day above 0 (signed 32-bit); false without either.</summary>
    public static bool HasBattlesLeft(ChapterConfig? cfg, VurGame.App.ChapterInfo? record)
        => cfg is not null && record is not null && unchecked(cfg.DailyMaxBattleCount - record.DailyBattleCount) > 0;

    public override void Init() => GameClient.Instance.RegCmdHandle(CSGuideFuncOpenedRes.CmdId, HandleNotifyFuncOpened);

    public override void OnRoleLogout()
    {
        m_initOpenList = false;
        m_openFuncList.Clear();
        m_curTransforms.Clear();
    }

    /// <summary>Asks for the opened list once per role login; the answer arrives as 3014.</summary>
    public void ReqFuncOpenData()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGuideFuncOpenedReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSGuideFuncOpenedRes.CmdId, null, false);
    }

    private void HandleNotifyFuncOpened(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSGuideFuncOpenedRes)) || pkg!.Body.GuideFuncOpenedRes is not CSGuideFuncOpenedRes res)
        {
            return;
        }

        CheckOpenList(res);
    }

    /// <summary>Takes one list: silently when it is the first since login, else merged and announced.</summary>
    public void CheckOpenList(CSGuideFuncOpenedRes res)
    {
        int count = System.Math.Clamp(res.FuncOpenedCnt, 0, res.FuncOpenedList?.Length ?? 0);
        if (!m_initOpenList)
        {
            for (int i = 0; i < count; i++)
            {
                m_openFuncList.Add(res.FuncOpenedList![i]);
            }

            m_initOpenList = true;
            GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpenDataChange(new FuncOpenTypeList(m_openFuncList));
            return;
        }

        if (m_changeDepth == m_changes.Count)
        {
            m_changes.Add(new FuncOpenTypeList(ListRoom));
        }

        FuncOpenTypeList change = m_changes[m_changeDepth];
        List<uint> added = change.Data;
        added.Clear();
        for (int i = 0; i < count; i++)
        {
            uint type = res.FuncOpenedList![i];
            if (!m_openFuncList.Contains(type) && !added.Contains(type))
            {
                added.Add(type);
            }
        }

        m_openFuncList.AddRange(added);
        IFuncOpenLogic? events = GameEvent.Get<IFuncOpenLogic>();
        m_changeDepth++;
        try
        {
            for (int i = 0; i < added.Count; i++)
            {
                events?.OnFuncOpen((FuncType)added[i]);
            }

            events?.OnFuncOpenDataChange(change);
        }
        finally
        {
            m_changeDepth--;
        }
    }

    public bool CheckFuncOpen(FuncType funcType, bool showTips = false) => CheckFuncOpenUint((uint)funcType, showTips);

    /// <summary>True for an opened type; a closed type asked with tips shows its row's not-open tip, a type without a row nothing.</summary>
    public bool CheckFuncOpenUint(uint funcType, bool showTips = false)
    {
        if (m_openFuncList.Contains(funcType))
        {
            return true;
        }

        if (showTips && FuncOpenCfgMgr.Instance.GetFuncOpenCfg(funcType) is FuncOpenConfig cfg)
        {
            ShowTip(cfg.NotOpenTipsDesc ?? string.Empty);
        }

        return false;
    }

    /// <summary>The red point of a world-mode entry: false while closed, else its owner's answer.</summary>
    public bool CheckRedNoteByFuncType(FuncType funcType)
        => CheckFuncOpen(funcType) && RedNoteOwners.TryGetValue(funcType, out System.Func<bool>? owner) && owner();

    public void AddTransform(FuncType funcType, RectTransform transform) => m_curTransforms[funcType] = transform;

    public void RemoveTransform(FuncType funcType) => m_curTransforms.Remove(funcType);

    public RectTransform? GetTransform(FuncType funcType)
        => m_curTransforms.TryGetValue(funcType, out RectTransform? t) && t.IsAlive ? t : null;
}
