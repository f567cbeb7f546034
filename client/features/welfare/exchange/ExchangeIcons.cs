using System;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// What the exchange widgets show for an id: a defined currency type is a currency (its icon and the player's money),
/// any other id an item (its goods icon, the bag's count, and a press showing its tip).
/// </summary>
internal static class ExchangeIcons
{
    public static bool IsCurrency(uint id) => id <= int.MaxValue && Enum.IsDefined((CurrencyType)(int)id);

    /// <summary>How much of the id the player holds.</summary>
    public static uint Held(uint id) => IsCurrency(id) ? WelfareClock.HeldMoney((CurrencyType)(int)id) : WelfareClock.HeldItems(id);

    /// <summary>Sets the id's icon; false when the id has no configuration (the icon is left as it was).</summary>
    public static bool SetIcon(Image icon, uint id)
    {
        if (IsCurrency(id))
        {
            if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)(int)id) is not { } cfg) return false;
            UICommonCfg.SetSprite(icon, cfg.Icon ?? string.Empty);
            return true;
        }

        if (ItemConfigData.GetItemConifgData(id) is not { } item) return false;
        UICommonCfg.SetSprite(icon, item.IconName);
        return true;
    }

    /// <summary>Gives an item's icon, once, a press that shows the item's tip.</summary>
    public static void WireTip(Image icon, ref bool wired, Func<uint> id)
    {
        if (wired) return;
        wired = true;
        Button press = icon.Object.GetComponent<Button>() ?? icon.Object.AddComponent<Button>();
        press.OnClick.AddListener(() =>
        {
            uint item = id();
            if (!IsCurrency(item)) EquipItem.SimpleClickFunc(item, count: 1);
        });
    }

    public static string Thousands(uint value) => GameAppContext.Current?.Texts?.GetThousandFormatStr(value) ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
