using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The magic-treasure window: every type in the item bar (four a page, paged with the arrows), the selected type's
/// model with its effect, the fight value of the last push, the currency bar (gold, diamonds, crystal) and the base,
/// skill, infusion and wishing pages, the last two behind the infusion function; the role page's model hides meanwhile.
/// </summary>
[UILayout("ui/FaBaoUI.json")]
public sealed partial class FaBaoUI : UIWindow
{
    public const int CurrencyMask = 1048;
    public const int PerPage = CompanionItemPages.PerPage;
    public const int BaseTabText = 20520002;
    public const int SkillTabText = 20520003;
    public const int SkillTab = 1;
    public const int FuHunTab = 2;
    public const int QiHunTab = 3;
    public const int FuHunTabText = 20520008;
    public const int QiHunTabText = 20520009;

    private readonly List<FaBaoItem> m_faBaoItems = new();
    private SwitchPageMgr? m_switchPageMgr;
    private UIActorWidget? m_model;
    private SceneObject? m_effect;
    private int m_curPageIdx = 1;
    private int m_maxPageIdx = 1;
    private uint m_curSelectFaBaoType;

    public override bool IsFullScreen => true;

    public IReadOnlyList<FaBaoItem> Items => m_faBaoItems;

    public uint SelectedType => m_curSelectFaBaoType;

    public int CurPage => m_curPageIdx;

    public string FightText => m_textFight.Value;

    public bool ArrowsShown => m_btnLeft.Object.ActiveSelf;

    public (bool Left, bool Right) ArrowReds => (m_goLeftRed.ActiveSelf, m_goRightRed.ActiveSelf);

    /// <summary>The model shown, 0 before one is.</summary>
    public uint ModelId { get; private set; }

    /// <summary>The shown model has loaded in the model view.</summary>
    public bool ModelLoaded => CompanionModelView.Loaded(m_model, ModelId) is not null;

    public bool EffectMade => m_effect is not null;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    /// <summary>The model and the item bar show (the wishing page hides them).</summary>
    public bool BarShown => m_goModel.ActiveSelf && m_hlayItems.Object.ActiveSelf;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new GatedSwitchPageMgr(m_tfTabNode, m_tfPageRoot, this, CanSwitch);
        m_switchPageMgr.BindChildPage<FaBaoBasePageUI>(0, UIMgr?.GetText(BaseTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<FaBaoSkillPageUI>(SkillTab, UIMgr?.GetText(SkillTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<FaBaoFuHunPageUI>(FuHunTab, UIMgr?.GetText(FuHunTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<FaBaoQiHunPageUI>(QiHunTab, UIMgr?.GetText(QiHunTabText) ?? string.Empty);
        m_switchPageMgr.AddSwitchAction((_, tab) => ShowBar(tab != QiHunTab));
        m_switchPageMgr.CreatTab<FaBaoTabItem>(0);
        CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer)?.SetShowType(CurrencyMask);
        m_model = CreateWidget<UIActorWidget>(m_goModel.Find("ModelView"));
        m_model?.ChangeLocalPos(0f, 0f, 0f);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoData, () =>
        {
            ShowItem();
            RefreshBaseRed();
            RefreshFunHunRed();
        });
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoHunLingData, () =>
        {
            ShowItem();
            RefreshFunHunRed();
            RefreshQiHunRed();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshBaseRed);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshBaseRed());
    }

    protected override void OnCreate()
    {
        ShowItem();
        if (m_faBaoItems.Count > 0) Select(m_faBaoItems[0].FaBaoType);
        RefreshBaseRed();
        RefreshFunHunRed();
        RefreshQiHunRed();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
    }

    protected override void OnDestroy()
    {
        RemoveEffect();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    /// <summary>Lists the data's infos in window order (sorted in place), the page count, the fight value and the arrows.</summary>
    public void ShowItem()
    {
        List<FaBaoInfo> infos = FaBaoData.Current?.GetFaBaoInfos() ?? new List<FaBaoInfo>();
        FaBaoData.SortFaBaoUI(infos);
        int n = infos.Count;
        m_maxPageIdx = CompanionItemPages.PageCount(n);
        m_curPageIdx = System.Math.Clamp(m_curPageIdx, 1, m_maxPageIdx);
        while (m_faBaoItems.Count < n && CreateWidgetByType<FaBaoItem>(m_hlayItems.Object.GetComponent<Engine.UI.RectTransform>()) is { } made)
        {
            made.BindClickEvent(OnClickItem);
            m_faBaoItems.Add(made);
        }

        for (int i = 0; i < m_faBaoItems.Count; i++)
        {
            bool used = i < n;
            if (used) m_faBaoItems[i].Init(infos[i], true);
            m_faBaoItems[i].Refresh(m_curSelectFaBaoType);
        }

        ShowPage();
        m_textFight.Value = (FaBaoData.Current?.FaBaoBagData?.FightVal ?? 0).ToString(CultureInfo.InvariantCulture);
        bool arrows = n > PerPage;
        m_btnLeft.Object.SetActive(arrows && m_hlayItems.Object.ActiveSelf);
        m_btnRight.Object.SetActive(arrows && m_hlayItems.Object.ActiveSelf);
        RefreshArrowReds();
    }

    // The infusion and wishing tabs open with the infusion function; a closed one shows its tip.
    private static bool CanSwitch(int tab) => tab is not (FuHunTab or QiHunTab) || CompanionGates.IsOpen(FuncType.FUNC_TYPE_FABAO_FUHUN, true);

    // The wishing page hides the model and the item bar; the other pages show them.
    private void ShowBar(bool show)
    {
        m_goModel.SetActive(show);
        m_hlayItems.Object.SetActive(show);
        bool arrows = show && (FaBaoData.Current?.GetFaBaoInfos().Count ?? 0) > PerPage;
        m_btnLeft.Object.SetActive(arrows);
        m_btnRight.Object.SetActive(arrows);
    }

    // The items of the current page show; the others wait.
    private void ShowPage()
    {
        int n = FaBaoData.Current?.GetFaBaoInfos().Count ?? 0;
        for (int i = 0; i < m_faBaoItems.Count; i++) m_faBaoItems[i].Show(i < n && CompanionItemPages.OnPage(i, m_curPageIdx));
    }

    private bool ItemRed(int i) => i >= 0 && i < m_faBaoItems.Count && m_faBaoItems[i].GetRedState();

    /// <summary>The left arrow lights for a red item before the page, the right one for a red item after it.</summary>
    public void RefreshArrowReds()
    {
        int n = FaBaoData.Current?.GetFaBaoInfos().Count ?? 0;
        m_goLeftRed.SetActive(CompanionItemPages.LeftRed(m_curPageIdx, n, ItemRed));
        m_goRightRed.SetActive(CompanionItemPages.RightRed(m_curPageIdx, n, ItemRed));
    }

    private void OnClickLeftBtn()
    {
        m_curPageIdx = System.Math.Max(1, m_curPageIdx - 1);
        ShowPage();
        RefreshArrowReds();
    }

    private void OnClickRightBtn()
    {
        m_curPageIdx = System.Math.Min(m_maxPageIdx, m_curPageIdx + 1);
        ShowPage();
        RefreshArrowReds();
    }

    private void OnClickItem(FaBaoItem item) => Select(item.FaBaoType);

    /// <summary>Selects a type: the pages follow it, its model shows and the marks move.</summary>
    public void Select(uint type)
    {
        RemoveEffect();
        m_curSelectFaBaoType = type;
        m_switchPageMgr?.SetShareParam(0, type);
        GameEvent.Get<IFaBaoUI>()?.SetCurSelectFaBao(type);
        RefreshModel(type);
        foreach (FaBaoItem item in m_faBaoItems) item.Refresh(type);
        RefreshBaseRed();
    }

    /// <summary>The type's model as a monster model, scaled by its model row and raised by the base row.</summary>
    public void RefreshModel(uint type)
    {
        if (FaBaoConfigMgr.Instance.GetFaBaoBaseConfig(type) is not { } row || m_model is null) return;
        CompanionModelView.Show(m_model, row.ModelID, row.FaBaoUIPosY);
        ModelId = row.ModelID;
    }

    // The effect waits for the model: the model object carries the last part of the model file once it is loaded.
    protected override void OnUpdate()
    {
        if (m_effect is not null || FaBaoConfigMgr.Instance.GetFaBaoBaseConfig(m_curSelectFaBaoType) is not { } row) return;
        if (CompanionModelView.Loaded(m_model, row.ModelID) is { } go) m_effect = ActorHelper.CreateFaBaoEffect(go, m_curSelectFaBaoType);
    }

    private void RemoveEffect()
    {
        m_effect?.Destroy();
        m_effect = null;
    }

    private void RefreshBaseRed()
    {
        FaBaoData? d = FaBaoData.Current;
        FaBaoInfo? info = d?.GetFaBaoInfo(m_curSelectFaBaoType);
        m_switchPageMgr?.SetTabRedNode(0, d is not null && (FaBaoData.CheckFaBaoCanActive(info) || d.CheckFaBaoCanFight(info) || FaBaoData.CheckFaBaoCanLvUp(info)));
        m_switchPageMgr?.SetTabRedNode(SkillTab, FaBaoData.CheckSkillCanActive(info) || FaBaoData.CheckSkillCanLvUp(info));
    }

    /// <summary>The infusion tab: a free place in an active treasure and a soul spirit in the bag.</summary>
    public void RefreshFunHunRed() => m_switchPageMgr?.SetTabRedNode(FuHunTab, FaBaoData.Current?.CheckFuHunPageRed() == true);

    /// <summary>The wishing tab: a ten-wish item held.</summary>
    public void RefreshQiHunRed() => m_switchPageMgr?.SetTabRedNode(QiHunTab, FaBaoData.CheckQiHunItemHasLeft());

    private void OnClickCloseBtn() => Close();

    private void OnClickHelpBtn()
    {
    }
}

/// <summary>A tab of the magic-treasure window.</summary>
public sealed class FaBaoTabItem : SwitchTabItem
{
}
