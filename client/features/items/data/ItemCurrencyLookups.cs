using ResDef;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>The window look-ups that go through the currency table: the icon and the goods name of the item that stands for a currency.</summary>
public sealed class ItemCurrencyLookups : ICurrencyGoodsNames
{
    /// <summary>Registers the look-ups with the window system's services and the shared look-ups.</summary>
    public static void Register(UIServices services)
    {
        var lookups = new ItemCurrencyLookups();
        services.Set<ICurrencyGoodsNames>(lookups);
        UICommonCfg.SetCurrencyIconLookup(lookups.GetCurrencyIconName);
        UICommonCfg.SetCurrencyGoodsNames(lookups);
    }

    /// <summary>The icon of the currency's item view; none without one.</summary>
    public string? GetCurrencyIconName(CurrencyType currencyType)
        => ItemConfigDataMgr.Instance.GetItemConfig(ItemConfigMgr.Instance.GetItemIdByCurrencyType(currencyType))?.IconName;

    /// <inheritdoc />
    public string? GetCurrencyGoodsName(CurrencyType currencyType)
        => ItemConfigMgr.Instance.GetGoodsConfig((int)ItemConfigMgr.Instance.GetItemIdByCurrencyType(currencyType))?.Name;
}
