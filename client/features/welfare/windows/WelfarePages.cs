using System;
using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The pages the welfare window can put under its tabs, by the page name its table gives. A tab whose page is not
/// here is not made.
/// </summary>
public static class WelfarePages
{
    public static Dictionary<string, Func<ChildPageBase>> Makers { get; } = new(StringComparer.Ordinal)
    {
        ["IslandGiftUI"] = static () => new IslandGiftUI(),
        ["ContinuouLoginUI"] = static () => new ContinuouLoginUI(),
        ["CollectWordsUI"] = static () => new CollectWordsUI(),
        ["ExchangeBankUI"] = static () => new ExchangeBankUI(),
        ["PermanentDiyUI"] = static () => new PermanentDiyUI(),
        ["TotalChargGiftUI"] = static () => new TotalChargGiftUI(),
        ["LimitChargUI"] = static () => new LimitChargUI(),
        ["LianXuChargeUI"] = static () => new LianXuChargeUI(),
        ["SuperGiftUI"] = static () => new SuperGiftUI(),
        ["SuperCashGiftUI"] = static () => new SuperCashGiftUI(),
    };
}
