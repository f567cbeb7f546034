/*
 * Shows a list of awards as lines cloned from a hidden template, with a close button and an
 * optional button for repeating the purchase. SetValue fits the number of lines to the award list,
 * passes each entry to its CommonAwardUIItem and hides the repeat button; SetCostBtn shows that
 * button again and stores the action it runs. A caller that wants the button must therefore call
 * SetValue first and SetCostBtn second. Each line turns its entry into display data through
 * BootyHelper, which feeds both the reward frame and the name label.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>The reward list window (after a draw, say), with an optional buy-again button carrying a cost.</summary>
public sealed class CommonAwardUI : UIWindow
{
    /// <summary>The frame's title.</summary>
    public const int TitleTextId = 20310008;

    private RectTransform? m_tfBg;
    private RectTransform? m_tfContent;
    private SceneObject? m_goItem;
    private RectTransform? m_tfButtonNode;
    private Button? m_btnAgain;
    private SceneObject? m_goCost;
    private Image? m_imgCostType;
    private Text? m_textCostNum;
    private Text? m_textCostTip;
    private Button? m_btnGet;
    /// <summary>
    /// Kept between SetValue calls, so AdjustIconNum works on the lines from the last call instead
    /// of an empty list.
    /// </summary>
    private readonly List<CommonAwardUIItem?> m_awardItems = new();
    /// <summary>
    /// Replaced on each SetCostBtn call; while it is null, a click on the repeat button does
    /// nothing.
    /// </summary>
    private Action? m_ActionCall;
    private CommBGWidget? m_bg;

    /// <summary>The reward lines, in award order.</summary>
    public IReadOnlyList<CommonAwardUIItem?> Lines => m_awardItems;

    /// <summary>Whether the buy-again button shows.</summary>
    public bool AgainShown => m_btnAgain is { Object.ActiveSelf: true };

    public string CostText => m_textCostNum?.Value ?? string.Empty;

    public string CostTip => m_textCostTip?.Value ?? string.Empty;

    public bool CostIconShown => m_imgCostType is { Object.ActiveSelf: true };

    protected override void BindMemberProperty()
    {
        m_tfBg = FindChild("m_tfBg");
        m_tfContent = FindChild("ScrollView/Viewport/m_tfContent");
        m_goItem = FindChildObject("ScrollView/Viewport/m_tfContent/m_goItem");
        // The template sits inside the content it is cloned into, so left active it would show as
        // an extra blank line.
        m_goItem?.SetActive(false);
        m_tfButtonNode = FindChild("m_tfButtonNode");
        m_btnAgain = FindChildComponent<Button>("m_tfButtonNode/m_btnAgain");
        m_goCost = FindChildObject("m_tfButtonNode/m_btnAgain/m_goCost");
        m_imgCostType = FindChildComponent<Image>("m_tfButtonNode/m_btnAgain/m_goCost/m_imgCostType");
        m_textCostNum = FindChildComponent<Text>("m_tfButtonNode/m_btnAgain/m_goCost/m_textCostNum");
        m_textCostTip = FindChildComponent<Text>("m_tfButtonNode/m_btnAgain/m_textCostTip");
        m_btnGet = FindChildComponent<Button>("m_tfButtonNode/m_btnGet");
        m_btnAgain?.OnClick.AddListener(OnClickAgain);
        m_btnGet?.OnClick.AddListener(Close);
        m_bg = CreateWidgetByType<CommBGWidget>(m_tfBg);
        m_bg?.BindTitle(TitleTextId);
        m_bg?.BindCloseAction(Close);
    }

    /// <summary>Shows one line per award and hides the buy-again button.</summary>
    public void SetValue(CSBootyAwardList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        // The count comes with the data and may disagree with the array: 12 with 10 slots gives
        // 10, and -1 gives 0.
        int count = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_awardItems, count, m_tfContent, m_goItem);
        // The second bound covers a line list that ends up shorter than the count, for instance
        // when the template was not found.
        for (int i = 0; i < count && i < m_awardItems.Count; i++)
        {
            m_awardItems[i]?.SetValue(list.AwardItem[i]);
        }

        m_btnAgain?.Object.SetActive(false);
    }

    /// <summary>Shows the buy-again button with its cost and tip.</summary>
    public void SetCostBtn(CurrencyType type, string num, Action? action, string tip, bool isShowCurrencyTypeImg)
    {
        m_btnAgain?.Object.SetActive(true);
        if (m_imgCostType is not null)
        {
            UICommonCfg.SetCurrencyIcon(m_imgCostType, type);
            m_imgCostType.Object.SetActive(isShowCurrencyTypeImg);
        }

        if (m_textCostNum is not null)
        {
            m_textCostNum.Value = num;
            if (m_textCostNum.Rect is { } rect)
            {
                // The width follows the text, so it is measured after the new number is set; the
                // height stays as laid out.
                rect.SizeDelta = new Vector2(m_textCostNum.PreferredWidth, rect.SizeDelta.Y);
            }
        }

        if (m_textCostTip is not null)
        {
            m_textCostTip.Value = tip;
        }

        m_ActionCall = action;
    }

    private void OnClickAgain() => m_ActionCall?.Invoke();
}

/// <summary>One line of the reward list window: a reward frame and the item's name in its quality colour.</summary>
public sealed class CommonAwardUIItem : UIWindowWidget
{
    private SceneObject? m_goRewardItem;
    private Text? m_textName;
    private SceneObject? m_goCardItem;
    /// <summary>
    /// Created on the first non-null entry and reused when the line is filled again.
    /// </summary>
    private RewardItem? m_RewardItem;

    public string NameText => m_textName?.Value ?? string.Empty;

    public Color32 NameColor => m_textName?.Color ?? default;

    public RewardItem? Reward => m_RewardItem;

    protected override void BindMemberProperty()
    {
        m_goRewardItem = FindChildObject("m_goRewardItem");
        m_textName = FindChildComponent<Text>("m_textName");
        m_goCardItem = FindChildObject("m_goCardItem");
    }

    public void SetValue(CSBootyAwardItem? data)
    {
        // A null entry leaves the line as it was, including any name and frame from an earlier
        // fill.
        if (data is null)
        {
            return;
        }

        // The line is itself a clone of the list's template: its frame object carries the reward widget.
        if (m_RewardItem is null)
        {
            m_RewardItem = CreateWidget<RewardItem>(m_goRewardItem);
            // MEND: the line's own label names the award under its frame; the frame's name line would say it again.
            m_RewardItem?.ActiveName(false);
        }

        // An entry without an item id gets one looked up from its award type. This must happen
        // before the display data is built, and it is written into the caller's own entry, so the
        // list passed to SetValue is changed too.
        if (data.AwardItemID == 0)
        {
            data.AwardItemID = unchecked((int)BootyHelper.GetItemIdByBootyItemType(unchecked((uint)data.AwardItemType)));
        }

        BootyBaseShowData show = BootyHelper.GetBaseShowData(data);
        m_RewardItem?.InitItem(show);
        if (m_textName is not null)
        {
            m_textName.Value = show.ItemName;
            // The colour is set on every fill because a reused line still carries the quality
            // colour of its previous award.
            m_textName.Color = UICommonCfg.GetQualityColor((int)show.Quality);
        }

        // Reward frame and name are switched on and the card object off, whatever state the
        // template had them in.
        m_goRewardItem?.SetActive(true);
        m_textName?.Object.SetActive(true);
        m_goCardItem?.SetActive(false);
    }
}
