/*
 * Lets one field, m_curTabType, decide which of two widget pages the window shows. OnCreate makes
 * the pages, Init picks the opening tab, and from then on tab clicks and two sect events run
 * through UpdateTab. That method loads the chosen page first, then switches page visibility,
 * background and tab marks to match. Companions are read anew from MenPaiDataMgr when the dual tab
 * is refreshed.
 */
using Engine.Core;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The companions window: the companion tab and the dual-cultivation tab (only with a companion).</summary>
[UILayout("ui/XiaLvMainUI.json")]
public sealed partial class XiaLvMainUI : UIWindow
{
    public const int NoCompanionText = 20180043;
    /// <summary>
    /// Base text id to which the tab's enum value is added: 20180034 for the companion tab,
    /// 20180035 for the dual one, so renumbering the enum changes the captions.
    /// </summary>
    public const int TabText = 20180034;

    private XiaLvPage? m_xiaLvPage;
    private ShuangXiuPage? m_shuangXiuPage;
    private SceneObject? m_select0;
    private SceneObject? m_select1;
    private XiaLvMainTabType m_curTabType;

    public XiaLvMainTabType CurTab => m_curTabType;

    public XiaLvPage? CompanionPage => m_xiaLvPage;

    public ShuangXiuPage? DualPage => m_shuangXiuPage;

    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void BindMemberProperty()
    {
        m_select0 = FindChildObject("m_imgBg/m_btnTab0/Select");
        m_select1 = FindChildObject("m_imgBg/m_btnTab1/Select");
        if (FindChildComponent<Engine.UI.Text>("m_imgBg/m_btnTab0/Text") is { } t0) t0.Value = GetTabTypeName(XiaLvMainTabType.xialvType);
        if (FindChildComponent<Engine.UI.Text>("m_imgBg/m_btnTab1/Text") is { } t1) t1.Value = GetTabTypeName(XiaLvMainTabType.shuangxiuType);
    }

    protected override void RegisterEvent()
    {
        // Refreshes raised by events pass false, so a fallback for lack of a companion stays
        // silent unless the player clicked.
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiNpcDataChange, () => UpdateTab(false));
        AddUIEvent(IMenPaiUI_Event.UpdateYuanJin, () => UpdateTab(false));
    }

    protected override void OnCreate()
    {
        m_xiaLvPage = CreateWidgetByType<XiaLvPage>(m_rectPages, false);
        m_shuangXiuPage = CreateWidgetByType<ShuangXiuPage>(m_rectPages, false);
    }

    public static string GetTabTypeName(XiaLvMainTabType type) => VurGame.App.GameAppContext.Current?.GetText(TabText + (int)type) ?? string.Empty;

    public void Init(XiaLvMainTabType type)
    {
        m_curTabType = type;
        UpdateTab(false);
    }

    public void UpdateTab(bool fromClick)
    {
        if (m_curTabType == XiaLvMainTabType.shuangxiuType)
        {
            var list = MenPaiDataMgr.Instance.GetXiaLvList();
            // With no companion the choice reverts and the method returns before any page,
            // background or mark is touched; clicking the dual tab while companions are shown
            // therefore only brings up the tip.
            if (list.Count == 0)
            {
                if (fromClick) VurGame.App.GameTips.Show(NoCompanionText);
                m_curTabType = XiaLvMainTabType.xialvType;
                return;
            }

            m_shuangXiuPage?.Init(list);
        }
        else
        {
            // Init asks for the all tab again, so a data change also drops the favour tab the
            // player had picked.
            m_xiaLvPage?.Init();
        }

        bool companions = m_curTabType == XiaLvMainTabType.xialvType;
        m_xiaLvPage?.Show(companions);
        m_shuangXiuPage?.Show(!companions);
        UICommonCfg.SetSprite(m_imgBg, companions ? "sy_img_bg" : "yy_bk");
        m_select0?.SetActive(companions);
        m_select1?.SetActive(!companions);
    }

    private void OnClickTab0Btn()
    {
        m_curTabType = XiaLvMainTabType.xialvType;
        UpdateTab(true);
    }

    private void OnClickTab1Btn()
    {
        m_curTabType = XiaLvMainTabType.shuangxiuType;
        UpdateTab(true);
    }

    private void OnClickBackBtn() => Close();
}
