/*
 * Runs a wheel page from showing its cells to presenting a draw. OnPageShowed stores the wheel
 * type, which the refreshes and requests then read. A draw result arrives as an event in
 * SetTargetList and waits in m_curTurnResult while OnUpdate plays the highlight walk; when the
 * walk ends, SetAwardUI opens the award window and clears it. With the skip switch on, the window
 * opens at once. The window's draw-again buttons call back into this page, and hiding the page
 * cuts the walk short and still shows the pending rewards. Two subclasses serve the expert and
 * charge wheels.
 */
using System.Collections.Generic;
using System.Numerics;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// A wheel's page: its cells round the ring, the records of the latest draws, the boxes under the progress bar; a
/// draw result runs the highlight walk to the first hit cell and then shows the rewards with a draw-again offer.
/// </summary>
[UILayout("ui/LuckWheelPanelBase.json")]
public partial class LuckWheelPanelBase : LuckWheelPageBase
{
    protected readonly List<LuckWheelItem?> m_LuckWheelItems = new();
    protected bool m_isJumpAnima;
    /// <summary>
    /// Set while a result has not been shown yet. Both places that show it, SetAwardUI and
    /// OnHidden, set it to null afterwards, so the rewards appear once.
    /// </summary>
    protected CSTurntableTurnRes? m_curTurnResult;
    protected readonly List<uint> m_hitCellList = new();
    /// <summary>
    /// Fast steps wait 0.01 s. From the third pass over cell 0 each step waits 0.005 s longer than
    /// the one before, and the walk stops on the target after the next pass. With 12 cells and
    /// target 5 that makes 18 slow steps, the last waiting 0.09 s, before the flashes.
    /// </summary>
    public readonly HighlightWalk m_walk = new(0.01f, 0.005f, 3, 1);

    public IReadOnlyList<LuckWheelItem?> Cells => m_LuckWheelItems;

    protected override Engine.UI.RectTransform BoxRow => m_rectBoxes;

    protected override Engine.UI.RectTransform RecordList => m_rectRecords;

    protected override Engine.UI.Image ProgressBar => m_imgProgress;

    public bool IsTurning => m_walk.m_isTurning;

    public bool HasPendingResult => m_curTurnResult is not null;

    /// <summary>The award window the last result opened, while it is open.</summary>
    public CommonAwardUI? AwardWindow { get; private set; }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILuckWheelUI_Event.ReFreshTableCellData, Refresh);
        AddUIEvent(ILuckWheelUI_Event.ReFreshBoxData, SetBox);
        AddUIEvent<CSTurntableTurnRes>(ILuckWheelUI_Event.TurntableTurnSucc, SetTargetList);
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        m_curTurnTableType = (uint)newShowType;
        Refresh();
    }

    /// <summary>
    /// Anything but a true bool in ShareData1, null included, counts as off.
    /// </summary>
    private bool SkipSwitch => ShareData1 is bool on && on;

    public void Refresh()
    {
        SetTurnWheelPanel();
        SetBox();
        SetAwardInfo();
        RefreshOther();
    }

    /// <summary>
    /// Hook for what a subclass adds to the page; runs last in each Refresh.
    /// </summary>
    protected virtual void RefreshOther()
    {
    }

    public void SetTurnWheelPanel()
    {
        List<CSTurnTableCellEntry>? cells = Data.GetCurTableCellList(m_curTurnTableType);
        int n = cells?.Count ?? 0;
        AdjustIconNum(m_LuckWheelItems, n, m_rectTemplate);
        for (int i = 0; i < n; i++)
        {
            if (m_LuckWheelItems[i] is not { RootObject: { } go } item) continue;
            item.SetValue(cells![i]);
            // A cell beyond the ring's slots still gets its data but stays under its present
            // parent.
            if (i < m_rectRing.Object.ChildCount)
            {
                go.SetParent(m_rectRing.Object.GetChild(i));
                if (go.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    public void SetTargetList(CSTurntableTurnRes res)
    {
        // The event carries results for whichever wheel was drawn, so a page ignores those of
        // another type.
        if (res.TurnTableType != m_curTurnTableType) return;
        m_curTurnResult = res;
        m_isJumpAnima = SkipSwitch;
        if (m_isJumpAnima)
        {
            SetAwardUI();
            return;
        }

        m_hitCellList.Clear();
        // The server's count is capped at the array's length, so a count of 10 over 8 ids reads 8.
        for (int i = 0; i < (int)System.Math.Min(res.HitCellList.HitCellCnt, (uint)res.HitCellList.HitCellID.Length); i++) m_hitCellList.Add(res.HitCellList.HitCellID[i]);
        SetWheelTurn();
    }

    public void SetWheelTurn()
    {
        // The target must be set before Build, which lays out the whole walk from it. With several
        // hits only the first is walked to; the award window gets the full result.
        m_walk.m_targetIndex = m_hitCellList.Count > 0 ? GetTargetIndex(m_hitCellList[0]) : 0;
        m_walk.m_start = true;
        GameEvent.Get<ILuckWheelUI>()?.WheelIsTurning(true);
        int first = m_walk.Build(m_LuckWheelItems.Count);
        // Lights the start cell now; the walk's first step lights the same cell again after its
        // wait.
        Flash(first);
    }

    /// <summary>
    /// Looks up the ids stored by SetTurnWheelPanel, so the cells must be filled first. An unknown
    /// id gives 0, and the walk then stops on the first cell.
    /// </summary>
    public int GetTargetIndex(uint cellId)
    {
        int i = m_LuckWheelItems.FindIndex(c => c?.m_CellId == cellId);
        return i < 0 ? 0 : i;
    }

    private void Flash(int index)
    {
        // The check is needed for an empty ring, where Build still returns cell 0.
        if (index >= 0 && index < m_LuckWheelItems.Count) m_LuckWheelItems[index]?.SetSelectAnim();
    }

    protected override void OnUpdate() => PlayTuringAniomation(GameTime.deltaTime);

    /// <summary>One frame: the flashes fade and the walk shows at most one step; the frame after its end shows the result.</summary>
    public void PlayTuringAniomation(float deltaTime)
    {
        // Fading comes before the step, so a cell lit in this frame keeps its full glow until the
        // next one.
        foreach (LuckWheelItem? cell in m_LuckWheelItems) cell?.FadeSelect(deltaTime);
        switch (m_walk.Play(deltaTime, out int index))
        {
            case HighlightWalk.Frame.Shown:
                Flash(index);
                break;
            case HighlightWalk.Frame.Ended:
                GameEvent.Get<ILuckWheelUI>()?.WheelIsTurning(false);
                SetAwardUI();
                break;
        }
    }

    public void SetAwardUI()
    {
        if (m_curTurnResult is not { } res) return;
        AwardWindow = LuckWheelResult.Show(UIMgr, res, m_curTurnTableType, m_isJumpAnima, OnClickPlayOneBtn, OnClickPlayTenBtn);
        m_curTurnResult = null;
        SetAwardInfo();
    }

    private void CloseAward()
    {
        if (AwardWindow is { } w) UIMgr?.CloseWindow(w);
        AwardWindow = null;
    }

    /// <summary>
    /// True only with a config in cfg, which is why the callers may use cfg!. A missing config
    /// returns false without a tip.
    /// </summary>
    private bool CanDrawAgain(out CSTurnTableParamCfgEntry? cfg)
    {
        cfg = null;
        if (m_walk.m_isTurning)
        {
            GameTips.Show(LuckWheelText.Turning);
            return false;
        }

        if (!ActivityDataMgr.Instance.IsActivtyOpen(LuckWheelUI.Activity))
        {
            GameTips.Show(LuckWheelText.Ended);
            return false;
        }

        cfg = Data.GetCurTurnTableParamCfg(m_curTurnTableType);
        return cfg is not null;
    }

    /// <summary>One draw again from the award window: free, or paid without a confirmation.</summary>
    public void OnClickPlayOneBtn()
    {
        if (!CanDrawAgain(out CSTurnTableParamCfgEntry? cfg)) return;
        // A free draw skips the currency check altogether.
        if (Data.IsFreeTurnWheelbyType(m_curTurnTableType) || ActorHelper.CheckCurrencyEnough((CurrencyType)cfg!.CostMoneyType, cfg.CostMoneyCntOnce, true))
        {
            LuckWheelNetMgr.Instance.SendTurntableTurnReq(m_curTurnTableType, 1);
        }
    }

    public void OnClickPlayTenBtn()
    {
        if (!CanDrawAgain(out CSTurnTableParamCfgEntry? cfg)) return;
        // The charge wheel compares the turns left with the price of the multiple draw: 9 left
        // against a price of 10 shows the tip and closes the award window.
        if (m_curTurnTableType == LuckWheelDataMgr.Charge && Data.ChargeTurnsLeft() < cfg!.CostMoneyCntMulty)
        {
            GameTips.Show(LuckWheelText.FewChargeTurns);
            CloseAward();
            return;
        }

        if (ActorHelper.CheckCurrencyEnough((CurrencyType)cfg!.CostMoneyType, cfg.CostMoneyCntMulty, true))
        {
            // The number of draws comes from the config, so it need not be ten.
            LuckWheelNetMgr.Instance.SendTurntableTurnReq(m_curTurnTableType, cfg.MultyTurnCnt);
        }
    }

    // A tab change stops the walk at once and hands out a pending result.
    protected override void OnHidden()
    {
        // Read before Stop, which clears the flag. The Ended frame will not come after a stop, so
        // the event that turning is over has to be sent from here.
        bool wasTurning = m_walk.m_isTurning;
        m_walk.Stop();
        if (wasTurning) GameEvent.Get<ILuckWheelUI>()?.WheelIsTurning(false);
        m_hitCellList.Clear();
        if (m_curTurnResult is { } res)
        {
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
            m_curTurnResult = null;
        }
    }
}

/// <summary>The expert wheel's page: the common page on its own layout.</summary>
public sealed class DarenWheelPanel : LuckWheelPanelBase
{
}

/// <summary>The charge wheel's page: the common page and a line of the charge turns left.</summary>
public sealed class ChargeWheelPanel : LuckWheelPanelBase
{
    /// <summary>
    /// Stays null when the layout has no TurnsTip child; the page then works without the line.
    /// </summary>
    private Engine.UI.Text? m_textTurns;

    public string TurnsTip => m_textTurns?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_textTurns = FindChildComponent<Engine.UI.Text>("TurnsTip");
    }

    protected override void RefreshOther()
    {
        if (m_textTurns is not null) m_textTurns.Value = LuckWheelText.Of(LuckWheelText.TurnsLeft, LuckWheelDataMgr.Instance.ChargeTurnsLeft());
    }
}
