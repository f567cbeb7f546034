using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Shop;

/// <summary>
/// MEND: the publisher's payment tells the player that a purchase went through; the development build's simulated
/// payment stands in for it and told nothing, so a bought gift seemed to do nothing. The success push of an order it
/// paid now tips the goods and what they brought (the server grants them as ever).
/// </summary>
public sealed partial class ChargeMgr
{
    /// <summary>Tip of a simulated purchase of goods without contents to name.</summary>
    public const int SimulatedBoughtText = 20090011;

    /// <summary>Tip of a simulated purchase with its contents.</summary>
    public const int SimulatedBoughtWithText = 20090012;

    /// <summary>The simulated pay sheet's question: the price, then the goods.</summary>
    public const int SimulatedPayAskText = 20090013;

    /// <summary>Tip of a simulated payment the pay service refused or never answered: the transport result.</summary>
    public const int SimulatedPayFailedText = 20090014;

    // MEND: a platform's pay sheet asks before it pays; the simulated payment paid on the tap. It asks now: OK pays
    // once; Cancel pays nothing and, as after a platform's cancelled payment, nothing comes back (the order stays unpaid).
    private void AskSimulatedPay(CSGoodsInfoEntry goods, string orderId)
    {
        GameAppContext? ctx = Context;
        if (ctx is null) return;
        float price = goods.Price;
        string ask = ctx.GetText(SimulatedPayAskText, goods.Price.ToString(CultureInfo.InvariantCulture), goods.Name ?? string.Empty);
        ctx.Dialogs.ShowTipTitleConfirm(ctx.GetText(TextDefine.ID_LABEL_COMM_TIP), ask, false,
            new DialogButton("ty_btn01_orange", ctx.GetText(TextDefine.ID_LABEL_COMM_CANCEL), null),
            new DialogButton("button_erji_lv", ctx.GetText(TextDefine.ID_LABEL_COMM_CONFIRM), () => SimulatorPay(price, orderId)));
    }

    // The orders the simulated payment paid and whose success has not come yet, the newest last.
    private const int SimulatedKept = 16;
    private readonly List<string> m_simulatedOrders = new();

    private void KeepSimulated(string orderId)
    {
        if (m_simulatedOrders.Count >= SimulatedKept) m_simulatedOrders.RemoveAt(0);
        m_simulatedOrders.Add(orderId);
    }

    // MEND: the pay service's answer was ignored, so a refused payment closed the sheet and said nothing. A refusal
    // (any status but success) or no answer now tips, and the order is no longer awaited.
    private void OnSimulatedPay(CSMsgResult result, string orderId)
    {
        if (result == CSMsgResult.NoError) return;
        m_simulatedOrders.Remove(orderId);
        GameTips.Show(SimulatedPayFailedText, result.ToString());
    }

    // The tip of a success whose order the simulated payment paid; nothing for another order.
    private void TipSimulated(CSNotifyChargeSucc push)
    {
        if (push.OrderID is not { Length: > 0 } order || !m_simulatedOrders.Remove(order)) return;
        CSGoodsInfoEntry? goods = ShopDataMgr.Instance.GetGoodInfo(push.GoodID);
        string name = goods?.Name is { Length: > 0 } n ? n : push.GoodName ?? string.Empty;
        string contents = ContentsText(goods?.BootyList, push.AddDiamond + push.AddExtraDiamond);
        if (contents.Length == 0) GameTips.Show(SimulatedBoughtText, name);
        else GameTips.Show(SimulatedBoughtWithText, name, contents);
    }

    /// <summary>What a purchase brought: the goods' contents and the diamonds of a diamond pack, as "name xN" joined by commas.</summary>
    public static string ContentsText(CSBootyAwardList? contents, int diamonds)
    {
        var parts = new List<string>();
        int count = contents is null ? 0 : System.Math.Min(contents.AwardItemCnt, contents.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            if (contents!.AwardItem[i] is { AwardItemCnt: > 0 } line) parts.Add(Part(BootyHelper.GetBaseShowData(line)));
        }

        if (diamonds > 0) parts.Add(Part(BootyHelper.GetBaseShowData(0, diamonds, BootyItemType.BOOTY_ITEM_TYPE_DIAMOND)));
        return string.Join(", ", parts);
    }

    private static string Part(BootyBaseShowData shown) => shown.ItemName + " x" + shown.Num.ToString(CultureInfo.InvariantCulture);
}
