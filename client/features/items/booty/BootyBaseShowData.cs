/*
 * Turns a reward, given as a server entry, a reward-table row or a bare id with count and kind,
 * into the icon, texts and quality a widget shows. Each GenData overload first settles ItemId,
 * then fills the display fields from the table that fits the kind, with later steps overwriting
 * earlier ones. A lookup that finds nothing leaves its fields as they were, so a reused instance
 * needs Reset before the next GenData. BootyHelper makes a new instance per call instead.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Items;

/// <summary>One reward as the reward widgets show it: icon, name, count, quality and its frame, description.</summary>
public sealed class BootyBaseShowData
{
    /// <summary>
    /// Not always an item id: a card entry with a nonzero id keeps the card's id here.
    /// </summary>
    public int ItemId;
    public string Icon = string.Empty;
    public string ItemName = string.Empty;
    public int Num;
    public string QualityIconName = string.Empty;
    public ColorQuality Quality;
    public string Des = string.Empty;
    /// <summary>
    /// The kind passed in, except that the overload taking an id and a count changes it to the card
    /// kind when it falls back to a card.
    /// </summary>
    public BootyItemType type;

    // The level a companion skill is shown at while the player's skill bag is not part of this client.
    private const uint SpiritSkillShownLevel = 1;

    /// <summary>Fills the entry from an entry of a server reward list.</summary>
    /// <summary>Back to a new instance's values, so one instance can be filled again and again.</summary>
    public void Reset()
    {
        ItemId = 0;
        Icon = string.Empty;
        ItemName = string.Empty;
        Num = 0;
        QualityIconName = string.Empty;
        Quality = default;
        Des = string.Empty;
        type = default;
    }

    /// <summary>
    /// Order matters: ItemId is settled before the fills that look it up, and card, skill and
    /// spirit data are written after the item view because they share its fields.
    /// </summary>
    public void GenData(CSBootyAwardItem srvData)
    {
        BootySourceTables src = BootySourceTables.Instance;
        var kind = (BootyItemType)srvData.AwardItemType;
        uint awardId = (uint)srvData.AwardItemID;
        ItemId = ItemOrKindItem(srvData.AwardItemID, kind);
        TranslateTalent(kind, awardId);
        // The first parameter names the concrete piece, so it replaces the reward id before the
        // view is looked up. With award id 900 and parameters [1205] the entry shows item 1205;
        // without parameters ItemId stays 900.
        if (kind == BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP && FirstParam(srvData) is int fixedPiece)
        {
            ItemId = fixedPiece;
        }

        if (kind == BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP)
        {
            if (src.GetLongHunEquipBootyCfg(awardId) is { } longHunBooty)
            {
                if (FirstParam(srvData) is int piece)
                {
                    ItemId = piece;
                }

                // Taken from the reward row because FillFromLongHun writes icon, name and
                // description but no quality.
                SetQuality((ColorQuality)longHunBooty.EquipQuality);
            }

            FillFromLongHun();
        }
        else
        {
            FillFromView((uint)ItemId);
        }

        if (kind == BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP && ItemConfigMgr.Instance.GetEquipBootyCfg(awardId) is { } equipBooty)
        {
            // Has to follow FillFromView, which writes the view's quality; the reward row's value
            // then wins.
            SetQuality((ColorQuality)equipBooty.EquipQuality);
        }

        FillCardOrSpirit(kind, awardId);
        if (kind == BootyItemType.BOOTY_ITEM_TYPE_FABAO_SPIRIT && src.GetFaBaoHunLingConfig(srvData.AwardItemID) is { } spirit
            && ItemConfigDataMgr.Instance.GetItemConfig(spirit.ItemID) is { } spiritView)
        {
            // Only the display fields come from the spirit's item; ItemId is left as it was.
            FillFromView(spiritView);
        }

        type = kind;
        Num = srvData.AwardItemCnt;
    }

    /// <summary>Fills the entry from a row of the reward table.</summary>
    public void GenData(BootyConfig cfg)
    {
        var kind = (BootyItemType)cfg.ItemType;
        uint rowItem = (uint)cfg.ItemID;
        ItemId = ItemOrKindItem(cfg.ItemID, kind);
        TranslateTalent(kind, rowItem);
        FillLongHunOrView(kind, rowItem);
        FillCardOrSpirit(kind, rowItem);
        type = kind;
        Num = cfg.ItemCnt;
    }

    /// <summary>Fills the entry from an item id (or a reward id of its kind), a count and a kind.</summary>
    public void GenData(uint itemId, int num, BootyItemType bType)
    {
        ItemId = ItemOrKindItem((int)itemId, bType);
        type = bType;
        if (bType == BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP)
        {
            FillLongHunOrView(bType, itemId);
        }
        else
        {
            if (bType == BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP && ItemConfigMgr.Instance.GetEquipBootyCfg(itemId) is { } equipBooty)
            {
                ItemId = (int)equipBooty.EquipID;
            }

            if (ItemConfigDataMgr.Instance.GetItemConfig((uint)ItemId) is { } view)
            {
                FillFromView(view);
            }
            else if (BootySourceTables.Instance.GetCardCfgById(itemId) is { } card)
            {
                // Reached when ItemId has no item view: the id passed in, not ItemId, is then
                // tried as a card id, whatever kind other than dragon-soul equipment the caller
                // gave.
                FillFromCard(card);
                type = BootyItemType.BOOTY_ITEM_TYPE_CARD;
            }
        }

        Num = num;
    }

    /// <summary>
    /// An id of 0 means the kind alone identifies the reward, so the kind's own item is used; an id
    /// of 37 stays 37.
    /// </summary>
    private static int ItemOrKindItem(int id, BootyItemType kind)
        => id != 0 ? id : (int)ItemConfigMgr.Instance.GetItemIdByBootyItemType((uint)kind);

    /// <summary>
    /// Null for a missing or empty parameter array; a first parameter of 0 still counts as a value.
    /// </summary>
    private static int? FirstParam(CSBootyAwardItem srvData)
        => srvData.AwardItemParam is { Length: > 0 } p ? p[0] : null;

    /// <summary>
    /// Looks up the raw reward id, not ItemId, and replaces ItemId only when a row exists; kinds
    /// other than these two change nothing.
    /// </summary>
    private void TranslateTalent(BootyItemType kind, uint id)
    {
        BootySourceTables src = BootySourceTables.Instance;
        if (kind == BootyItemType.BOOTY_ITEM_TYPE_QIHUN && src.GetQiHunConfig(id) is { } qiHun)
        {
            ItemId = (int)qiHun.QiHunItemID;
        }
        else if (kind == BootyItemType.BOOTY_ITEM_TYPE_QIYUAN && src.GetQiYuanConfig(id) is { } qiYuan)
        {
            ItemId = (int)qiYuan.QiYuanItemID;
        }
    }

    // The dragon-soul reward row names the piece and its quality; every other kind shows the item view.
    private void FillLongHunOrView(BootyItemType kind, uint id)
    {
        if (kind != BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP)
        {
            FillFromView((uint)ItemId);
            return;
        }

        if (BootySourceTables.Instance.GetLongHunEquipBootyCfg(id) is { } booty)
        {
            // Must be set before FillFromLongHun, which looks the piece up by ItemId.
            ItemId = (int)booty.EquipID;
            SetQuality((ColorQuality)booty.EquipQuality);
        }

        FillFromLongHun();
    }

    /// <summary>
    /// Called after the item view fill so that a card's or skill's data replaces it; for other
    /// kinds or a missing row the earlier data stays.
    /// </summary>
    private void FillCardOrSpirit(BootyItemType kind, uint id)
    {
        BootySourceTables src = BootySourceTables.Instance;
        if (kind == BootyItemType.BOOTY_ITEM_TYPE_CARD && src.GetCardCfgById(id) is { } card)
        {
            FillFromCard(card);
        }
        else if (kind == BootyItemType.BOOTY_ITEM_TYPE_SPIRIT_SKILL && src.GetSpiritSkillLvUpConfig(id, SpiritSkillShownLevel) is { } skill)
        {
            Icon = skill.SkillIcon ?? string.Empty;
            ItemName = skill.SKillName ?? string.Empty;
            SetQuality((ColorQuality)skill.SkillQuality);
            Des = skill.SKillDesc ?? string.Empty;
        }
    }

    private void FillFromCard(CardConfig card)
    {
        Icon = card.CardIcon ?? string.Empty;
        ItemName = card.CardName ?? string.Empty;
        SetQuality((ColorQuality)card.Quality);
        Des = card.PeomDesc ?? string.Empty;
    }

    private void FillFromView(uint itemId)
    {
        if (ItemConfigDataMgr.Instance.GetItemConfig(itemId) is { } view)
        {
            FillFromView(view);
        }
    }

    private void FillFromView(ItemConfigData view)
    {
        Icon = view.IconName;
        ItemName = view.ItemName;
        SetQuality((ColorQuality)view.Quality);
        Des = view.Desc;
    }

    private void FillFromLongHun()
    {
        if (BootySourceTables.Instance.GetLongHunEquipCfg((uint)ItemId) is { } piece)
        {
            Icon = UICommonCfg.IconBySex(piece.Icon, piece.IconFemale);
            ItemName = piece.Name ?? string.Empty;
            Des = piece.Description ?? string.Empty;
        }
    }

    /// <summary>
    /// Quality and its frame name are written together here so that they can't disagree; fills
    /// should not assign Quality directly.
    /// </summary>
    private void SetQuality(ColorQuality quality)
    {
        Quality = quality;
        QualityIconName = UICommonCfg.GetItemQualityImgName((int)quality);
    }
}

/// <summary>A list of reward entries.</summary>
public sealed class BootyBaseShowDataList
{
    public readonly List<BootyBaseShowData> List = new();
}

/// <summary>Makes reward entries from each of the three reward shapes.</summary>
public static class BootyHelper
{
    public static BootyBaseShowData GetBaseShowData(CSBootyAwardItem srvData)
    {
        var data = new BootyBaseShowData();
        data.GenData(srvData);
        return data;
    }

    public static BootyBaseShowData GetBaseShowData(BootyConfig cfg)
    {
        var data = new BootyBaseShowData();
        data.GenData(cfg);
        return data;
    }

    public static BootyBaseShowData GetBaseShowData(uint itemId, int num, BootyItemType bType)
    {
        var data = new BootyBaseShowData();
        data.GenData(itemId, num, bType);
        return data;
    }

    /// <summary>
    /// The same lookup that supplies ItemId for an entry whose id is 0.
    /// </summary>
    public static uint GetItemIdByBootyItemType(uint bootyType) => ItemConfigMgr.Instance.GetItemIdByBootyItemType(bootyType);
}
