using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The transformation base page (tab 0): the shown type's name and level, its level row's attributes with the next
/// level's, the activation or level-up cost and the activate, level-up and fight buttons with their red points.
/// </summary>
[UILayout("ui/BianShenBasePageUI.json")]
public sealed partial class BianShenBasePageUI : ChildPageBase
{
    private readonly List<EquipProTipItem?> m_attrList = new();
    private EquipItem? m_matItem;
    private BianShenInfo? m_bianShenInfo;

    public BianShenInfo? Shown => m_bianShenInfo;

    public (string Name, string Level) Texts => (m_textName.Value, m_textLevel.Value);

    public (string Name, string Count, string Money) Cost => (m_textMatName.Value, m_textMatNum.Value, m_textMoney.Value);

    public (bool Active, bool LevelUp, bool Fight) Buttons => (m_btnActive.Object.ActiveSelf, m_btnLevelUp.Object.ActiveSelf, m_btnFight.Object.ActiveSelf);

    public (bool Active, bool LevelUp, bool Fight) Reds => (m_goActiveRed.ActiveSelf, m_goLevelUpRed.ActiveSelf, m_goFightRed.ActiveSelf);

    public string FightCaption => m_textFight.Value;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrList;

    protected override void OnCreate() => m_matItem = CompanionCost.CreateItem(this, m_tfMatItem);

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(IBianShenUI_Event.SetCurSelectBianShen, Refresh);
        AddUIEvent(IBianShenUI_Event.UpdateBianShenData, () => Refresh(m_bianShenInfo?.BianShenType ?? 0));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint type) Refresh(type);
    }

    /// <summary>Shows the info of a type when the data has one; otherwise nothing changes.</summary>
    public void Refresh(uint type)
    {
        if (BianShenData.Current?.GetBianShenInfo(type) is not { } info) return;
        m_bianShenInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_bianShenInfo is not { } info || BianShenData.Current is not { } data) return;
        m_textName.Value = info.BianShenName;
        m_textLevel.Value = info.Level.ToString(CultureInfo.InvariantCulture);
        ResAttrImpactData?[] attrs = info.GetBianShenLevelConfig?.AttrList ?? System.Array.Empty<ResAttrImpactData?>();
        AdjustIconNum(m_attrList, attrs.Length, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        CompanionAttrLines.Fill(m_attrList, attrs, info.GetNextBianShenLevelConfig?.AttrList, info.IsActive);
        (m_textMatName.Value, m_textMatNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.ActiveOrLvUpItemID, info.ActiveOrLvUpItemNum, true);
        m_matItem?.RefreshDataByItemId(info.ActiveOrLvUpItemID, 0);
        m_textMoney.Value = info.LvUpItemMoneyNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgMoney, UICommonCfg.GetCurrencyIconName((CurrencyType)info.LvUpItemMoneyType, false));
        m_btnActive.Object.SetActive(!info.IsActive);
        m_btnLevelUp.Object.SetActive(info.IsActive);
        m_btnFight.Object.SetActive(info.IsActive);
        m_textMoney.Object.SetActive(info.IsActive);
        m_imgMoney.Object.SetActive(info.IsActive);
        m_textFight.Value = UIMgr?.Texts?.GetText(info.IsWear ? CompanionCost.UnloadText : CompanionCost.FightText) ?? string.Empty;
        m_goActiveRed.SetActive(BianShenData.CheckBianShenCanActive(info));
        m_goLevelUpRed.SetActive(BianShenData.CheckBianShenCanLvUp(info));
        m_goFightRed.SetActive(data.CheckBianShenCanFight(info));
    }

    private void OnClickActiveBtn()
    {
        if (m_bianShenInfo is { } info) BianShenOperations.Activate(info);
    }

    private void OnClickLevelUpBtn()
    {
        if (m_bianShenInfo is { } info) BianShenOperations.LevelUp(info);
    }

    private void OnClickFightBtn()
    {
        if (m_bianShenInfo is { } info && BianShenData.Current is { } data) BianShenOperations.ToggleFight(data, info);
    }
}
