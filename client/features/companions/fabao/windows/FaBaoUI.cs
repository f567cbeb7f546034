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

    private readonly CompanionItemBar<FaBaoItem> m_bar = new(static item => item.GetRedState());
    private SwitchPageMgr? m_switchPageMgr;
    private UIActorWidget? m_model;
    private SceneObject? m_effect;
    private uint m_curSelectFaBaoType;

    public override bool IsFullScreen => true;

    public IReadOnlyList<FaBaoItem> Items => m_bar.Items;

    public uint SelectedType => m_curSelectFaBaoType;

    public int CurPage => m_bar.CurPage;

    public string FightText => m_textFight.Value;

    public bool ArrowsShown => m_btnLeft.Object.ActiveSelf;

    public (bool Left, bool Right) ArrowReds => m_bar.Reds;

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
        m_bar.Bind(m_sliderItems, m_goLeftRed, m_goRightRed);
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
        if (FaBaoData.Current?.GetFaBaoInfos() is { Count: > 0 } infos) Select(infos[0].FaBaoType);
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
        m_bar.Build(this, m_hlayItems.Object.GetComponent<Engine.UI.RectTransform>(), infos, static (item, info) => item.Init(info, true), OnClickItem);
        foreach (FaBaoItem item in m_bar.Items) item.Refresh(m_curSelectFaBaoType);
        m_textFight.Value = (FaBaoData.Current?.FaBaoBagData?.FightVal ?? 0).ToString(CultureInfo.InvariantCulture);
        ShowArrows(m_hlayItems.Object.ActiveSelf);
    }

    // The infusion and wishing tabs open with the infusion function; a closed one shows its tip.
    private static bool CanSwitch(int tab) => tab is not (FuHunTab or QiHunTab) || CompanionGates.IsOpen(FuncType.FUNC_TYPE_FABAO_FUHUN, true);

    // The wishing page hides the model and the item bar; the other pages show them.
    private void ShowBar(bool show)
    {
        m_goModel.SetActive(show);
        m_hlayItems.Object.SetActive(show);
        ShowArrows(show);
    }

    // The arrows and the scroll bar show past one page while the bar shows.
    private void ShowArrows(bool barShown)
    {
        bool paged = barShown && m_bar.Paged;
        m_btnLeft.Object.SetActive(paged);
        m_btnRight.Object.SetActive(paged);
        m_sliderItems.Object.SetActive(paged);
    }

    private void OnClickLeftBtn() => m_bar.Left();

    private void OnClickRightBtn() => m_bar.Right();

    private void OnClickItem(FaBaoItem item) => Select(item.FaBaoType);

    /// <summary>Selects a type: the pages follow it, its model shows and the marks move.</summary>
    public void Select(uint type)
    {
        RemoveEffect();
        m_curSelectFaBaoType = type;
        m_switchPageMgr?.SetShareParam(0, type);
        GameEvent.Get<IFaBaoUI>()?.SetCurSelectFaBao(type);
        RefreshModel(type);
        foreach (FaBaoItem item in m_bar.Items) item.Refresh(type);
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
