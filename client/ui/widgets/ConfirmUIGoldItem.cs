using System.Globalization;
using Engine.UI.Layout;
using ResDef;

namespace VurGame.UI;

/// <summary>What the gold line asks of the item tables: the goods name of the item that stands for a currency.</summary>
public interface ICurrencyGoodsNames
{
    /// <summary>The goods name of the currency's item, or null when the tables have no such row.</summary>
    string? GetCurrencyGoodsName(CurrencyType currencyType);
}

/// <summary>A gold line of the shop windows: the gold icon, the name of gold and the amount in the gold colour.</summary>
[UILayout("ui/ConfirmUIGoldItem.json")]
public sealed partial class ConfirmUIGoldItem : UIWindowWidget
{
    /// <summary>The name shown.</summary>
    public string NameText => m_textName.Value;

    /// <summary>The amount shown.</summary>
    public string NumText => m_textNum.Value;

    /// <summary>Fills the line from a row of the gold shop's table.</summary>
    public void UpdateUI(ShopGoldConfig data)
    {
        string count = UICommonCfg.GetCurrencyColor(CurrencyType.CURRENCY_GOLD, data.ItemCount.ToString(CultureInfo.InvariantCulture));
        m_textNum.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", count);
        if (UIMgr?.Services.Get<ICurrencyGoodsNames>()?.GetCurrencyGoodsName(CurrencyType.CURRENCY_GOLD) is { } name) m_textName.Value = name;
        LayoutGroup.ForceRebuildLayoutImmediate(m_rectLayout);
        UICommonCfg.SetSprite(m_imgIcon, data.Icon ?? string.Empty);
    }
}
