using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cards;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Items;

/// <summary>The tips an item slot opens on click: of a reward row, a server reward entry, an item or an item id.</summary>
public partial class EquipItem
{
    private static IItemTips? Tips => GameAppContext.Current?.Ui?.Mgr?.Services.Get<IItemTips>();

    /// <summary>The tip of a reward row (when given) or of a server reward entry; nothing for neither.</summary>
    public static void ClickItemFunc(BootyConfig? cfg, CSBootyAwardItem? srvData, int yOffset = 0, bool activeCloseBtn = true, bool activeLock = false)
    {
        if (cfg is null && srvData is null)
        {
            return;
        }

        int type = cfg?.ItemType ?? srvData!.AwardItemType;
        uint id = unchecked((uint)(cfg?.ItemID ?? srvData!.AwardItemID));
        switch ((BootyItemType)type)
        {
            case BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP:
                // KEPT: the dragon-soul tip opens at the default place whatever the caller asked.
                if (BootySourceTables.Instance.GetLongHunEquipBootyCfg(id) is { } booty)
                {
                    SimpleClickLongHunFunc(booty.EquipID, 0, true, false, false);
                }

                return;
            case BootyItemType.BOOTY_ITEM_TYPE_CARD:
                GameEvent.Get<IQunYingLuUI>()?.ShowCardInfoTipUI(id, false);
                return;
        }

        var info = new GoodsInfo();
        if (cfg is not null)
        {
            info.UpdateData(cfg);
        }
        else
        {
            info.UpdateData(srvData!);
        }

        CommonClickFunc(info, yOffset, activeCloseBtn, activeLock);
    }

    /// <summary>The tip of an item: the fashion item tip for goods that activate a fashion, else the equipment tip.</summary>
    public static void CommonClickFunc(GoodsInfo? info, int yOffset = 0, bool activeCloseBtn = true, bool activeLock = false)
    {
        if (info is null)
        {
            return;
        }

        if (info.ConfigData?.GoodsConfig is { ActiveFashionID: not 0 })
        {
            Tips?.ShowFashionItemTips(info, 1);
            return;
        }

        Tips?.ShowEquipPropertyTips(info, yOffset, activeCloseBtn, activeLock);
    }

    /// <summary>The tip of an item id: a new item of that id at level 0 with the count.</summary>
    public static void SimpleClickFunc(uint itemId, int yOffset = 0, bool activeCloseBtn = true, bool activeLock = false, uint count = 1)
    {
        var info = new GoodsInfo();
        info.UpdateData(itemId, 0, count);
        CommonClickFunc(info, yOffset, activeCloseBtn, activeLock);
    }

    /// <summary>The dragon-soul equipment tip of an item id.</summary>
    public static void SimpleClickLongHunFunc(uint itemId, int yOffset = 0, bool activeCloseBtn = true, bool activeLock = false, bool showBtn = false)
        => Tips?.ShowLongHunEquipTips(itemId, yOffset, activeCloseBtn, activeLock, showBtn);
}
