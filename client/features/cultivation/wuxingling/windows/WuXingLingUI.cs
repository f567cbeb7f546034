using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The five-element token window: the five element slots with their levels and red points, the fight value and
/// resonance grade, the token page (tab 0) and the bag page (tab 1), and the gold, diamond and dragon-stone bar.
/// </summary>
[UILayout("ui/WuXingLingUI.json")]
public sealed partial class WuXingLingUI : UIWindow
{
    public const int TokenTab = 0;
    public const int BagTab = 1;
    public const int TokenTabText = 20800001;
    public const int BagTabText = 20800002;
    public const int GradeText = 20800009;
    public const int RuleText = 20800013;
    public const int CurrencyMask = 536;

    private readonly List<WuXingLingElemItem?> m_itemList = new();
    private SwitchPageMgr? m_switchPageMgr;
    private int m_selectType;

    public override bool IsFullScreen => true;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public IReadOnlyList<WuXingLingElemItem?> Elements => m_itemList;

    public int SelectedType => m_selectType;

    public (string Fight, string Grade) Texts => (m_textFight.Value, m_textCurGongMingGrade.Value);

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        m_switchPageMgr.BindChildPage<WuXingLingUIBasePage>(TokenTab, UIMgr?.GetText(TokenTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<WuXingLingUIBagPage>(BagTab, UIMgr?.GetText(BagTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<WuXingLingUITabItem>(TokenTab);
        m_switchPageMgr.SetTabRedNode(BagTab, false);
        CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer)?.SetShowType(CurrencyMask);
        SceneObject template = FindChildObject("m_rectContainer/m_itemElem")!;
        int i = 0;
        foreach (SceneObject pos in m_tfEquipPos.Object.Children)
        {
            WuXingLingElemItem? item = CreateWidgetByTemplate<WuXingLingElemItem>(template, pos.GetComponent<Engine.UI.RectTransform>());
            m_itemList.Add(item);
            item?.InitItem(++i);
            item?.BindClickEvent(OnClickElemItem);
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWuXingLingUI_Event.OnWuXingLingDataChange, OnWuXingLingDataChange);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnMainPlayerEquipChange);
    }

    protected override void OnCreate()
    {
        SelectToken(1);
        RefreshWuXingLingData();
        RefreshRedShow();
    }

    private static WuXingLingData? Data => DataCenterSys.Instance.CurPlayerData?.WuXingLingData;

    public void SelectToken(int type)
    {
        m_selectType = type;
        foreach (WuXingLingElemItem? item in m_itemList) item?.SetSelectState(item.Type == type);
        if (Data is not null) GameEvent.Get<IWuXingLingUI>()?.OnSelectWuXingToken(type);
    }

    public void RefreshWuXingLingData()
    {
        if (Data is not { } data) return;
        m_textFight.Value = data.FightVal.ToString(CultureInfo.InvariantCulture);
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_rectFightLayout);
        m_textCurGongMingGrade.Value = UIMgr?.Texts?.GetText(GradeText, new object?[] { data.ResonanceLevel }) ?? string.Empty;
        m_textAttrUp.Value = string.Empty;
    }

    /// <summary>Tab 0's red point is the selected element's; it follows a new selection only at the next refresh.</summary>
    public void RefreshRedShow() => m_switchPageMgr?.SetTabRedNode(TokenTab, Data?.CheckWuXingLingTokenRed(m_selectType) == true);

    public void OnWuXingLingDataChange()
    {
        RefreshWuXingLingData();
        RefreshRedShow();
        foreach (WuXingLingElemItem? item in m_itemList) item?.UpdateItem();
    }

    public void OnMainPlayerEquipChange()
    {
        foreach (WuXingLingElemItem? item in m_itemList) item?.UpdateRedPointShow();
        RefreshRedShow();
    }

    public void OnClickElemItem(WuXingLingElemItem item) => SelectToken(item.Type);

    private void OnClickTipBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);

    private void OnClickCloseBtn() => Close();
}

/// <summary>A tab of the token window.</summary>
public sealed class WuXingLingUITabItem : SwitchTabItem
{
}

/// <summary>One element slot: its icon, level, token name, selection mark and red point.</summary>
[UILayout("ui/WuXingLingUI.json", "m_rectContainer/m_itemElem")]
public sealed partial class WuXingLingElemItem : UIEventItem<WuXingLingElemItem>
{
    public const int LevelText = 20010017;

    private int m_type;

    public int Type => m_type;

    public (string Level, string Name) Texts => (m_textLevel.Value, m_textElemName.Value);

    public bool RedShown => m_tfRedNode.Object.ActiveSelf;

    public bool Selected => m_goSelect.ActiveSelf;

    protected override void BindMemberProperty() => UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_tfRedNode.Object, true);

    public void InitItem(int type)
    {
        m_type = type;
        UICommonCfg.SetSprite(m_imgIcon, GetIconName());
        UpdateItem();
    }

    public string GetIconName() => m_type switch
    {
        1 => "icon_wxl_jin",
        2 => "icon_wxl_mu",
        3 => "icon_wxl_shui",
        4 => "icon_wxl_huo",
        _ => "icon_wx_tu",
    };

    public void UpdateItem()
    {
        if (DataCenterSys.Instance.CurPlayerData?.WuXingLingData is not { } data) return;
        int level = data.GetTokenLevel(m_type);
        m_textLevel.Value = UIMgr?.Texts?.GetText(LevelText, new object?[] { level }) ?? string.Empty;
        if (WuXingLingCfgMgr.Instance.GetTokenLevelCfg(m_type, level) is not { } row) return;
        m_textElemName.Value = row.Name ?? string.Empty;
        UpdateRedPointShow();
    }

    public void UpdateRedPointShow() => m_tfRedNode.Object.SetActive(DataCenterSys.Instance.CurPlayerData?.WuXingLingData.CheckWuXingLingTokenRed(m_type) == true);

    public void SetSelectState(bool select) => m_goSelect.SetActive(select);
}

/// <summary>Opens the token window, the compose window with its goods and the resonance window on the token events.</summary>
public sealed class WuXingLingUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(IWuXingLingUI_Event.ShowWuXingLingUI, new System.Action(() => _mgr.ShowWindow<WuXingLingUI>()));
        _mgr.EventBus.AddListener(IWuXingLingUI_Event.ShowWuXingLingComposeUI, new System.Action<uint>(id => _mgr.ShowWindow<WuXingLingStoneComposeUI>()?.InitGoods(id)));
        _mgr.EventBus.AddListener(IWuXingLingUI_Event.ShowWuXingLingGongMingInfoUI, new System.Action(() => _mgr.ShowWindow<WuXingLingGongMingInfoUI>()));
    }
}
