using System;
using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The pages the welfare window can put under its tabs, by page name; the welfare pages register here and the charge
/// offers' pages register theirs. A tab whose page no one has registered is not made.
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
    };
}
