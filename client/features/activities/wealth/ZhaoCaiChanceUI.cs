/*
 * Builds a tab for each configured stage and shows that stage's multiples with their odds. On
 * creation the window takes the current activity configuration, binds every stage to the same page
 * type, then titles itself from stage 0. A stage change reaches the window through OnSwitchAction,
 * which moves its index and title, and the page through OnPageShowed, which refills its rows.
 * Window and page each hold their own configuration reference and stage index, both starting at 0,
 * so a change to one must keep the other in step.
 */
using System.Collections.Generic;
using net;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The wealth draw's odds: one page per stage with its multiples and their odds, chosen from a drop-down of stages.</summary>
[UILayout("ui/ZhaoCaiChanceUI.json")]
public sealed partial class ZhaoCaiChanceUI : UIWindow
{
    public const string ArrowOpen = "ty_xiala_zhankai";
    public const string ArrowClosed = "ty_xiala_shouqi";

    private CSNotifyZhaoCaiActCfg? m_curActCfg;
    private int m_curPageIdx;
    private SwitchPageMgr? m_switchPageMgr;

    public int Shown => m_curPageIdx;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public ZhaoCaiChanceUIPage? Page => m_switchPageMgr?.GetChildPageByName(nameof(ZhaoCaiChanceUIPage)) as ZhaoCaiChanceUIPage;

    public string Title => m_textTitle.Value;

    public bool DropDownShown => m_goDropDown.ActiveSelf;

    public string? Arrow => m_imgArrow.Sprite?.Name;

    /// <summary>A stage's caption: its input amount.</summary>
    public static string Caption(CSZhaoCaiActDangWeiCfg? stage) => WealthActText.Of(WealthActText.Cost, stage?.MoneyCnt ?? 0);

    /// <summary>
    /// Clamps the sent count between 0 and the array length, so a loop up to it stays inside the
    /// array: a count of 12 over 10 slots gives 10.
    /// </summary>
    private static int Count(CSNotifyZhaoCaiActCfg cfg) => System.Math.Min(System.Math.Max(0, (int)cfg.DangWeiCfgCnt), cfg.DangWeiCfgList.Length);

    protected override void OnCreate()
    {
        // The drop-down starts closed: its arrow shows so before the first tap, not the layout's placeholder.
        UICommonCfg.SetSprite(m_imgArrow, ArrowClosed);
        // Must come first: the tabs and the title both read the configuration and index set here.
        LoadData();
        CreateSwithPage();
        SetTabTitle();
    }

    private void LoadData()
    {
        m_curActCfg = WealthActDataMgr.Instance.CurActCfg;
        m_curPageIdx = 0;
    }

    private void CreateSwithPage()
    {
        // Without a configuration or stages no switch manager is made, so Pages and Page stay
        // null.
        if (m_curActCfg is not { } cfg || Count(cfg) == 0) return;
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        for (int i = 0; i < Count(cfg); i++) m_switchPageMgr.BindChildPage(i, nameof(ZhaoCaiChanceUIPage), static () => new ZhaoCaiChanceUIPage(), Caption(cfg.DangWeiCfgList[i]));
        m_switchPageMgr.CreatTab<RankTabItem>(m_curPageIdx);
        m_switchPageMgr.AddSwitchAction(OnSwitchAction);
    }

    private void SetTabTitle()
    {
        // With no stage at the index, the title keeps its present text.
        if (m_curActCfg is { } cfg && m_curPageIdx < Count(cfg)) m_textTitle.Value = Caption(cfg.DangWeiCfgList[m_curPageIdx]);
    }

    private void OnSwitchAction(int oldId, int newId)
    {
        if (newId == m_curPageIdx) return;
        m_curPageIdx = newId;
        m_goDropDown.SetActive(false);
        SetTabTitle();
    }

    public void OnClickChangePageBtn()
    {
        // Read before the toggle because the arrow depends on it: a closed list gives false, so
        // the list opens and the arrow becomes ArrowOpen.
        bool wasOpen = m_goDropDown.ActiveSelf;
        m_goDropDown.SetActive(!wasOpen);
        UICommonCfg.SetSprite(m_imgArrow, wasOpen ? ArrowClosed : ArrowOpen);
    }

    private void OnClickArrowBtn() => OnClickChangePageBtn();

    private void OnClickMaskBtn() => OnClickChangePageBtn();

    private void OnClickCloseBtn() => Close();
}

/// <summary>The odds page all stage tabs share: the shown stage's multiples and their odds.</summary>
[UILayout("ui/ZhaoCaiChanceUIPage.json")]
public sealed partial class ZhaoCaiChanceUIPage : ChildPageBase
{
    private CSNotifyZhaoCaiActCfg? m_curActCfg;
    private int m_curPageIdx;
    private readonly List<ZhaoCaiChanceUIPageItem?> m_pageItems = new();

    public int Shown => m_curPageIdx;

    public IReadOnlyList<ZhaoCaiChanceUIPageItem?> Rows => m_pageItems;

    protected override void OnCreate()
    {
        m_curActCfg = WealthActDataMgr.Instance.CurActCfg;
        m_curPageIdx = 0;
        InitPanel();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // OnCreate has already filled stage 0, so a first showing of stage 0 returns here, while a
        // move from 0 to 2 refills the rows.
        if (newShowType == m_curPageIdx) return;
        m_curPageIdx = newShowType;
        InitPanel();
    }

    private void InitPanel()
    {
        if (m_curActCfg is not { } cfg) return;
        int stages = System.Math.Min(System.Math.Max(0, (int)cfg.DangWeiCfgCnt), cfg.DangWeiCfgList.Length);
        // An index past the last stage, or an empty stage slot, leaves the rows as they were.
        if (m_curPageIdx >= stages || cfg.DangWeiCfgList[m_curPageIdx] is not { } stage) return;
        int n = System.Math.Min(System.Math.Max(0, (int)stage.RatioCfgCnt), stage.RatioCfgList.Length);
        // Sizes the row list before the loop indexes it up to n - 1; rows pair with entries by
        // position, and a null entry leaves its row's texts untouched.
        AdjustIconNum(m_pageItems, n, m_rectList);
        for (int i = 0; i < n; i++)
        {
            if (stage.RatioCfgList[i] is { } e) m_pageItems[i]?.Init(e);
        }
    }
}

/// <summary>One odds row: the multiple and its odds text as the server sent it.</summary>
[UILayout("ui/ZhaoCaiChanceUIPageItem.json")]
public sealed partial class ZhaoCaiChanceUIPageItem : UIEventItem<ZhaoCaiChanceUIPageItem>
{
    public (string Name, string Value) Texts => (m_textName.Value, m_textValue.Value);

    public void Init(CSZhaoCaiActRatioCfgEntry e)
    {
        m_textName.Value = WealthActText.Of(WealthActText.Multiple, e.ReturnMultiple);
        m_textValue.Value = e.ShowRate ?? string.Empty;
    }
}
