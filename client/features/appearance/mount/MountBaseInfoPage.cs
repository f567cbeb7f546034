using System.Collections.Generic;
using System.Globalization;
using Engine.UI.Layout;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The base tab: level names, (mount) speed, three attribute lines with the next level's, the cost of the next step,
/// ride or wear, and level up or break through a tier; both send the level-up, after a gold purchase without a click.
/// </summary>
[UILayout("ui/HorseMainUIBaseInfoPage.json")]
public abstract partial class MountBaseInfoPage : MountMainUIPageBase
{
    protected readonly List<EquipProTipItem?> m_attrItemList = new();
    protected RewardItemEx? m_itemReward;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrItemList;

    public (string Lv, string Extra, string Speed) LevelTexts => (m_textLv.Value, m_textLvExtra.Value, m_textSpeed.Value);

    /// <summary>Whether the cost cell shows a name of its own under its icon.</summary>
    public bool CostCellNameShown => m_itemReward?.NameShown == true;

    public (string Name, string Num, string Cost) CostTexts => (m_textItemName.Value, m_textItemNum.Value, m_textCost.Value);

    /// <summary>Which of cost, ride on, ride off, level up, break, level-up red and break red show.</summary>
    public (bool Cost, bool On, bool Off, bool Up, bool Break, bool UpRed, bool BreakRed) Shows => (m_goCostNode.ActiveSelf,
        m_btnRideOn.Object.ActiveSelf, m_btnRideOff.Object.ActiveSelf, m_btnUpLv.Object.ActiveSelf, m_btnBreak.Object.ActiveSelf,
        m_goUpLvRedPoint.ActiveSelf, m_goBreakRedPoint.ActiveSelf);

    protected override void BindMemberProperty()
    {
        for (int i = 1; i <= 3; i++) m_attrItemList.Add(MountCostNode.Line(this, FindChildObject("m_itemAttr" + i)));
        m_itemReward = MountCostNode.Reward(this, FindChildObject("m_goCostNode/m_itemReward"));
        UIMgr?.Effects.CreateUIEffectGoById(MountMainUI.RedPointEffect, m_goUpLvRedPoint);
        UIMgr?.Effects.CreateUIEffectGoById(MountMainUI.RedPointEffect, m_goBreakRedPoint);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<ResDef.CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => MakeDirty());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    protected override void RegisterOwnerEvent()
    {
        AddUIEvent(Owner.DataEvent, MakeDirty);
        AddUIEvent(Owner.StateEvent, MakeDirty);
    }

    public override void RefreshWhenDirty()
    {
        MountOwner owner = Owner;
        if (owner.Cur is not { } cur) return;
        MountLevelView? next = owner.Next;
        m_textLv.Value = cur.LevelName;
        m_textLvExtra.Value = cur.LevelExtraName;
        LayoutGroup.ForceRebuildLayoutImmediate(m_rectLvLayout);
        if (cur.AddSpeed is { } speed) m_textSpeed.Value = "+" + EquipDesItem.General(speed * 100f) + "%";
        MountCostNode.FillAttrs(m_attrItemList, cur.AttrList, next?.AttrList);
        m_goCostNode.SetActive(next is not null);
        if (next is not null)
        {
            MountCostNode.Fill(m_itemReward, m_textItemName, m_textItemNum, m_imgCost, m_textCost, cur.CostItemID, cur.CostItemCnt, cur.CostMoneyType, cur.CostMoneyCnt);
        }

        bool on = owner.IsOn;
        m_btnRideOn.Object.SetActive(!on);
        m_btnRideOff.Object.SetActive(on);
        bool isBreak = next is { } n && n.BreakLevel > cur.BreakLevel;
        m_btnUpLv.Object.SetActive(next is not null && !isBreak);
        m_btnBreak.Object.SetActive(isBreak);
        LayoutGroup.ForceRebuildLayoutImmediate(m_rectBtnLayout);
        bool red = owner.IsCanLvUp();
        m_goUpLvRedPoint.SetActive(red);
        m_goBreakRedPoint.SetActive(red);
    }

    private void OnClickRideOnBtn() => Owner.On();

    private void OnClickRideOffBtn() => Owner.Off();

    private void OnClickUpLvBtn() => LevelUp();

    private void OnClickBreakBtn() => LevelUp();

    /// <summary>The level-up and break buttons: the gates, the goods, the currency (its purchase then levels up), the request.</summary>
    public void LevelUp()
    {
        MountOwner owner = Owner;
        if (owner.Cur is not { } cur) return;
        bool limited = owner.IsLvLimit();
        if (owner.IsMaxLv() | limited)
        {
            GameTips.Show(MountOwner.MaxLevelTip);
            return;
        }

        if (!ActorHelper.CheckItemEnough(cur.CostItemID, cur.CostItemCnt, true, false))
        {
            GameTips.Show(MountOwner.ItemShortTip);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough((ResDef.CurrencyType)cur.CostMoneyType, cur.CostMoneyCnt, true, OnBuySuccessRes)) return;
        owner.LevelUp();
    }

    private void OnBuySuccessRes() => Owner.LevelUp();
}

/// <summary>The mount's base tab.</summary>
public sealed class HorseMainUIBaseInfoPage : MountBaseInfoPage
{
}

/// <summary>The wing's base tab (no speed line).</summary>
public sealed class WingMainUIBaseInfoPage : MountBaseInfoPage
{
}
