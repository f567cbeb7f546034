using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using EquipInfuseSoulType = net.EquipInfuseSoulType;
using BootyItemType = ResDef.BootyItemType;
using ItemType = net.ItemType;

namespace VurGame.Features.Items;

/// <summary>
/// One item: a bag entry, a worn piece, or an item shown in a reward, shop or material list. Joins the server's
/// instance data with the shared configuration view of its item id.
/// </summary>
public sealed partial class GoodsInfo
{
    private uint m_itemGID;
    private uint m_num;
    private uint m_level;
    private int m_stoneCnt;
    private CSEquipHoleStone[]? m_equipHoleStone;
    private int m_equipQuality;
    private int m_equipPrefix;
    private int m_reforgeReturnQiHun;
    private bool m_equipLockState;
    private uint m_equipStarLv;
    private uint m_equipWishVal;
    private CSExtraAttrData? m_extraAttrData;
    private CSExtraAttrData? m_extraXiLianAttrData;
    private ItemConfigData? m_configData;
    private ItemType m_itemType;
    private int m_maxEquipStarNum;
    private EquipInfuseSoulType m_infuseSoulType;

    public ItemType ItemType => m_itemType;

    public ItemConfigData? ConfigData => m_configData;

    public uint ItemGID => m_itemGID;

    public uint ItemNum => m_num;

    public EquipInfuseSoulType InfuseSoulType => m_infuseSoulType;

    public uint Level => m_level;

    public int StoneCnt => m_stoneCnt;

    /// <summary>The inlaid stones: a copy of the received record's holes, kept when a record is reused for the next package.</summary>
    public CSEquipHoleStone[]? EquipHoleStone => m_equipHoleStone;

    public int EquipQuality => m_equipQuality;

    public int EquipPrefix => m_equipPrefix;

    public CSExtraAttrData? ExtraAttrData => m_extraAttrData;

    /// <summary>The re-roll result awaiting the player's choice; null until the first one arrives.</summary>
    public CSExtraAttrData? ExtraXiLianAttrData => m_extraXiLianAttrData;

    public bool EquipLockState => m_equipLockState;

    public uint EquipStarLv => m_equipStarLv;

    public uint EquipWishVal => m_equipWishVal;

    /// <summary>The number of star levels of this position that belong to earlier wake-up stages.</summary>
    public uint EquipWakeUpMinStarLv { get; set; }

    /// <summary>The item id of the view; 0 without one.</summary>
    public uint ItemID => m_configData?.ItemID ?? 0;

    /// <summary>The slot of the equipment row; 0 without a view or an equipment row.</summary>
    public EquipPosDefine EquipPos => (EquipPosDefine)(m_configData?.EquipCfg?.Type ?? 0);

    /// <summary>The QiHun given back at decomposition: the parameter rate times the QiHun spent on reforging, rounded down.</summary>
    public int ReforgeReturnQiHun
        => (int)System.MathF.Floor((GameAppContext.Current?.GetFloatParam(FuncIdDef.EquipReforgeQiHunBackRate) ?? 0f) * m_reforgeReturnQiHun);

    /// <summary>Fills from the server's item record; the equipment fields only for equipment.</summary>
    public void UpdateData(CSItemData itemData)
    {
        m_configData = ItemConfigDataMgr.Instance.GetItemConfig(itemData.ItemID);
        // MEND: the cached highest star level is looked up again for each fill (it was kept from the first item shown).
        m_maxEquipStarNum = 0;
        m_itemGID = itemData.ItemGID;
        m_num = itemData.StackCnt;
        m_itemType = (ItemType)itemData.ItemType;
        if (m_itemType != ItemType.ITEM_EQUIP || itemData.Detail.EquipDetail is not CSEquipDetail detail)
        {
            return;
        }

        m_level = detail.Level;
        m_stoneCnt = detail.StoneCnt;
        CopyHoles(detail.EquipHoleStone);
        m_equipQuality = detail.Quality;
        m_equipPrefix = detail.Prefix;
        m_reforgeReturnQiHun = detail.ReforgeUseQiHun;
        m_equipLockState = detail.IsLock != 0;
        ProtoUtil.Copy(detail.ExtraAttrData, ref m_extraAttrData);
        if (detail.HaveXiLianTmpData != 0 && detail.XiLianTmpExtraAttrData is not null)
        {
            ProtoUtil.Copy(detail.XiLianTmpExtraAttrData, ref m_extraXiLianAttrData);
        }

        m_equipStarLv = detail.StarLv;
        m_equipWishVal = detail.WishVal;
        m_infuseSoulType = (EquipInfuseSoulType)detail.InfuseSoulType;
        UpdateUpStarAttr();
    }

    // MEND: the holes are copied: the received record is the message's own and changes with the next package of its command.
    private void CopyHoles(CSEquipHoleStone[]? holes)
    {
        if (holes is null)
        {
            m_equipHoleStone = null;
            return;
        }

        if (m_equipHoleStone is null || m_equipHoleStone.Length != holes.Length)
        {
            m_equipHoleStone = new CSEquipHoleStone[holes.Length];
        }

        for (int i = 0; i < holes.Length; i++)
        {
            m_equipHoleStone[i] = holes[i] is { } hole ? new CSEquipHoleStone { HoleID = hole.HoleID, StoneID = hole.StoneID } : new CSEquipHoleStone();
        }
    }

    /// <summary>Fills an item by configuration id; an id without configuration is reported to the crash reporter.</summary>
    public void UpdateData(uint itemId, uint level, uint count)
    {
        m_configData = ItemConfigDataMgr.Instance.GetItemConfig(itemId);
        m_maxEquipStarNum = 0;
        if (m_configData is null)
        {
            DCrashReport.ReportException("invalid item exception", string.Format(System.Globalization.CultureInfo.InvariantCulture, "id {0} 配置不存在", itemId),
                System.Environment.StackTrace);
        }

        m_num = count;
        m_level = level;
        m_itemType = m_configData?.ItemType ?? ItemType.ITEM_GOODS;
    }

    /// <summary>Fills from one entry of a server reward list.</summary>
    public void UpdateData(CSBootyAwardItem item) => UpdateData(item.AwardItemType, (uint)item.AwardItemID, (uint)item.AwardItemCnt);

    /// <summary>Fills a reward entry given by reward kind: the id is translated by kind, typed equipment only for kind 10.</summary>
    public void UpdateData(int bootyType, uint itemId, uint count)
    {
        BootySourceTables src = BootySourceTables.Instance;
        switch ((BootyItemType)bootyType)
        {
            case BootyItemType.BOOTY_ITEM_TYPE_QIHUN when src.GetQiHunConfig(itemId) is { } qiHun:
                itemId = qiHun.QiHunItemID;
                break;
            case BootyItemType.BOOTY_ITEM_TYPE_QIYUAN when src.GetQiYuanConfig(itemId) is { } qiYuan:
                itemId = qiYuan.QiYuanItemID;
                break;
            case BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP when ItemConfigMgr.Instance.GetEquipBootyCfg(itemId) is { } booty:
                itemId = booty.EquipID;
                break;
        }

        if (itemId == 0)
        {
            itemId = BootyHelper.GetItemIdByBootyItemType(unchecked((uint)bootyType));
        }

        m_configData = ItemConfigDataMgr.Instance.GetItemConfig(itemId);
        m_maxEquipStarNum = 0;
        m_num = count;
        // KEPT: a fixed-attribute equipment reward (kind 11) is typed goods and is not equipment.
        m_itemType = bootyType == (int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP ? ItemType.ITEM_EQUIP : ItemType.ITEM_GOODS;
    }

    /// <summary>Fills from a reward-table row, with the row's quality.</summary>
    public void UpdateData(BootyConfig row)
    {
        UpdateData(row.ItemType, unchecked((uint)row.ItemID), unchecked((uint)row.ItemCnt));
        m_equipQuality = unchecked((int)row.BootyQuality);
    }

    /// <summary>Empties a worn slot; the count, level, holes, lock, extra attributes and infusion keep their values.</summary>
    public void ClearData()
    {
        m_itemGID = 0;
        m_itemType = ItemType.ITEM_ALL;
        m_configData = ItemConfigDataMgr.Instance.DefaultEmptyCfgData;
        // MEND: the highest star level belongs to the item shown; a cleared or refilled object looks it up again.
        m_maxEquipStarNum = 0;
        m_stoneCnt = 0;
        m_equipQuality = 0;
        m_equipPrefix = 0;
        m_reforgeReturnQiHun = 0;
        m_equipStarLv = 0;
        m_equipWishVal = 0;
    }

    /// <summary>Absent, or holding the default empty view.</summary>
    public static bool IsNull(GoodsInfo? info) => info is null || ReferenceEquals(info.m_configData, ItemConfigDataMgr.Instance.DefaultEmptyCfgData);

    public static bool IsEquip(GoodsInfo? info) => !IsNull(info) && info!.m_itemType == ItemType.ITEM_EQUIP;

    /// <summary>Equipment that the logged-in player wears at its slot (same GID).</summary>
    public static bool IsWearing(GoodsInfo? info) => PlayerEquipData.Current is { } equip && IsWornBy(equip, info);

    /// <summary>Equipment that a worn set (the logged-in player's or another player's) holds at its slot (same GID).</summary>
    public static bool IsWornBy(PlayerEquipData equip, GoodsInfo? info)
    {
        if (!IsEquip(info))
        {
            return false;
        }

        GoodsInfo? worn = equip.GetEquippedEquipDataByPos(info!.EquipPos);
        return IsEquip(worn) && worn!.ItemGID == info.ItemGID;
    }

    /// <summary>The item id has a stone row or a dragon-soul stone row.</summary>
    public static bool IsStone(GoodsInfo? info)
        => info is not null && (ItemConfigMgr.Instance.GetStoneCfg(info.ItemID) is not null || BootySourceTables.Instance.GetLongHunStoneCfg(info.ItemID) is not null);

    /// <summary>A five-element token that can be composed; the out flag tells whether it is a five-element token at all.</summary>
    public static bool IsWuXingLingStoneChip(GoodsInfo? info, out bool isWuXingLingGoods)
    {
        if (info?.m_configData?.GoodsConfig is not { } goods)
        {
            isWuXingLingGoods = false;
            return false;
        }

        isWuXingLingGoods = goods.Func?.FuncValue == (int)GoodsFuncType.GOODS_FUNCTYPE_FIVE_ELEM_TOKEN;
        return isWuXingLingGoods && goods.CanCompose == 1;
    }
}
