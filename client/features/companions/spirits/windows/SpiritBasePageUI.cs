using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit base page (tab 0): the level row's spirit and role attributes with the next level's (no change at the
/// last level or before activation), the activation or level-up cost and the activate, level-up and fight buttons.
/// </summary>
[UILayout("ui/SpiritBasePageUI.json")]
public sealed partial class SpiritBasePageUI : ChildPageBase
{
    private readonly List<EquipProTipItem?> m_attrItems = new();
    private readonly List<EquipProTipItem?> m_addItems = new();
    private EquipItem? m_materialItem;
    private SpiritInfo? m_spiritInfo;

    public SpiritInfo? Shown => m_spiritInfo;

    public (string Name, string Count, string Money) Cost => (m_textMatName.Value, m_textMatNum.Value, m_textMoney.Value);

    public (bool Active, bool LevelUp, bool Fight) Buttons => (m_btnActive.Object.ActiveSelf, m_btnLevelUp.Object.ActiveSelf, m_btnFight.Object.ActiveSelf);

    public (bool Active, bool LevelUp, bool Fight) Reds => (m_goActiveRed.ActiveSelf, m_goLevelUpRed.ActiveSelf, m_goFightRed.ActiveSelf);

    public string FightCaption => m_textFight.Value;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrItems;

    public IReadOnlyList<EquipProTipItem?> RoleLines => m_addItems;

    protected override void OnCreate() => m_materialItem = CompanionCost.CreateItem(this, m_tfMatItem);

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(ISpiritUI_Event.SetCurSelectSpirit, Refresh);
        AddUIEvent(ISpiritUI_Event.SpiritDataChange, () => Refresh(m_spiritInfo?.SpiritId ?? 0));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint id) Refresh(id);
    }

    public void Refresh(uint spiritId)
    {
        if (SpiritData.Current?.GetSpiritInfo(spiritId) is not { } info) return;
        m_spiritInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_spiritInfo is not { } info || SpiritData.Current is not { } data) return;
        SpiritLevelConfig? row = info.GetSpiritLevelConfig;
        SpiritLevelConfig? next = info.GetNextSpiritLevelConfig;
        bool change = info.IsActive && next is not null;
        Lines(m_attrItems, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>(), row?.AttrList, next?.AttrList, change);
        Lines(m_addItems, m_vlayAdd.Object.GetComponent<Engine.UI.RectTransform>(), row?.RoleAttrList, next?.RoleAttrList, change);
        (m_textMatName.Value, m_textMatNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.ActiveOrLvUpItemID, info.ActiveOrLvUpItemNum, true);
        m_materialItem?.RefreshDataByItemId(info.ActiveOrLvUpItemID, 0);
        m_textMoney.Value = info.LvUpItemMoneyNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgMoney, UICommonCfg.GetCurrencyIconName((CurrencyType)info.LvUpItemMoneyType, false));
        m_btnActive.Object.SetActive(!info.IsActive);
        m_btnLevelUp.Object.SetActive(info.IsActive);
        m_btnFight.Object.SetActive(info.IsActive);
        m_textMoney.Object.SetActive(info.IsActive);
        m_imgMoney.Object.SetActive(info.IsActive);
        m_textFight.Value = UIMgr?.Texts?.GetText(info.IsWear ? CompanionCost.UnloadText : CompanionCost.FightText) ?? string.Empty;
        m_goActiveRed.SetActive(SpiritData.CheckSpiritCanActive(info));
        m_goLevelUpRed.SetActive(SpiritData.CheckSpiritCanLvUp(info));
        m_goFightRed.SetActive(data.CheckSpiritCanFight(info));
    }

    private void Lines(List<EquipProTipItem?> lines, Engine.UI.RectTransform? parent, ResAttrImpactData?[]? attrs, ResAttrImpactData?[]? next, bool change)
    {
        attrs ??= System.Array.Empty<ResAttrImpactData?>();
        AdjustIconNum(lines, attrs.Length, parent);
        CompanionAttrLines.Fill(lines, attrs, next, change);
    }

    private void OnClickActiveBtn()
    {
        if (m_spiritInfo is { } info) SpiritOperations.Activate(info);
    }

    private void OnClickLevelUpBtn()
    {
        if (m_spiritInfo is { } info) SpiritOperations.LevelUp(info);
    }

    private void OnClickFightBtn()
    {
        if (m_spiritInfo is { } info && SpiritData.Current is { } data) SpiritOperations.ToggleFight(data, info);
    }
}
