using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The transformation window: every type in the item bar (four a page, paged with the arrows), the selected type's
/// model, turned by dragging, with its own effect, the client's fight value, the currency bar (gold, diamonds) and the
/// base, skill and break pages; the role page's model hides meanwhile.
/// </summary>
[UILayout("ui/BianShenUI.json")]
public sealed partial class BianShenUI : UIWindow
{
    public const int CurrencyMask = 24;
    public const int BaseTabText = 20680001;
    public const int SkillTabText = 20680002;
    public const int BreakTabText = 20680003;
    public const int RuleText = 20680005;
    public const int BaseTab = 0;
    public const int SkillTab = 1;
    public const int BreakTab = 2;

    private readonly CompanionItemBar<BianShenItem> m_bar = new(static item => item.GetRedState());
    private readonly List<SceneObject> m_goEffList = new();
    private SwitchPageMgr? m_switchPageMgr;
    private UIActorWidget? m_modelWidget;
    private uint m_curSelectBianShenType;
    private bool m_showEffect = true;

    public override bool IsFullScreen => true;

    public IReadOnlyList<BianShenItem> Items => m_bar.Items;

    public uint SelectedType => m_curSelectBianShenType;

    public int CurPage => m_bar.CurPage;

    public string FightText => m_textFight.Value;

    public bool ArrowsShown => m_btnLeft.Object.ActiveSelf;

    public (bool Left, bool Right) ArrowReds => m_bar.Reds;

    /// <summary>The model shown, 0 before one is.</summary>
    public uint ModelId { get; private set; }

    /// <summary>The shown model has loaded in the model view.</summary>
    public bool ModelLoaded => CompanionModelView.Loaded(m_modelWidget, ModelId) is not null;

    public int EffectCount => m_goEffList.Count;

    public UIActorWidget? ModelWidget => m_modelWidget;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageRoot, this);
        m_switchPageMgr.BindChildPage<BianShenBasePageUI>(BaseTab, UIMgr?.GetText(BaseTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<BianShenSkillPageUI>(SkillTab, UIMgr?.GetText(SkillTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<BianShenBreakPageUI>(BreakTab, UIMgr?.GetText(BreakTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<BianShenTabItem>(BaseTab);
        CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer)?.SetShowType(CurrencyMask);
        m_modelWidget = CreateWidget<UIActorWidget>(m_goModel.Find("ModelView"));
        m_modelWidget?.ChangeLocalPos(0f, 0f, 0f);
        if (m_modelWidget?.ModelImage is { RaycastTarget: true } && RootObject is { } root) UIDragRotate.Attach(root, () => m_modelWidget.GoModelTrans);
        m_bar.Bind(m_sliderItems, m_goLeftRed, m_goRightRed);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IBianShenUI_Event.UpdateBianShenData, () =>
        {
            ShowItem();
            RefreshTabReds();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshTabReds);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshTabReds());
    }

    protected override void OnCreate()
    {
        ShowItem();
        if (BianShenData.Current?.GetBianShenInfos() is { Count: > 0 } infos) Select(infos[0].BianShenType);
        RefreshTabReds();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
    }

    protected override void OnDestroy()
    {
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
        RemoveEffect();
    }

    /// <summary>Lists the data's infos in window order (sorted in place), the page count, the fight value and the arrows.</summary>
    public void ShowItem()
    {
        List<BianShenInfo> infos = BianShenData.Current?.GetBianShenInfos() ?? new List<BianShenInfo>();
        BianShenData.SortBianShenUI(infos);
        m_bar.Build(this, m_hlayItems.Object.GetComponent<Engine.UI.RectTransform>(), infos, static (item, info) => item.Init(info), OnClickItem);
        foreach (BianShenItem item in m_bar.Items) item.Refresh(m_curSelectBianShenType);

        m_textFight.Value = (BianShenData.Current?.GetFight() ?? 0).ToString(CultureInfo.InvariantCulture);
        m_btnLeft.Object.SetActive(m_bar.Paged);
        m_btnRight.Object.SetActive(m_bar.Paged);
        m_sliderItems.Object.SetActive(m_bar.Paged);
    }

    private void OnClickLeftBtn() => m_bar.Left();

    private void OnClickRightBtn() => m_bar.Right();

    private void OnClickItem(BianShenItem item) => Select(item.BianShenType);

    /// <summary>Selects a type: the pages follow it, its model shows and the marks move.</summary>
    public void Select(uint type)
    {
        RemoveEffect();
        m_curSelectBianShenType = type;
        m_switchPageMgr?.SetShareParam(0, type);
        GameEvent.Get<IBianShenUI>()?.SetCurSelectBianShen(type);
        RefreshModel(type);
        foreach (BianShenItem item in m_bar.Items) item.Refresh(type);
        RefreshTabReds();
    }

    /// <summary>The type's model as a monster model, then its effect (at once when the model has loaded).</summary>
    public void RefreshModel(uint type)
    {
        if (BianShenConfigMgr.Instance.GetBianShenBaseConfig(type) is { } row && m_modelWidget is not null)
        {
            CompanionModelView.Show(m_modelWidget, row.ModelID, row.BianShenUIPosY);
            ModelId = row.ModelID;
        }

        TryEffect();
    }

    // A model row without a self effect stops the retries until another type is chosen.
    private void TryEffect()
    {
        uint modelId = BianShenConfigMgr.Instance.GetBianShenBaseConfig(m_curSelectBianShenType)?.ModelID ?? 0;
        if (ActorLookTables.Current.Models.GetModelConfig(modelId) is not { ModelFile.Length: > 0 } model) return;
        m_showEffect = model.SelfEffectID != 0;
        if (!m_showEffect || CompanionModelView.Loaded(m_modelWidget, modelId) is not { } go) return;
        if (ActorHelper.CreateFashionKindEffectByEffID(go, model.SelfEffectID) is { } made) m_goEffList.AddRange(made);
        m_modelWidget?.ResetSortingLayer();
    }

    protected override void OnUpdate()
    {
        if (m_showEffect && m_goEffList.Count == 0) TryEffect();
    }

    private void RemoveEffect()
    {
        foreach (SceneObject go in m_goEffList) VurUtil.SafeDestroy(go);
        m_goEffList.Clear();
        m_showEffect = true;
    }

    /// <summary>Tab 0: the selected type can activate, fight or level up; the skill tab: a skill can level up; the break tab: it can break.</summary>
    public void RefreshTabReds()
    {
        BianShenData? d = BianShenData.Current;
        BianShenInfo? info = d?.GetBianShenInfo(m_curSelectBianShenType);
        m_switchPageMgr?.SetTabRedNode(BaseTab, d is not null && (BianShenData.CheckBianShenCanActive(info) || d.CheckBianShenCanFight(info) || BianShenData.CheckBianShenCanLvUp(info)));
        m_switchPageMgr?.SetTabRedNode(SkillTab, BianShenData.CheckSkillCanLvUp(info));
        m_switchPageMgr?.SetTabRedNode(BreakTab, BianShenData.CheckBianShenCanBreak(info));
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickTipsBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);
}

/// <summary>A tab of the transformation window.</summary>
public sealed class BianShenTabItem : SwitchTabItem
{
}
