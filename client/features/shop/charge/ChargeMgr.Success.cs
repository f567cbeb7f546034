using System.Globalization;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.Features.Shop;

/// <summary>The server's word that a purchase completed (4309) and the publisher analytics that follow it.</summary>
public sealed partial class ChargeMgr
{
    /// <summary>Handler of the charge-success push: marks the charge return, then reports the purchase to the SDK.</summary>
    public void OnNotifyChargeSucc(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyChargeSucc)) || pkg!.Body.NotifyChargeSucc is not CSNotifyChargeSucc push) return;
        if (push.Result.Ret != 0)
        {
            // KEPT: the text of the code alone, without the result's parameters.
            GameTips.Show(push.Result.Ret);
            return;
        }

        ShopDataMgr.Instance.m_chargeReturn = true;
        TipSimulated(push);
        IAppHostBridge? bridge = Context?.Bridge;
        if (ShopDataMgr.Instance.GetGoodInfo(push.GoodID) is not CSGoodsInfoEntry goods || bridge is null || !bridge.IsSDKVersion) return;

        LocalAreaType area = Context?.Area ?? LocalAreaType.CN;
        var json = new DJsonData();
        json.AddDictData("GoodID", goods.GoodsID.ToString(CultureInfo.InvariantCulture));
        json.AddDictData("Price", goods.Price.ToString(CultureInfo.InvariantCulture));
        json.AddDictData("OrderID", push.OrderID ?? string.Empty);
        json.AddDictData("Name", goods.Name ?? string.Empty);
        if (area != LocalAreaType.CN)
        {
            json.AddDictData("Money", push.Money);
            json.AddDictData("GoodName", push.GoodName ?? string.Empty);
            json.AddDictData("Currency", push.CurrencyType ?? string.Empty);
        }

        bool firstInEdition = (area == LocalAreaType.KR || area == LocalAreaType.JP) && !CheckIsHaveCharge();
        bridge.DealMessage(firstInEdition ? 27 : 18, DJson.Serialize(json) ?? string.Empty);
        if (goods.GoodType == 3) bridge.DealMessage(26, string.Empty);
        else if (goods.GoodType == 2) bridge.DealMessage(37, "BuyChuangDangGift");
    }

    /// <summary>The total charged, after every charge data push (code 1000, with or without the SDK).</summary>
    public static void ReportTotalCharge(int rmb, bool chargeReturn)
    {
        var json = new DJsonData();
        json.AddDictData("CustomDataType", "TotalCharge");
        json.AddDictData("Num", rmb.ToString(CultureInfo.InvariantCulture));
        json.AddDictData("ChargeReturn", chargeReturn ? "1" : "0");
        Context?.Bridge.DealMessage(1000, DJson.Serialize(json) ?? string.Empty);
    }
}
