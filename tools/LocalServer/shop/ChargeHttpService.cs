using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The publisher's order and pay services for the local peer, under "/shop/". The order service answers the
/// create-order address (a POST whose form carries the account's "loginkey"; the query names the account and its role)
/// with an open order of the role's goods ({"ret", "OrderID", "goodid", "newItemID"}); tests may
/// queue the exact answers it gives instead. The pay service completes an order once, only under the development switch.
/// </summary>
public sealed class ChargeHttpService : IHttpService
{
    public const string Prefix = "/shop/";
    public const string OrderPath = Prefix + "order";
    public const string PayPath = Prefix + "pay";

    private readonly ShopPeer m_shop;
    private readonly AccountStore m_accounts;
    private readonly MinuteWindow<ulong> m_orders;

    public ChargeHttpService(ShopPeer shop, AccountStore accounts)
    {
        m_shop = shop;
        m_accounts = accounts;
        m_orders = new MinuteWindow<ulong>((long)TimeSpan.FromMinutes(1).TotalMilliseconds, () => shop.Options.OrderClock());
    }

    /// <summary>Answers the next create-order requests give as they stand (scripted shapes), oldest first.</summary>
    public ConcurrentQueue<string> ScriptedOrderReplies { get; } = new();

    /// <summary>The query texts of the create-order and pay requests received, oldest first.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    public async Task<bool> TryHandle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? string.Empty;
        if (path != OrderPath && path != PayPath) return false;
        IQueryCollection q = context.Request.Query;
        Received.Enqueue(path + (context.Request.QueryString.Value ?? string.Empty));
        (int status, string body) = path == OrderPath ? await Order(context.Request).ConfigureAwait(false) : Pay(q);
        await HttpHost.Answer(context, status, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(body)).ConfigureAwait(false);
        return true;
    }

    // MEND: an order is opened only for a role of the account whose login key the form carries (as an upload is).
    private async Task<(int, string)> Order(HttpRequest request)
    {
        if (ScriptedOrderReplies.TryDequeue(out string? scripted)) return (200, scripted);
        IQueryCollection q = request.Query;
        ulong.TryParse(q["roleid"], NumberStyles.None, CultureInfo.InvariantCulture, out ulong roleId);
        uint.TryParse(q["goodid"], NumberStyles.None, CultureInfo.InvariantCulture, out uint goodId);
        uint.TryParse(q["uin"], NumberStyles.None, CultureInfo.InvariantCulture, out uint uin);
        string? key = request.HasFormContentType ? (await FormFields.Read(request).ConfigureAwait(false)).GetValueOrDefault("loginkey") : null;
        if (uin == 0 || !m_accounts.CheckLoginKey(uin, key) || m_accounts.GetRoleById(roleId) is not { } role || role.Uin != uin)
        {
            return (200, Json(new { ret = PeerResults.NotLoggedIn, OrderID = string.Empty, goodid = goodId }));
        }

        // MEND: a valid login key opened orders without a limit, each a row kept.
        if (!m_orders.TryTake(roleId, m_shop.Options.OrdersPerMinute))
        {
            m_shop.Refusals.Refused("orders of one role past " + m_shop.Options.OrdersPerMinute + " a minute", "role " + roleId + ": order refused");
            return (200, Json(new { ret = PeerResults.OrdersTooOften, OrderID = string.Empty, goodid = goodId }));
        }

        string? orderId = m_shop.CreateOrder(roleId, goodId);
        return orderId is null
            ? (200, Json(new { ret = PeerResults.GoodsNotOnSale, OrderID = string.Empty, goodid = goodId }))
            : (200, Json(new { ret = 0, OrderID = orderId, goodid = goodId, newItemID = string.Empty }));
    }

    // A payment is one request of the store: its grant, its record and what follows them commit together before the pushes.
    private (int, string) Pay(IQueryCollection q) => RequestScope.Run(m_shop.Database, () => m_shop.CompletePayment(q["app_order_id"].ToString())) switch
    {
        ShopPeer.PayOutcome.Paid => (200, Json(new { ret = 0 })),
        // The refusals are the answer's status; the publisher's pay callback has no codes of the game's.
        ShopPeer.PayOutcome.AlreadyPaid => (409, Json(new { info = "the order is paid already" })),
        ShopPeer.PayOutcome.NotAllowed => (403, Json(new { info = "payments are simulated only in a development build" })),
        _ => (404, Json(new { info = "no such order" })),
    };

    private static string Json(object value) => JsonSerializer.Serialize(value);
}
