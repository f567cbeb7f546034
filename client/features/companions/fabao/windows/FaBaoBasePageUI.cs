using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The base page (tab 0): the shown treasure's name and level, its level row's attributes with the next level's, the
/// activation or level-up cost and the activate, level-up and battle buttons with their red points.
/// </summary>
[UILayout("ui/FaBaoBasePageUI.json")]
public sealed partial class FaBaoBasePageUI : ChildPageBase
{
    public const int UnloadText = CompanionCost.UnloadText;
    public const int FightText = CompanionCost.FightText;

    private readonly List<EquipProTipItem?> m_attrList = new();
    private EquipItem? m_matItem;
    private FaBaoInfo? m_faBaoInfo;

    public FaBaoInfo? Shown => m_faBaoInfo;

    public (string Name, string Level) Texts => (m_textName.Value, m_textLevel.Value);

    public (string Name, string Count, string Money) Cost => (m_textMatName.Value, m_textMatNum.Value, m_textMoney.Value);

    public (bool Active, bool LevelUp, bool Fight) Buttons => (m_btnActive.Object.ActiveSelf, m_btnLevelUp.Object.ActiveSelf, m_btnFight.Object.ActiveSelf);

    public (bool Active, bool LevelUp, bool Fight) Reds => (m_goActiveRed.ActiveSelf, m_goLevelUpRed.ActiveSelf, m_goFightRed.ActiveSelf);

    public string FightCaption => m_textFight.Value;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrList;

    protected override void OnCreate() => m_matItem = CompanionCost.CreateItem(this, m_tfMatItem);

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(IFaBaoUI_Event.SetCurSelectFaBao, Refresh);
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoData, () => Refresh(m_faBaoInfo?.FaBaoType ?? 0));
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
        if (FaBaoData.Current?.GetFaBaoInfo(type) is not { } info) return;
        m_faBaoInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_faBaoInfo is not { } info || FaBaoData.Current is not { } data) return;
        m_textName.Value = info.FaBaoName;
        m_textLevel.Value = info.Level.ToString(CultureInfo.InvariantCulture);
        ShowAttrs(info);
        ShowCost(info);
        m_btnActive.Object.SetActive(!info.IsActive);
        m_btnLevelUp.Object.SetActive(info.IsActive);
        m_btnFight.Object.SetActive(info.IsActive);
        m_textMoney.Object.SetActive(info.IsActive);
        m_imgMoney.Object.SetActive(info.IsActive);
        m_textFight.Value = UIMgr?.Texts?.GetText(info.IsWear ? UnloadText : FightText) ?? string.Empty;
        m_goActiveRed.SetActive(FaBaoData.CheckFaBaoCanActive(info));
        m_goLevelUpRed.SetActive(FaBaoData.CheckFaBaoCanLvUp(info));
        m_goFightRed.SetActive(data.CheckFaBaoCanFight(info));
    }

    private void ShowAttrs(FaBaoInfo info)
    {
        ResAttrImpactData?[] attrs = info.GetFaBaoLevelConfig?.AttrList ?? System.Array.Empty<ResAttrImpactData?>();
        AdjustIconNum(m_attrList, attrs.Length, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        CompanionAttrLines.Fill(m_attrList, attrs, info.GetNextFaBaoLevelConfig?.AttrList, info.IsActive);
    }

    private void ShowCost(FaBaoInfo info)
    {
        (m_textMatName.Value, m_textMatNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.ActiveOrLvUpItemID, info.ActiveOrLvUpItemNum, true);
        m_matItem?.RefreshDataByItemId(info.ActiveOrLvUpItemID, 0);
        m_textMoney.Value = info.LvUpItemMoneyNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgMoney, UICommonCfg.GetCurrencyIconName((CurrencyType)info.LvUpItemMoneyType, false));
    }

    private void OnClickActiveBtn()
    {
        if (m_faBaoInfo is { } info) FaBaoOperations.Activate(info);
    }

    private void OnClickLevelUpBtn()
    {
        if (m_faBaoInfo is { } info) FaBaoOperations.LevelUp(info);
    }

    private void OnClickFightBtn()
    {
        if (m_faBaoInfo is { } info && FaBaoData.Current is { } data) FaBaoOperations.ToggleFight(data, info);
    }
}
