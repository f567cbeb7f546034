using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit window: every spirit in the item bar (four a page), the player's own model in the selected spirit's rim
/// light, turned by dragging, with the spirit's effect, the selected spirit's fight value, name, level and star, the
/// currency bar (gold, diamonds) and the base and break pages; the role page's model hides meanwhile.
/// </summary>
[UILayout("ui/SpiritUI.json")]
public sealed partial class SpiritUI : UIWindow
{
    public const int CurrencyMask = 24;
    public const int BaseTabText = 20780005;
    public const int BreakTabText = 20680003;
    public const int RuleText = 20780007;
    public const int SkillTabText = 20680002;
    public const int FormatTabText = 20780006;
    public const int BaseTab = 0;
    public const int BreakTab = 1;
    public const int SkillTab = 2;
    public const int FormatTab = 3;

    private readonly CompanionItemBar<SpiritItem> m_bar = new();
    private readonly List<SceneObject> m_goEffList = new();
    private SwitchPageMgr? m_switchPageMgr;
    private UIActorWidget? m_modelWidget;
    private uint m_curSelectSpiritId;
    private bool m_showEffect = true;

    public override bool IsFullScreen => true;

    public IReadOnlyList<SpiritItem> Items => m_bar.Items;

    public uint SelectedId => m_curSelectSpiritId;

    public int CurPage => m_bar.CurPage;

    public bool ArrowsShown => m_btnLeft.Object.ActiveSelf;

    public (string Fight, string Name, string Level, string Star) NameLine => (m_textFight.Value, m_textName.Value, m_textLv.Value, m_textStep.Value);

    public int EffectCount => m_goEffList.Count;

    /// <summary>The effect objects made on the player's model for the selected spirit.</summary>
    public IReadOnlyList<SceneObject> Effects => m_goEffList;

    public UIActorWidget? ModelWidget => m_modelWidget;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageRoot, this);
        m_switchPageMgr.BindChildPage<SpiritBasePageUI>(BaseTab, UIMgr?.GetText(BaseTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<SpiritBreakPageUI>(BreakTab, UIMgr?.GetText(BreakTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<SpiritSkillPageUI>(SkillTab, UIMgr?.GetText(SkillTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<SpiritFormatPageUI>(FormatTab, UIMgr?.GetText(FormatTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<SpiritTabItem>(BaseTab);
        CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer)?.SetShowType(CurrencyMask);
        m_modelWidget = CreateWidget<UIActorWidget>(m_goModel.Find("ModelView"));
        m_modelWidget?.ChangeLocalPos(0f, 0f, 0f);
        if (m_modelWidget?.ModelImage is { RaycastTarget: true } && RootObject is { } root) UIDragRotate.Attach(root, () => m_modelWidget.GoModelTrans);
        // Spirit items carry no red point, so the arrows never light.
        m_bar.Bind(m_sliderItems, m_goLeftRed, m_goRightRed);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ISpiritUI_Event.SpiritDataChange, () =>
        {
            ShowItem();
            RefreshNameInfo();
            RefreshRed();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshRed());
    }

    protected override void OnCreate()
    {
        ShowItem();
        if (SpiritData.Current?.GetSpiritInfos() is { Count: > 0 } infos) Select(infos[0].SpiritId);
        RefreshRed();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
    }

    protected override void OnDestroy()
    {
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
        DestroyEffect();
    }

    /// <summary>Lists the data's infos in window order (sorted in place), the page count and the arrows.</summary>
    public void ShowItem()
    {
        List<SpiritInfo> infos = SpiritData.Current?.GetSpiritInfos() ?? new List<SpiritInfo>();
        SpiritData.SortSpiritUI(infos);
        m_bar.Build(this, m_hlayItems.Object.GetComponent<Engine.UI.RectTransform>(), infos, static (item, info) => item.Init(info), OnClickItem);
        foreach (SpiritItem item in m_bar.Items) item.Refresh(m_curSelectSpiritId);

        m_btnLeft.Object.SetActive(m_bar.Paged);
        m_btnRight.Object.SetActive(m_bar.Paged);
        m_sliderItems.Object.SetActive(m_bar.Paged);
    }

    private void OnClickLeftBtn() => m_bar.Left();

    private void OnClickRightBtn() => m_bar.Right();

    private void OnClickItem(SpiritItem item) => Select(item.SpiritId);

    /// <summary>Selects a spirit: the pages follow it, the model takes its rim and the marks move.</summary>
    public void Select(uint spiritId)
    {
        DestroyEffect();
        m_curSelectSpiritId = spiritId;
        m_switchPageMgr?.SetShareParam(0, spiritId);
        GameEvent.Get<ISpiritUI>()?.SetCurSelectSpirit(spiritId);
        RefreshModel(spiritId);
        foreach (SpiritItem item in m_bar.Items) item.Refresh(spiritId);
        RefreshNameInfo();
        RefreshRed();
    }

    /// <summary>The player's own model with the spirit's rim light, raised by the spirit's height; then its effect.</summary>
    public void RefreshModel(uint spiritId)
    {
        if (m_modelWidget is null) return;
        m_modelWidget.UpdateMainPlayerModel();
        m_modelWidget.SetModelSpiritID(spiritId);
        if (SpiritConfigMgr.Instance.GetSpiritBaseConfig(spiritId) is { } row) m_modelWidget.ChangeLocalPos(0f, row.SpiritUIPosY, 0f);
        CreateEffect();
    }

    // Made once the model's main part exists; a spirit without an effect row stops the retries.
    private void CreateEffect()
    {
        if (SpiritConfigMgr.Instance.GetSpiritBaseConfig(m_curSelectSpiritId) is not { } row)
        {
            m_showEffect = false;
            return;
        }

        m_showEffect = row.EffectID != 0;
        if (!m_showEffect || m_modelWidget?.GetModelGo(ModelType.MainModelType) is not { } go) return;
        if (ActorHelper.CreateFashionKindEffectByEffID(go, row.EffectID) is { } made) m_goEffList.AddRange(made);
        m_modelWidget.ResetSortingLayer();
    }

    protected override void OnUpdate()
    {
        if (m_showEffect && m_goEffList.Count == 0) CreateEffect();
    }

    private void DestroyEffect()
    {
        foreach (SceneObject go in m_goEffList) VurUtil.SafeDestroy(go, true);
        m_goEffList.Clear();
    }

    /// <summary>The selected spirit's fight value (floored), name, "LV." level and star name; an unknown one at level 1.</summary>
    public void RefreshNameInfo()
    {
        SpiritConfigMgr cfg = SpiritConfigMgr.Instance;
        if (SpiritData.Current?.GetSpiritInfo(m_curSelectSpiritId) is { } info)
        {
            m_textFight.Value = ((long)System.MathF.Floor(info.GetFight())).ToString(CultureInfo.InvariantCulture);
            m_textName.Value = info.GetSpiritName;
            m_textLv.Value = "LV." + info.Level.ToString(CultureInfo.InvariantCulture);
            m_textStep.Value = info.GetSpiritUpStarLvConfig?.StarName ?? string.Empty;
            return;
        }

        m_textFight.Value = "0";
        m_textName.Value = cfg.GetSpiritBaseConfig(m_curSelectSpiritId)?.Name ?? string.Empty;
        m_textLv.Value = "LV.1";
        m_textStep.Value = cfg.GetSpiritUpStarLvConfig(m_curSelectSpiritId, 1)?.StarName ?? string.Empty;
    }

    /// <summary>The family's marks: base, break and skill pages, whatever spirit is selected; the formation tab has none.</summary>
    public void RefreshRed()
    {
        SpiritData? d = SpiritData.Current;
        m_switchPageMgr?.SetTabRedNode(BaseTab, d?.CheckBasePageRed() == true);
        m_switchPageMgr?.SetTabRedNode(BreakTab, d?.CheckBreakPageRed() == true);
        m_switchPageMgr?.SetTabRedNode(SkillTab, d?.CheckSkillPageRed() == true);
        m_switchPageMgr?.SetTabRedNode(FormatTab, false);
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickDetailBtn() => UIMgr?.ShowWindow<SpiritAttrDetailUI>()?.RefreshCurSpiritInfo(m_curSelectSpiritId);

    private void OnClickTipBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);
}

/// <summary>A tab of the spirit window.</summary>
public sealed class SpiritTabItem : SwitchTabItem
{
}
