/*
 * Shows the current wake-up level beside the next and sends the wake-up request. Owner, currency
 * and equip events mark the page dirty; RefreshWhenDirty then redraws it and stores m_isMaxLv and
 * m_itemEnough. WakeUp reads those two flags instead of working them out again, so a click is
 * judged partly by the last refresh, while currency and owner level are checked at the click.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The wake-up tab: the wake-up level name, the awake souls' cap, the attributes with the next level's, the cost, and
/// the wake-up and rule buttons; leaving the tab takes the tried-on fashion off.
/// </summary>
[UILayout("ui/HorseMainUIWakeUpPage.json")]
public abstract partial class MountWakeUpPage : MountMainUIPageBase
{
    /// <summary>
    /// Only grows: lines made for an earlier level are reused, and the whole list goes to
    /// FillAttrs.
    /// </summary>
    protected readonly List<EquipProTipItem?> m_attrItemList = new();
    protected RewardItemEx? m_itemReward;
    /// <summary>
    /// Starts false, so a click before any refresh with a cost shown ends in the shortage tip at
    /// the latest.
    /// </summary>
    protected bool m_itemEnough;
    protected bool m_isMaxLv;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrItemList;

    public (string Lv, string Limit) Texts => (m_textLv.Value, m_textLimit.Value);

    public (bool Cost, bool Red) Shows => (m_goCostNode.ActiveSelf, m_tfWakeUpRed.Object.ActiveSelf);

    public override FuncType GetFuncOpenType() => Owner.WakeUpGate;

    protected override void BindMemberProperty()
    {
        m_itemReward = MountCostNode.Reward(this, FindChildObject("m_goCostNode/m_itemReward"));
        // The layout's sample line is hidden; the visible lines are created in RefreshWhenDirty as
        // needed.
        FindChildObject("m_vlayAttr/m_itemAttr")?.SetActive(false);
        // The effect is created once under the red point's object, so switching that object on or
        // off is enough later.
        UIMgr?.Effects.CreateUIEffectGoById(MountMainUI.RedPointEffect, m_tfWakeUpRed.Object);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => MakeDirty());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    /// <summary>
    /// The event id depends on the owner, so it is registered apart from the events both owners
    /// share.
    /// </summary>
    protected override void RegisterOwnerEvent() => AddUIEvent(Owner.DataEvent, MakeDirty);

    protected override void OnHidden()
    {
        base.OnHidden();
        m_ownerUI?.TakeOffFashion();
    }

    public override void RefreshWhenDirty()
    {
        MountOwner owner = Owner;
        // Without a current row nothing is written, and the page keeps its earlier texts and
        // flags.
        if (owner.CurWakeUp is not { } cur) return;
        MountWakeUpView? next = owner.NextWakeUp;
        m_isMaxLv = next is null;
        m_textLv.Value = cur.AwakeLevelName;
        LayoutGroup.ForceRebuildLayoutImmediate(m_rectLvLayout);
        m_textLimit.Value = cur.AwakeUseLimitNum.ToString(CultureInfo.InvariantCulture);
        int count = cur.AttrList?.Length ?? 0;
        // Adds just the missing lines: with 2 in the list and 4 attributes, 2 are created.
        while (m_attrItemList.Count < count)
        {
            m_attrItemList.Add(CreateWidgetByType<EquipProTipItem>(m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>()));
        }

        MountCostNode.FillAttrs(m_attrItemList, cur.AttrList, next?.AttrList);
        m_goCostNode.SetActive(!m_isMaxLv);
        // The cost is read from the current row, not the next. At the top level, or when Fill
        // returns null, m_itemEnough keeps its old value; at the top level WakeUp stops before
        // reading it.
        if (!m_isMaxLv && MountCostNode.Fill(m_itemReward, m_textItemName, m_textItemNum, m_imgCost, m_textCost, cur.CostItemID, cur.CostItemCnt, cur.CostMoneyType, cur.CostMoneyCnt) is { } enough)
        {
            m_itemEnough = enough;
        }

        m_tfWakeUpRed.Object.SetActive(owner.CheckWakeUpPageRedPoint());
    }

    private void OnClickWakeUpBtn() => WakeUp();

    /// <summary>The wake-up button: the top level, the currency, the goods as last shown, the owner level, the request.</summary>
    public void WakeUp()
    {
        if (m_isMaxLv)
        {
            GameTips.Show(MountOwner.MaxLevelTip);
            return;
        }

        MountOwner owner = Owner;
        if (owner.CurWakeUp is not { } cur) return;
        // Checked against the live currency, and before the goods, so a player short of both is
        // stopped here and gets no goods tip.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)cur.CostMoneyType, cur.CostMoneyCnt, true)) return;
        if (!m_itemEnough)
        {
            GameTips.Show(MountOwner.ItemShortTip);
            return;
        }

        // Reaching MinLevel exactly is enough: with a minimum of 30, level 30 passes and 29 gets
        // the tip.
        if (owner.Level < cur.MinLevel)
        {
            GameTips.Show(owner.WakeUpBelowMinTip);
            return;
        }

        // Nothing is changed locally; the page redraws when one of its events marks it dirty.
        owner.WakeUp();
    }

    private void OnClickWakeUpRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(Owner.WakeUpRuleText) ?? string.Empty);
}

/// <summary>The mount's wake-up tab.</summary>
public sealed class HorseMainUIWakeUpPage : MountWakeUpPage
{
}

/// <summary>The wing's wake-up tab.</summary>
public sealed class WingMainUIWakeUpPage : MountWakeUpPage
{
}
