/*
 * Draws one soul row in a cell that the list reuses for other rows, so UpdateItem sets the parts
 * again on each call. The owner's SoulProgress supplies the numbers: the fed count and cap go to
 * the bar, and the multiplier scales up to two attribute lines. Scaling is done on a scratch copy,
 * which keeps the shared table row unchanged.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A soul cell: its goods, name, (wing) soul level, fed count against the cap, and the gain of everything fed.</summary>
public sealed class MountSoulPageItem : UILoopItemWidget
{
    /// <summary>
    /// The first attribute line's X for an awake soul, whose attribute name carries a prefix;
    /// NormalLineX serves the others.
    /// </summary>
    public const float AwakeLineX = 95f;
    public const float NormalLineX = 67f;

    private readonly List<WingMainUISoulPageItemAttr?> m_attrItems = new();
    private RewardItemEx? m_itemReward;
    private ProgressBarUI? m_progressUI;
    private Text? m_textName;
    private Text? m_textLevel;
    /// <summary>
    /// Scratch copy reused by both lines and by later updates; its contents matter only until the
    /// display info is made from it.
    /// </summary>
    private ResAttrImpactData? m_tempAttrData;

    public IReadOnlyList<WingMainUISoulPageItemAttr?> AttrItems => m_attrItems;

    public ProgressBarUI? Progress => m_progressUI;

    public string NameText => m_textName?.Value ?? string.Empty;

    public string LevelText => m_textLevel?.Value ?? string.Empty;

    public int SoulId { get; private set; }

    protected override void BindMemberProperty()
    {
        m_itemReward = MountCostNode.Reward(this, FindChildObject("m_itemReward"));
        m_textName = FindChildComponent<Text>("m_textName");
        m_textLevel = FindChildComponent<Text>("m_textLevel");
        m_progressUI = CreateWidgetByType<ProgressBarUI>(FindChild("m_itemProgressBar"));
        // Position in this list picks the entry of SoulAttrList: m_itemAttr1 shows entry 0 and
        // m_itemAttr2 entry 1. A missing widget still takes its place as null.
        m_attrItems.Add(CreateWidgetByType<WingMainUISoulPageItemAttr>(FindChild("m_itemAttr1")));
        m_attrItems.Add(CreateWidgetByType<WingMainUISoulPageItemAttr>(FindChild("m_itemAttr2")));
    }

    /// <summary>Shows one soul row with the owner's record of it; nothing without a row.</summary>
    public void UpdateItem(MountOwner owner, SoulBaseConfig? row)
    {
        System.ArgumentNullException.ThrowIfNull(owner);
        if (row is null) return;
        SoulId = row.SoulID;
        uint itemId = unchecked((uint)row.ItemID);
        uint owned = ActorHelper.GetItemNum(itemId);
        if (m_itemReward is { } reward)
        {
            reward.InitItem(itemId, (int)owned, ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            // The held count is read again on the click, because the owned value above may be old
            // by then.
            reward.SetCallBack(_ => EquipItem.SimpleClickFunc(itemId, count: ActorHelper.GetItemNum(itemId)));
            // MEND: the cell's own name under the icon ran past the row and repeated the row's name beside it.
            reward.ActiveName(false);
        }

        if (m_textName is not null) m_textName.Value = ItemConfigMgr.Instance.GetGoodsConfig(row.ItemID)?.Name ?? string.Empty;
        (int fed, int multiplier, int cap, uint? soulLevel) = owner.SoulProgress(row);
        if (soulLevel is { } lv && m_textLevel is not null) m_textLevel.Value = "Lv" + lv.ToString(CultureInfo.InvariantCulture);
        bool awake = row.IsAwakeSoul > 0;
        for (int i = 0; i < m_attrItems.Count; i++)
        {
            if (m_attrItems[i] is not { } line) continue;
            // A row with fewer than two attributes gives null here, and the spare line is hidden
            // below.
            ResAttrImpactData? impact = row.SoulAttrList is { } list && i < list.Length ? list[i] : null;
            AttrDisplayInfo? info = null;
            if (impact is { DataType: not 0 })
            {
                AttrHelper.CopyAttrImpactData(impact, ref m_tempAttrData);
                // Multiplying the table row itself would compound at each refresh. On the copy, a
                // value of 5 with multiplier 30 shows 150, and an unfed soul shows 0.
                m_tempAttrData!.Value *= multiplier;
                info = AttrHelper.GetAttrDisplayInfo(m_tempAttrData);
            }

            if (info is null)
            {
                line.RootObject?.SetActive(false);
            }
            else
            {
                if (awake) info.attrName = (UIMgr?.GetText(owner.AwakeSoulPrefixText) ?? string.Empty) + info.attrName;
                // X is set for both kinds of soul because a reused cell may have held the other
                // kind before; Y is kept as the layout has it.
                if (i == 0 && line.RootObject?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(awake ? AwakeLineX : NormalLineX, rt.AnchoredPosition.Y);
                line.RootObject?.SetActive(true);
                line.SetData(info);
            }

            // Only wing rows, which have a soul level, are laid out at once; for mount rows that
            // is left to ForceBuildLayout.
            if (soulLevel is not null) line.ForceRebuildLayout();
        }

        // The bar uses fed, not the multiplier, so goods spent on a wing soul's earlier levels do
        // not fill it.
        m_progressUI?.SetVale(fed, cap);
    }

    /// <summary>Lays every attribute line out again.</summary>
    public void ForceBuildLayout()
    {
        foreach (WingMainUISoulPageItemAttr? line in m_attrItems) line?.ForceRebuildLayout();
    }
}
