using System;
using System.Globalization;
using Engine.Net;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>
/// The order, payment and success steps of a real-money purchase: the create-order request to the publisher's order
/// service, the payment (web page, the development build's simulated payment, or the publisher SDK), and the
/// server's success push with its analytics. Nothing is granted here: the server's pushes carry every change.
/// </summary>
public sealed partial class ChargeMgr
{
    /// <summary>Tip of a desktop build that cannot pay.</summary>
    public const int PurchaseUnavailableText = 20090006;

    /// <summary>Tip of a payment page this build does not open.</summary>
    public const int LinkUnavailableText = 20090007;

    /// <summary>Whether the role has charged before, by the welfare data.</summary>
    public static bool CheckIsHaveCharge() => Seams.Welfare.CheckIsHaveCharge();

    public ChargeMgr() => GameClient.Instance.RegCmdHandle(CSNotifyChargeSucc.CmdId, OnNotifyChargeSucc);

    private static GameAppContext? Context => GameAppContext.Current;

    /// <summary>Sends the create-order request of a goods to the publisher's order service.</summary>
    public void StartCharge(uint goodsId)
    {
        string? baseUrl = PlatformConfigMgr.Instance.CreateOrderUrl;
        if (string.IsNullOrEmpty(baseUrl))
        {
            DLogger.Error("platform create order url is null");
            return;
        }

        DHttpRequest.Request(CreateOrderUrl(baseUrl, goodsId), OrderForm(), (result, text) => OnCreateOrder((CSMsgResult)result, text), 0f, false);
    }

    /// <summary>
    /// MEND: the order service opens an order only for the signed-in account, so the request is a POST whose form
    /// carries the sign-in's login key (never the address, which logs and proxies keep).
    /// </summary>
    public static WebForm OrderForm()
    {
        var form = new WebForm();
        form.AddField("loginkey", Seams.Account.Account?.LoginKey ?? string.Empty);
        return form;
    }

    /// <summary>The create-order address: ten parameters in their order, each escaped.</summary>
    public static string CreateOrderUrl(string baseUrl, uint goodsId)
    {
        IAppHostBridge? bridge = Context?.Bridge;
        DataCenterSys? centre = DataCenterSys.HasInstance ? DataCenterSys.Instance : null;
        var account = Seams.Account.Account;
        var url = new HttpRequestUrl(baseUrl);
        url.AddParam("statistics_name", bridge?.GetStatisticsName() ?? string.Empty);
        url.AddParam("uin", Dec(account?.Uin ?? 0));
        url.AddParam("goodid", Dec(goodsId));
        url.AddParam("platformid", (account?.ChannelType ?? 0).ToString(CultureInfo.InvariantCulture));
        url.AddParam("worldid", (centre?.LoginWorldId ?? 0).ToString(CultureInfo.InvariantCulture));
        url.AddParam("channel", account?.ChannelName ?? string.Empty);
        url.AddParam("device_id", bridge?.GetDeviceID() ?? string.Empty);
        url.AddParam("real_channel", bridge?.GetChannelName() ?? string.Empty);
        url.AddParam("pid", (bridge?.GetPackageID() ?? 0).ToString(CultureInfo.InvariantCulture));
        url.AddParam("roleid", (centre?.CurPlayerData?.roleid ?? 0UL).ToString(CultureInfo.InvariantCulture));
        return url.UrlFullPath;
    }

    /// <summary>The order service's answer: failures end with their tip; an order goes on to its payment.</summary>
    public void OnCreateOrder(CSMsgResult result, string? text)
    {
        if (result != CSMsgResult.NoError)
        {
            GameTips.Show((int)TextDefine.ID_CHARGE_CREATE_ORDER_NET_ERROR, result.ToString());
            return;
        }

        if (!TryReadOrder(text, out Order order)) return;
        if (order.Goods is not CSGoodsInfoEntry goods)
        {
            GameTips.Show((int)TextDefine.ID_CHARGE_GET_GOODS_INFO_FAILED, order.GoodId);
            return;
        }

        if (!string.IsNullOrEmpty(order.NewItemId))
        {
            OpenWebPayment(order.NewItemId, goods.GoodsID, order.OrderId);
            return;
        }

        IAppHostBridge? bridge = Context?.Bridge;
        if (bridge is not null && (bridge.IsPc || bridge.IsEditor))
        {
            // Simulating a payment forges a purchase: only a development build does it.
            if (Context?.DevelopmentBuild == true)
            {
                DLogger.Warning("simulated payment of goods {0}: development build", goods.GoodsID);
                AskSimulatedPay(goods, order.OrderId);
            }
            else
            {
                GameTips.Show(PurchaseUnavailableText);
            }

            return;
        }

        if (bridge is null || !bridge.IsSDKVersion) return;
        bridge.Pay(Dec(goods.GoodsID), PlatformProductId(goods, bridge.GetPackageID()), goods.Name ?? string.Empty, PlatformConfigMgr.Instance.PayUrl ?? string.Empty, 1, goods.Price,
            PayExtra(PlatformProductId(goods, bridge.GetPackageID()), order.OrderId));
    }

    /// <summary>The goods' product id of a package: its entry at the package id held to 0..4.</summary>
    public static string PlatformProductId(CSGoodsInfoEntry goods, int packageId)
    {
        int index = Math.Clamp(packageId, 0, goods.PlatformID.Length - 1);
        return goods.PlatformID[index] ?? string.Empty;
    }

    /// <summary>The payment's extra text: the order id, or in a translated language the JSON of product id and order id.</summary>
    public static string PayExtra(string productId, string orderId)
    {
        if (Context?.Texts?.Localization.NeedTranslate != true) return orderId;
        var json = new DJsonData();
        json.AddDictData("PlatformID", productId);
        json.AddDictData("OrderID", orderId);
        return DJson.Serialize(json) ?? string.Empty;
    }

    /// <summary>The desktop payment: a GET of the pay address with a new order id, the order and the amount.</summary>
    public void SimulatorPay(float price, string orderId)
    {
        string? payUrl = PlatformConfigMgr.Instance.PayUrl;
        if (string.IsNullOrEmpty(payUrl))
        {
            DLogger.Error("platform pay url is null");
            return;
        }

        KeepSimulated(orderId);
        var url = new HttpRequestUrl(payUrl);
        url.AddParam("order_id", Guid.NewGuid().ToString("D"));
        url.AddParam("app_order_id", orderId);
        url.AddParam("amount", price.ToString("G7", CultureInfo.InvariantCulture));
        DHttpRequest.Request(url.UrlFullPath, (result, _) => OnSimulatedPay((CSMsgResult)result, orderId), 0f, false);
    }

    // The page opens only over https on a host of the web-payment list; a desktop has no other way to pay there.
    private static void OpenWebPayment(string page, uint goodsId, string orderId)
    {
        var url = new HttpRequestUrl(page);
        url.AddParam("productid", Dec(goodsId));
        url.AddParam("app_order_id", orderId);
        url.AddParam("appid", "0726");
        string address = url.UrlFullPath;
        if (!IsAllowedPaymentPage(address, Context?.WebPaymentHosts) || Context?.Bridge.OpenUrl(address) != true)
        {
            GameTips.Show(LinkUnavailableText);
        }
    }

    /// <summary>An absolute https address whose host is on the list (letter case aside).</summary>
    public static bool IsAllowedPaymentPage(string address, System.Collections.Generic.IReadOnlyList<string>? hosts)
    {
        if (hosts is null || !Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        foreach (string host in hosts)
        {
            if (string.Equals(uri.Host, host, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    private static string Dec(uint value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
