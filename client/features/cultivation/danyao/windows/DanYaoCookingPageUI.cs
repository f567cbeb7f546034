/*
 * Keeps three values for the right side: the selected row, its cooking state and a count. Clicking
 * a list item sets the row, then the state, then the count, and ShowCookingItem draws from them
 * and ends by restarting the countdown. The count buttons and the input field change only the
 * count and go through the same redraw. The cook button just sends a request; the page changes
 * when DanYaoDataMgr or DanYaoNetMgr raises UpdateDanYao, which rebuilds the list and reads state
 * and count again.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The cooking page (tab 2): every pill by grade on the left; on the right the selected pill, its two materials with
/// held and needed counts, the count controls, the cooking time or the time left, and the button that cooks a batch
/// or collects a finished one.
/// </summary>
[UILayout("ui/DanYaoCookingPageUI.json")]
public sealed partial class DanYaoCookingPageUI : ChildPageBase
{
    public const int CookText = 20490002;
    public const int CollectText = 20490003;
    public const int NoTimeText = 20490005;
    public const int TimeText = 20490006;
    public const int DoneText = 20490007;
    public const int LeftText = 20490008;
    public const string TimerName = "DanYaoCookingPageUI";

    private readonly List<DanYaoItem?> m_selectDanYaoItems = new();
    private readonly List<DanYaoCookingPageItem?> m_pageItems = new();
    private DanYaoConfig? m_curConfig;
    /// <summary>
    /// The state as last read, not a live value: the count buttons and the cook button act on it,
    /// and ShowCookingItem renews it.
    /// </summary>
    private DanYaoCookingState m_curState;
    /// <summary>
    /// The number to cook while no batch exists, and the batch's own size while one does;
    /// StartTimer relies on the second meaning to work out the end.
    /// </summary>
    private uint m_curComposeCnt = 1;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Set once StartTimer has worked out a remaining time; before that UpdateTime only stops the
    /// timer.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds left, taken from the server clock in StartTimer and then lowered by one per tick.
    /// </summary>
    private float m_recoverTime;

    public IReadOnlyList<DanYaoCookingPageItem?> Items => m_pageItems;

    /// <summary>The product, the left and the right material.</summary>
    public IReadOnlyList<DanYaoItem?> Area => m_selectDanYaoItems;

    public DanYaoConfig? Selected => m_curConfig;

    public uint Count => m_curComposeCnt;

    public string CountField => m_inputField.Text;

    public (string Time, string Button) Texts => (m_textRemainTime.Value, m_textCookingBtn.Value);

    public (bool Num, bool Left, bool Right) PlacesShown => (m_tfNumNode.Object.ActiveSelf, m_goLeftNode.ActiveSelf, m_goRightNode.ActiveSelf);

    public bool CookGrey => m_imgCookingBtn.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool CookEnabled => m_btnCooking.Interactable;

    public bool CountingDown => m_gameTimer is not null;

    protected override void BindMemberProperty()
    {
        // The order matters: the index in this list is passed to InitCompose as the place, 0 for
        // the product, 1 for the left and 2 for the right material.
        m_selectDanYaoItems.Add(CreateWidgetByType<DanYaoItem>(m_goMainPos.GetComponent<Engine.UI.RectTransform>()));
        m_selectDanYaoItems.Add(CreateWidgetByType<DanYaoItem>(m_goLeftNode.GetComponent<Engine.UI.RectTransform>()));
        m_selectDanYaoItems.Add(CreateWidgetByType<DanYaoItem>(m_goRightNode.GetComponent<Engine.UI.RectTransform>()));
        for (int i = 0; i < m_selectDanYaoItems.Count; i++) m_selectDanYaoItems[i]?.InitCompose(null, i, 0);
        m_textCookingNum.Value = "1";
        m_inputField.SetTextWithoutNotify("1");
        // The count belongs to a chosen pill: none is chosen until a row is clicked.
        m_tfNumNode.Object.SetActive(false);
        // Added after the starting text is set, so filling in the first "1" does not run
        // OnValChange.
        m_inputField.OnValueChanged.AddListener(OnValChange);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IDanYaoUI_Event.UpdateDanYao, OnDanYaoChange);
        // An equipment change redraws held counts but keeps the chosen count, while UpdateDanYao
        // sets the count anew.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowCookingItem);
    }

    protected override void OnDestroy() => StopTimer();

    public override void OnPageShowed(int oldShowType, int newShowType) => Refresh();

    private string Text(int id) => UIMgr?.Texts?.GetText(id) ?? string.Empty;

    private void OnDanYaoChange()
    {
        // Refresh goes first because it puts the cook caption on the button; ShowCookingItem then
        // writes the caption that fits the state. With no pill selected only the list is renewed.
        Refresh();
        if (m_curConfig is null) return;
        m_curState = DanYaoDataMgr.Instance.GetCookingState(m_curConfig.DanYaoItemID);
        SetCountOfSelection();
        ShowCookingItem();
    }

    /// <summary>Every pill by grade, then by id (the table's own list sorted in place).</summary>
    public void Refresh()
    {
        List<DanYaoConfig> rows = DanYaoConfigMgr.Instance.GetDanYaoCfgList();
        // The loop below indexes m_pageItems by row number, so the item list has to match the row
        // count before it runs.
        AdjustIconNum(m_pageItems, rows.Count, m_tfContent);
        DanYaoDataMgr.SortCookingList(rows);
        for (int i = 0; i < rows.Count; i++)
        {
            if (m_pageItems[i] is not { } item) continue;
            item.Init(rows[i]);
            // The row travels with the click as EventParam1, which is where ClickItem reads it. It
            // is bound again on each refresh because sorting can put another pill in this place.
            item.BindClickEvent(ClickItem, rows[i]);
        }

        RefreshSelect();
        m_textCookingBtn.Value = Text(CookText);
    }

    public void ClickItem(DanYaoCookingPageItem item)
    {
        if (item.EventParam1 is not DanYaoConfig row) return;
        m_curConfig = row;
        // The state must be read before SetCountOfSelection, which uses it to choose between the
        // batch's count and the cookable count.
        m_curState = DanYaoDataMgr.Instance.GetCookingState(row.DanYaoItemID);
        SetCountOfSelection();
        ShowCookingItem();
        RefreshSelect();
    }

    // A batch's own count while it cooks or waits; otherwise what the materials cook, at least 1.
    private void SetCountOfSelection()
    {
        if (m_curConfig is null) return;
        uint id = m_curConfig.DanYaoItemID;
        if (DanYaoDataMgr.Instance.GetComposeEntry(id) is { } batch && Busy(m_curState))
        {
            m_curComposeCnt = batch.ItemCnt;
        }
        else
        {
            // Holding 10 of a material that needs 3 and 5 of one that needs 2 gives min(3, 2) = 2.
            uint can = DanYaoDataMgr.Instance.GetCanComposeCnt(id);
            m_curComposeCnt = can == 0 ? 1 : can;
        }
    }

    /// <summary>
    /// GetCookingState returns these two states only after finding a batch entry, so busy means
    /// that a batch exists.
    /// </summary>
    private static bool Busy(DanYaoCookingState state) => state is DanYaoCookingState.CookingNotFinish or DanYaoCookingState.CookingHasFinished;

    public void RefreshSelect()
    {
        // With nothing selected the id is 0, so items holding a pill with a nonzero id lose their
        // mark.
        uint id = m_curConfig?.DanYaoItemID ?? 0;
        foreach (DanYaoCookingPageItem? item in m_pageItems) item?.RefreshSelect(id);
    }

    public void ShowCookingItem()
    {
        if (m_curConfig is not { } row) return;
        uint id = row.DanYaoItemID;
        // Read again on every redraw, since a batch can end by the clock alone without any
        // message.
        m_curState = DanYaoDataMgr.Instance.GetCookingState(id);
        bool busy = Busy(m_curState);
        for (int i = 0; i < m_selectDanYaoItems.Count; i++) m_selectDanYaoItems[i]?.InitCompose(row, i, m_curComposeCnt);
        m_tfNumNode.Object.SetActive(!busy);
        // An ItemID of 0 marks an empty slot and hides its place. Both slots are indexed directly,
        // so a row must carry at least two entries in its material list.
        m_goLeftNode.SetActive(!busy && row.DanYaoComposeItemList[0].ItemID != 0);
        m_goRightNode.SetActive(!busy && row.DanYaoComposeItemList[1].ItemID != 0);
        if (busy)
        {
            m_textCookingBtn.Value = Text(CollectText);
            // A batch still cooking greys and disables the button; a finished one enables it for
            // collecting.
            UISpriteHelper.SetGray(m_imgCookingBtn, m_curState == DanYaoCookingState.CookingNotFinish);
            m_btnCooking.Interactable = m_curState == DanYaoCookingState.CookingHasFinished;
        }
        else
        {
            m_textCookingBtn.Value = Text(CookText);
            uint can = DanYaoDataMgr.Instance.GetCanComposeCnt(id);
            UISpriteHelper.SetGray(m_imgCookingBtn, can == 0);
            m_btnCooking.Interactable = can > 0;
        }

        string count = m_curComposeCnt.ToString(CultureInfo.InvariantCulture);
        m_textCookingNum.Value = count;
        m_inputField.Text = count;
        // Comes last because it reads the state and the count settled above.
        StartTimer();
    }

    public void StartTimer()
    {
        if (m_curConfig is not { } row) return;
        // The old timer goes first, so repeated redraws never leave two countdowns running. The
        // three states handled below show a fixed text and leave no timer.
        StopTimer();
        switch (m_curState)
        {
            case DanYaoCookingState.CookingHasFinished:
                m_textRemainTime.Value = Text(DoneText);
                return;
            case DanYaoCookingState.NotCookingHasTime:
                // The cast makes the product a double, so a long cooking time does not wrap here
                // as the unsigned end time below can.
                m_textRemainTime.Value = Text(TimeText) + Formatted((double)row.ComposeTime * m_curComposeCnt);
                return;
            case DanYaoCookingState.NotCookingNoTime:
                m_textRemainTime.Value = Text(NoTimeText);
                return;
        }

        // Must match the arithmetic in GetCookingState, wrap included, or the text and the state
        // would disagree. A start of 1000 with 60 seconds per pill and 3 pills ends at 1180, so at
        // 1100 there are 80 seconds left.
        uint end = unchecked(DanYaoDataMgr.Instance.GetStartComposeTime(row.DanYaoItemID) + (row.ComposeTime * m_curComposeCnt));
        long now = TimeUtil.GetServerSeconds();
        m_recoverTime = (float)((long)end - now);
        m_inited = true;
        // Reached when the clock passes the end between reading the state and this line; the exact
        // end second already counts as done.
        if (now >= end)
        {
            m_textRemainTime.Value = Text(DoneText);
            return;
        }

        m_textRemainTime.Value = Text(LeftText) + Formatted(m_recoverTime);
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, UpdateTime);
    }

    private static string Formatted(double seconds) => TimeUtil.GetFormatTime(seconds, FormatTimeType.ChineseDayHourMinSecType, string.Empty);

    public void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        // Counts locally without asking the clock. From 3 seconds left the ticks show 2, then 1,
        // then the done text, and the timer stops.
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            m_textRemainTime.Value = Text(DoneText);
            StopTimer();
            return;
        }

        m_textRemainTime.Value = Text(LeftText) + Formatted(m_recoverTime);
    }

    public void StopTimer()
    {
        // The null check allows repeated calls, and clearing the field below is what turns
        // CountingDown off.
        if (m_gameTimer is null) return;
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    private uint Cookable() => m_curConfig is { } row ? DanYaoDataMgr.Instance.GetCanComposeCnt(row.DanYaoItemID) : 0;

    private void OnClickAddBtn()
    {
        if (m_curConfig is null || m_curState == DanYaoCookingState.CookingNotFinish) return;
        uint can = Cookable();
        // The cookable count is the ceiling: with 4 cookable, 3 becomes 4 and a further click does
        // nothing.
        if (can == 0 || m_curComposeCnt >= can) return;
        m_curComposeCnt++;
        ShowCookingItem();
    }

    private void OnClickSubtractBtn()
    {
        // The floor of 1 also keeps the unsigned count from wrapping, and it covers the case of no
        // selected pill, where the count is still 1.
        if (m_curComposeCnt <= 1 || m_curState == DanYaoCookingState.CookingNotFinish) return;
        m_curComposeCnt--;
        ShowCookingItem();
    }

    private void OnClickMaxBtn()
    {
        if (m_curConfig is null || m_curState == DanYaoCookingState.CookingNotFinish) return;
        uint can = Cookable();
        if (can == 0) return;
        m_curComposeCnt = can;
        ShowCookingItem();
    }

    /// <summary>
    /// Typed counts: empty reads 1, more than the cookable count reads that count, below 2 reads 1. Without a pill to
    /// count, while cooking, with nothing cookable or with text that is no 32-bit integer the field goes back to "1".
    /// </summary>
    private void OnValChange(string value)
    {
        uint can = Cookable();
        int v = 1;
        // Empty text skips the parse and leaves v at 1. A leading sign is allowed, so "-3" counts
        // as a number and is raised to 1, while "2.5" or a blank space is refused.
        bool number = string.IsNullOrEmpty(value) || int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);
        if (m_curConfig is null || m_curState == DanYaoCookingState.CookingNotFinish || can == 0 || !number)
        {
            m_inputField.Text = "1";
            return;
        }

        // Compared as 64-bit values because can is unsigned and v may be negative. With 5
        // cookable, "12" gives 5, "4" gives 4 and "0" gives 1.
        long m = Math.Min(can, (long)v);
        m_curComposeCnt = m < 2 ? 1 : (uint)m;
        ShowCookingItem();
    }

    private void OnClickCookingBtn()
    {
        if (m_curConfig is not { } row) return;
        // A batch still cooking matches no case, so a click on it sends nothing.
        switch (m_curState)
        {
            case DanYaoCookingState.NotCookingNoTime:
            case DanYaoCookingState.NotCookingHasTime:
                DanYaoNetMgr.Instance.DanYaoStartComposeReq(row.DanYaoItemID, m_curComposeCnt);
                break;
            case DanYaoCookingState.CookingHasFinished:
                DanYaoNetMgr.Instance.DanYaoFinishComposeReq(row.DanYaoItemID);
                break;
        }
    }
}
