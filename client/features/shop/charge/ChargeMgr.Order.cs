/*
 * Turns the order service's text into an Order for OnCreateOrder, which stops without a message of
 * its own when TryReadOrder returns false. The checks run in sequence: JSON, result code, order
 * id, and only then the goods. A goods id missing from the catalogue is not a failure here; the
 * order is returned with null Goods and the caller shows that tip.
 */
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.Features.Shop;

/// <summary>Reading the order service's answer, steps 2 to 6 up to the goods lookup.</summary>
public sealed partial class ChargeMgr
{
    private readonly struct Order
    {
        public Order(string orderId, int goodId, string? newItemId, CSGoodsInfoEntry? goods)
        {
            OrderId = orderId;
            GoodId = goodId;
            NewItemId = newItemId;
            Goods = goods;
        }

        public string OrderId { get; }

        public int GoodId { get; }

        /// <summary>
        /// When this is not empty, OnCreateOrder takes the web payment and never reaches the
        /// simulated or SDK one.
        /// </summary>
        public string? NewItemId { get; }

        public CSGoodsInfoEntry? Goods { get; }
    }

    // False when the order ends here (with its tip or log line).
    private static bool TryReadOrder(string? text, out Order order)
    {
        // On every false return the order stays at this default, with a null OrderId, so callers
        // must test the result first.
        order = default;
        DJsonData? json;
        try
        {
            json = DJson.Deserialize(text);
            if (json is null)
            {
                NotJson(text);
                return false;
            }

            // A missing key is only logged, so the player sees no tip, unlike text that does not
            // parse.
            if (!json.ContainsKey("ret"))
            {
                DLogger.Error("parse json failed no ret key {0}", text);
                return false;
            }

            int ret = json.GetIntDataByKey("ret");
            if (ret != 0)
            {
                GameTips.Show((int)TextDefine.ID_CHARGE_CREATE_ORDER_RET_ERROR, ret);
                return false;
            }

            if (!json.ContainsKey("OrderID"))
            {
                DLogger.Error("parse json failed no OrderID key {0}", text);
                return false;
            }

            string? orderId = json.GetStringDataByKey("OrderID");
            if (string.IsNullOrEmpty(orderId))
            {
                GameTips.Show((int)TextDefine.ID_CHARGE_CREATE_ORDER_EMPTY, 0);
                return false;
            }

            int goodId = json.GetIntDataByKey("goodid");
            string? newItemId = json.GetStringDataByKey("newItemID");
            // A negative goodId wraps instead of throwing, so -1 is looked up as 4294967295; Order
            // keeps the signed value for the caller's tip.
            order = new Order(orderId, goodId, newItemId, ShopDataMgr.Instance.GetGoodInfo(unchecked((uint)goodId)));
            return true;
        }
        catch (JsonCastException)
        {
            // A key of the wrong kind ("ret" as text, "OrderID" as a number) is not the order's JSON.
            NotJson(text);
            return false;
        }
    }

    private static void NotJson(string? text)
    {
        DLogger.Error("parse json failed: {0}", text);
        GameTips.Show((int)TextDefine.ID_CHARGE_PARSE_CREATE_ORDER_JSON_ERROR);
    }
}
