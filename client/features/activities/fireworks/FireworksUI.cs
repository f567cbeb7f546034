using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The fireworks window: the reward pool, single and multi draws played as a highlight jumping between random cells
/// onto the server's cell, the stage boxes over the server-wide bar with the selected stage's panel, both counts, the
/// stock, the countdown and the ways to the item and chance windows. The skip switch is kept in the device's record.
/// </summary>
[UILayout("ui/FireworksUI.json")]
public sealed partial class FireworksUI : UIWindow
{
    public const string TimerName = "FireworksUI";

    private FireworksStageItem? m_fireworksStageItem;
    private int m_curSelectStageIdx;
    private readonly List<StageBoxItem?> m_stageBoxItems = new();
    private readonly List<FireworksTotalItem?> m_totalRewarItems = new();
    private readonly List<uint> m_hitCellList = new();
    private readonly ActivityCountdown m_countdown;
    private int m_curResult;
    private CSYanHuaActChouJiangRes? m_curTurnResult;
    private bool m_isJumpAnima;
    private int m_lstRandomIndex = -1;
    public readonly HighlightWalk m_walk = new(0.01f, 0.005f, 3, 1);

    public FireworksUI() => m_countdown = new ActivityCountdown(FireworksDataMgr.Activity, TimerName, FireworksText.EndsIn, t => m_textTime.Value = t);

    private static FireworksDataMgr Data => FireworksDataMgr.Instance;

    /// <summary>The device's record; tests give their own.</summary>
    public static System.Func<ActivitySaveData> Save { get; set; } = static () => ClientSaveData.Instance.GetSaveData<ActivitySaveData>();

    public override bool IsFullScreen => true;

    public int SelectedStage => m_curSelectStageIdx;

    public FireworksStageItem? StagePanel => m_fireworksStageItem;

    public IReadOnlyList<StageBoxItem?> Boxes => m_stageBoxItems;

    public IReadOnlyList<FireworksTotalItem?> Cells => m_totalRewarItems;

    public bool IsTurning => m_walk.m_isTurning;

    public bool SkipAnimation => m_isJumpAnima;

    public bool TimerRunning => m_countdown.Running;

    public float Progress => m_imgProgress.FillAmount;

    public string TimeText => m_textTime.Value;

    public (string Stock, string One, string Ten, string TenLabel, string Server, string Personal) Texts
        => (m_textStock.Value, m_textOneCost.Value, m_textTenCost.Value, m_textTenLabel.Value, m_textSvrCnt.Value, m_textPlayerCnt.Value);

    public (bool Get, bool One, bool Ten) Reds => (m_goGetRed.ActiveSelf, m_goOneRed.ActiveSelf, m_goTenRed.ActiveSelf);

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_fireworksStageItem = CreateWidgetByType<FireworksStageItem>(m_rectStage);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<CSYanHuaActChouJiangRes>(IFireworksUI_Event.ChouJiangSuccess, SetTargetList);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnBagChange);
        AddUIEvent(IFireworksUI_Event.FireworksDataChange, OnDataChange);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, m_countdown.Start);
    }

    protected override void OnCreate()
    {
        m_countdown.Start();
        Refresh();
        RefreshStageReward(1);
        ActivitySaveData save = Save();
        if (save.m_activityType == FireworksDataMgr.Activity) m_isJumpAnima = save.m_skipAnim > 0;
        m_toggleSkip.SetIsOnWithoutNotify(m_isJumpAnima);
        m_toggleSkip.OnValueChanged.AddListener(OnToggleJumpAnimChange);
        FireworksNetMgr.Instance.QueryYanHuaActSvrItemCntReq();
    }

    protected override void OnDestroy()
    {
        m_countdown.Release();
        m_walk.Stop();
        ActivitySaveData save = Save();
        save.m_activityType = FireworksDataMgr.Activity;
        save.m_skipAnim = m_isJumpAnima ? 1 : 0;
        save.Save();
        m_stageBoxItems.Clear();
        m_totalRewarItems.Clear();
    }

    public void OnToggleJumpAnimChange(bool on) => m_isJumpAnima = on;

    private void OnBagChange()
    {
        RefreshCost();
        RefreshRedNode();
    }

    private void OnDataChange()
    {
        Refresh();
        RefreshStageReward(m_curSelectStageIdx);
    }

    public void Refresh()
    {
        ShowStageProcess();
        RefreshTotalRewardPool();
        RefreshCost();
        RefreshRedNode();
    }

    private void ShowStageProcess()
    {
        if (Data.Cfg is not { } cfg) return;
        int n = (int)System.Math.Min(cfg.StageBootyCfgCnt, (uint)cfg.StageBootyCfgList.Length);
        AdjustIconNum(m_stageBoxItems, n, m_rectBoxes);
        for (int i = 0; i < n; i++) m_stageBoxItems[i]?.SetValue(i + 1, RefreshStageReward);
    }

    private void RefreshTotalRewardPool()
    {
        if (Data.Cfg is not { } cfg) return;
        int n = (int)System.Math.Min(cfg.CellCnt, (uint)cfg.YanHuaActCellList.Length);
        AdjustIconNum(m_totalRewarItems, n, m_rectPool);
        for (int i = 0; i < n; i++)
        {
            if (cfg.YanHuaActCellList[i] is { } cell) m_totalRewarItems[i]?.SetValue(cell);
        }
    }

    public void RefreshCost()
    {
        Data.SetFireworksIcon(m_imgStock);
        Data.SetFireworksIcon(m_imgOneCost);
        Data.SetFireworksIcon(m_imgTenCost);
        Data.SetFireworksIcon(m_imgSvrIcon);
        Data.SetFireworksIcon(m_imgPlayerIcon);
        uint multi = Data.MultiCnt;
        m_textStock.Value = Data.GetHasFireworkdCnt().ToString(CultureInfo.InvariantCulture);
        m_textOneCost.Value = "x1";
        m_textTenCost.Value = "x" + multi.ToString(CultureInfo.InvariantCulture);
        m_textTenLabel.Value = FireworksText.Of(FireworksText.MultiLabel, multi);
        m_textSvrCnt.Value = Data.GetSvrTotalItemCnt().ToString(CultureInfo.InvariantCulture);
        m_textPlayerCnt.Value = Data.GetPlayerItemCnt().ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshRedNode()
    {
        m_goGetRed.SetActive(Data.CheckCanGetItem());
        m_goOneRed.SetActive(Data.CheckCanChouJiang(false));
        m_goTenRed.SetActive(Data.CheckCanChouJiang(true));
    }

    /// <summary>Selects a stage with an entry; the bar is the server-wide count over the last stage's target, whatever stage is selected.</summary>
    public void RefreshStageReward(int stage)
    {
        if (Data.GetActStageBootyCfgEntry((uint)stage) is not { } entry) return;
        m_curSelectStageIdx = stage;
        m_fireworksStageItem?.SetValue(entry, (uint)stage);
        foreach (StageBoxItem? box in m_stageBoxItems) box?.RefreshChoose(stage);
        CSYanHuaActStageBootyCfgEntry? last = Data.GetActStageBootyCfgEntry((uint)m_stageBoxItems.Count);
        m_imgProgress.FillAmount = last is null ? 1f : last.SvrTarget == 0 ? 1f : System.Math.Clamp((float)Data.GetSvrTotalItemCnt() / last.SvrTarget, 0f, 1f);
    }

    private void OnClickGetFireBtn()
    {
        if (ActivityDataMgr.Instance.IsActivtyOpen(FireworksDataMgr.Activity)) GameEvent.Get<IFireworksUI>()?.ShowFireworksGetGoodsUI();
        else GameTips.Show(FireworksText.Closed);
    }

    public void OnClickPlayOneBtn() => Draw(1);

    public void OnClickPlayTenBtn() => Draw(Data.MultiCnt);

    private void Draw(uint count)
    {
        if (m_walk.m_isTurning)
        {
            GameTips.Show(FireworksText.Turning);
            return;
        }

        if (!ActivityDataMgr.Instance.IsActivtyOpen(FireworksDataMgr.Activity))
        {
            GameTips.Show(FireworksText.Closed);
            return;
        }

        uint stock = Data.GetHasFireworkdCnt();
        if (stock > 0 && stock >= count) FireworksNetMgr.Instance.YanHuaActChouJiangReq(count);
        else GameTips.Show(FireworksText.FewItems);
    }

    private void OnClickTipBtn() => GameEvent.Get<IFireworksUI>()?.ShowFireworksChanceUI();

    private void OnClickCloseBtn() => Close();

    public void SetTargetList(CSYanHuaActChouJiangRes res)
    {
        m_curTurnResult = res;
        if (m_isJumpAnima)
        {
            SetAwardUI();
            return;
        }

        m_hitCellList.Clear();
        CSYanHuaChouJiangHitCellList hits = res.ChouJiangHitCellList;
        int n = (int)System.Math.Min(hits.HitCellCnt, (uint)hits.HitCellID.Length);
        for (int i = 0; i < n; i++) m_hitCellList.Add(hits.HitCellID[i]);
        m_curResult = 0;
        if (m_hitCellList.Count > 0) m_walk.m_targetIndex = GetTargetIndex(m_hitCellList[m_curResult]);
        m_walk.m_start = true;
        SetWheelTurning();
    }

    public int GetTargetIndex(uint cellId)
    {
        int i = m_totalRewarItems.FindIndex(c => c?.m_cellId == cellId);
        return i < 0 ? 0 : i;
    }

    private void SetWheelTurning() => SetTuringPostion(m_walk.BuildJumping(m_totalRewarItems.Count, ref m_lstRandomIndex));

    private void SetTuringPostion(int index)
    {
        if (index >= 0 && index < m_totalRewarItems.Count) m_totalRewarItems[index]?.SetSelectAnim();
    }

    protected override void OnUpdate() => PlayTuringAniomation(GameTime.deltaTime);

    /// <summary>One frame: the glows fade and the walk shows at most one step; the frame after its end shows the reward.</summary>
    public void PlayTuringAniomation(float deltaTime)
    {
        foreach (FireworksTotalItem? cell in m_totalRewarItems) cell?.FadeSelect(deltaTime);
        switch (m_walk.Play(deltaTime, out int index))
        {
            case HighlightWalk.Frame.Shown:
                SetTuringPostion(index);
                break;
            case HighlightWalk.Frame.Ended:
                SetAwardUI();
                break;
        }
    }

    private void SetAwardUI()
    {
        if (m_curTurnResult is not { } res) return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
        m_curTurnResult = null;
        RefreshCost();
    }
}
