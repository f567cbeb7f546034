using System.Collections.Generic;
using System.Globalization;
using Engine.Rendering;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The token page (tab 0): the selected element's four attribute lines with the next level's values, the cost of its
/// next step, the activate, raise or break-through button, and the resonance block with its details button.
/// </summary>
[UILayout("ui/WuXingLingUIBasePage.json")]
public sealed partial class WuXingLingUIBasePage : ChildPageBase
{
    public const int EnoughText = 20230006;
    public const int ShortText = 20230007;
    public const int BreakText = 20800006;
    public const int RaiseText = 20800007;
    public const int ActivateText = 20800008;
    public const int NotReachedText = 20800004;
    public const int ReachedText = 20800005;
    public const int Lines = 4;

    private readonly List<EquipProTipItem?> m_attrItems = new();
    private EquipItem? m_materialItem;
    private int m_type;
    private FiveElemTokenLevelConfig? m_curLevelCfg;
    private FiveElemTokenLevelConfig? m_nextLevelCfg;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrItems;

    public int Type => m_type;

    public (string Button, string MaterialName, string MaterialNum, string Money) Texts => (m_textUpLevel.Value, m_textMaterialName.Value, m_textMaterialNum.Value, m_textNeedNum.Value);

    public (string Title, string Attr) GongMing => (m_textGongMingTitle.Value, m_textGongMingAttr.Value);

    public bool ButtonShown => m_btnUpLevel.Object.ActiveSelf;

    public bool MaterialShown => m_goMaterialNode.ActiveSelf;

    public bool RedShown => m_tfBtnRedNode.Object.ActiveSelf;

    public Color32 MoneyColor => m_textNeedNum.Color;

    protected override void BindMemberProperty()
    {
        UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_tfBtnRedNode.Object, true);
        m_materialItem = CreateWidgetByType<EquipItem>(m_tfMaterialNode);
        for (int i = 0; i < Lines; i++) m_attrItems.Add(CreateWidgetByType<EquipProTipItem>(m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>()));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWuXingLingUI_Event.OnWuXingLingDataChange, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<int>(IWuXingLingUI_Event.OnSelectWuXingToken, OnSelectWuXingToken);
    }

    private static WuXingLingData? Data => DataCenterSys.Instance.CurPlayerData?.WuXingLingData;

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    public void OnSelectWuXingToken(int type)
    {
        m_type = type;
        Refresh();
    }

    public void Refresh()
    {
        if (Data is not { } data) return;
        int level = data.GetTokenLevel(m_type);
        m_curLevelCfg = WuXingLingCfgMgr.Instance.GetTokenLevelCfg(m_type, level);
        m_nextLevelCfg = level == int.MaxValue ? null : WuXingLingCfgMgr.Instance.GetTokenLevelCfg(m_type, level + 1);
        if (m_curLevelCfg is null) return;
        ShowAttrInfo();
        ShowMaterialInfo();
        ShowBtn();
        ShowGongMing();
        m_tfBtnRedNode.Object.SetActive(data.CheckWuXingLingTokenRed(m_type));
    }

    /// <summary>Each slot's attribute, taken from the next level where the current slot is empty; the next level's value as the change.</summary>
    public void ShowAttrInfo()
    {
        if (m_curLevelCfg is not { } cur) return;
        FiveElemTokenLevelConfig? next = m_nextLevelCfg;
        for (int i = 0; i < m_attrItems.Count; i++)
        {
            if (m_attrItems[i] is not { } line) continue;
            ResAttrImpactData? slot = i < cur.AttrList.Length ? cur.AttrList[i] : null;
            ResAttrImpactData? nextSlot = next is not null && i < next.AttrList.Length ? next.AttrList[i] : null;
            ResAttrImpactData? named = slot is { DataType: not 0 } ? slot : nextSlot;
            if (named is not { DataType: not 0 })
            {
                line.RootObject?.SetActive(false);
                continue;
            }

            AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(named.DataType);
            line.RootObject?.SetActive(true);
            line.Init(new EquipProTipItemParam(
                def is null ? string.Empty : (def.AttrName ?? string.Empty) + "：",
                slot?.Value ?? 0f,
                next is null ? 0f : nextSlot?.Value ?? 0f,
                next is not null,
                def?.IsShowPercent == 1 || named.AddType != 1,
                isShowAdd: false));
        }
    }

    public void ShowMaterialInfo()
    {
        if (m_curLevelCfg is not { } cur) return;
        m_textMaterialName.Value = ItemConfigMgr.Instance.GetGoodsConfig((int)cur.NeedItemID) is { } goods ? (goods.Name ?? string.Empty) + "：" : string.Empty;
        uint held = ActorHelper.GetItemNum(cur.NeedItemID);
        m_textMaterialNum.Value = Text(held < cur.NeedItemCnt ? ShortText : EnoughText, held.ToString(CultureInfo.InvariantCulture), cur.NeedItemCnt.ToString(CultureInfo.InvariantCulture));
        m_materialItem?.RefreshDataByItemId(cur.NeedItemID, 0);
        m_textNeedNum.Value = cur.NeedMoneyCnt.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(m_imgNeedIcon, (CurrencyType)cur.NeedMoneyType);
        m_textNeedNum.Color = ActorHelper.CheckCurrencyEnough((CurrencyType)cur.NeedMoneyType, cur.NeedMoneyCnt, false) ? new Color32(255, 255, 255, 255) : new Color32(0xFF, 0x7A, 0x6B, 255);
    }

    public void ShowBtn()
    {
        if (m_curLevelCfg is not { } cur) return;
        bool more = m_nextLevelCfg is not null;
        m_btnUpLevel.Object.SetActive(more);
        m_goMaterialNode.SetActive(more);
        m_textUpLevel.Value = Text(cur.Level == 0 ? ActivateText : m_nextLevelCfg is { } next && next.BreachLevel > cur.BreachLevel ? BreakText : RaiseText);
    }

    public void ShowGongMing()
    {
        if (Data is not { } data) return;
        WuXingLingCfgMgr cfg = WuXingLingCfgMgr.Instance;
        int r = data.ResonanceLevel;
        int m = cfg.MinGongMingLv;
        int looked = r < m ? m : r;
        if (r < m) m_textGongMingTitle.Value = Text(NotReachedText, m);
        else if (cfg.GetResonanceCfg(r) is { } reached) m_textGongMingTitle.Value = Text(ReachedText, reached.MinTokenLevel);
        if (cfg.GetResonanceCfg(looked) is not { } row) return;
        if (cfg.GetSkillCfg(row.SkillID) is { } skill)
        {
            string desc = cfg.GetResonanceCfg(r) is { } own ? own.AttrDesc ?? string.Empty : row.AttrDesc ?? string.Empty;
            m_textGongMingAttr.Value = string.Format(CultureInfo.InvariantCulture, "{0} \n{1}", desc, skill.Desc);
        }
        else
        {
            m_textGongMingAttr.Value = string.Empty;
        }
    }

    /// <summary>Sent at once: the red point and the red cost show what can be paid; the server refuses the rest.</summary>
    private void OnClickUpLevelBtn() => WuXingLingNetMgr.Instance.ReqFiveElemTokenUpLevel(m_type);

    private void OnClickXiangQingBtn() => GameEvent.Get<IWuXingLingUI>()?.ShowWuXingLingGongMingInfoUI();
}
