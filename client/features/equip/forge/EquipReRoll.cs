using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The re-roll's cost and its checks, shared by the forge window and the re-roll window.</summary>
public static class EquipReRoll
{
    /// <summary>The re-roll cost of a piece's reforge row; gold 0 without a row.</summary>
    public static (CurrencyType Type, uint Amount) Cost(GoodsInfo? piece)
    {
        EquipReforgeConfig? row = piece?.GetEquipReforgeConfig;
        return ForgeRules.ReRollCost(row?.XiLianMoneyType, row?.XiLianMoneyNum);
    }

    /// <summary>Draws a cost as "X" and its amount with its currency's icon.</summary>
    public static void DrawCost(Text text, Image icon, CurrencyType type, long amount) => ForgeRules.DrawCost(text, icon, type, amount);

    /// <summary>Whether the re-roll can be paid: a QiHun cost against the QiHun balance, then the currency check with its prompt.</summary>
    public static bool CanPay(GoodsInfo piece)
    {
        (CurrencyType type, uint amount) = Cost(piece);
        if (type == CurrencyType.CURRENCY_EQUIP_QIHUN && (DataCenterSys.Instance.CurPlayerData?.QiHun ?? 0) < amount)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CAN_NOT_XILIAN);
            return false;
        }

        return ActorHelper.CheckCurrencyEnough(type, amount, true);
    }

    /// <summary>The factor of a piece's extra attributes: its prefix row's reforge factor, 0 without a row.</summary>
    public static float Factor(GoodsInfo? piece) => piece?.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;

    /// <summary>An extra attribute's name: the move's name for a move attribute, else the attribute's name and "：".</summary>
    public static string Name(net.CSExtraAttrEntry entry)
    {
        if (entry.ZhaoShiID != 0)
        {
            return ItemConfigMgr.Instance.GetZhaoShiAttrConfig(entry.ZhaoShiID)?.ZhaoShiName ?? string.Empty;
        }

        string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.AttrID)?.AttrName ?? string.Empty;
        return name.Length > 0 ? name + "：" : string.Empty;
    }
}
