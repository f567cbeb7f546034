using LocalServer;
using ResDef;

namespace LocalServer.Tests.Items;

/// <summary>What a feature's price may be paid in: gold and diamonds from the wallet, the counted currencies on their counters.</summary>
public sealed class PaymentTests
{
    public static TheoryData<string, CurrencyType, uint, string> Payments => new()
    {
        // why, the price's currency and count, whether paid and the wallet's gold and diamonds after (1000 and 100 held)
        { "no price in any currency", CurrencyType.CURRENCY_EQUIP_QIHUN, 0, "True 1000 100" },
        { "every gold held", CurrencyType.CURRENCY_GOLD, 1000, "True 0 100" },
        { "one gold more than held", CurrencyType.CURRENCY_GOLD, 1001, "False 1000 100" },
        { "every diamond held", CurrencyType.CURRENCY_DIAMOND, 100, "True 1000 0" },
        { "one diamond more than held", CurrencyType.CURRENCY_DIAMOND, 101, "False 1000 100" },
        { "a currency not paid from the wallet", CurrencyType.CURRENCY_EQUIP_QIHUN, 5, "False 1000 100" },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_price_is_paid_in_gold_or_diamonds_only_when_held(string why, CurrencyType currency, uint count, string after)
    {
        var c = new BagChange(new PeerWallet(1000, 100, 50, 0));
        bool paid = PaidChange.PayCurrency(c, (uint)currency, count);
        string seen = paid + " " + c.Wallet.Gold + " " + c.Wallet.Diamond;
        Assert.True(after == seen, why + ": " + seen);
    }

    [Theory]
    [InlineData(CurrencyType.CURRENCY_MENPAI_GONGXIAN, true)]
    [InlineData(CurrencyType.CURRENCY_CARDCHIP, true)]
    [InlineData(CurrencyType.CURRENCY_MERIT, true)]
    [InlineData(CurrencyType.CURRENCY_GOLD, false)]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, false)]
    public void The_counted_currencies_are_contribution_chips_and_merit(CurrencyType currency, bool counted)
        => Assert.Equal(counted, PeerCurrencies.IsCounted((int)currency));
}
