/*
 * Fills an icon and an amount label from one id, which Init reads as a currency if CurrencyType
 * defines it and as an item otherwise. That choice decides both the config the icon comes from and
 * the holding the amount is compared with. Without player data the holding counts as 0, so a
 * positive amount turns red.
 */
using System;
using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>One currency or item icon with a needed amount, red while the player holds less.</summary>
public sealed class CurrencyItem : UIWindowWidget
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    private Image? m_imgCurrency;
    private Text? m_textCurrency;

    public string Text => m_textCurrency?.Value ?? string.Empty;

    public Color32 TextColor => m_textCurrency?.Color ?? default;

    protected override void BindMemberProperty()
    {
        m_imgCurrency = FindChildComponent<Image>("m_imgCurrency");
        m_textCurrency = FindChildComponent<Text>("m_textCurrency");
    }

    /// <summary>Shows a currency (when the id is one) or an item with the amount needed.</summary>
    public void Init(uint itemId, int val)
    {
        if (m_textCurrency is not null)
        {
            m_textCurrency.Value = "X" + val.ToString(CultureInfo.InvariantCulture);
        }

        string? icon;
        uint owned;
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        // The range test comes first because an id above int.MaxValue would turn negative in the
        // cast.
        if (itemId <= int.MaxValue && Enum.IsDefined((CurrencyType)(int)itemId))
        {
            var currency = (CurrencyType)itemId;
            icon = ItemConfigMgr.Instance.GetCurrencyTypeCfg(currency)?.Icon;
            owned = player?.GetMoney(currency) ?? 0;
        }
        else
        {
            icon = ItemConfigDataMgr.Instance.GetItemConfig(itemId)?.IconName;
            owned = player?.GetItemNum(itemId) ?? 0;
        }

        if (icon is null)
        {
            // Without a configured icon the amount is already written, but sprite and colour stay
            // as they were.
            return;
        }

        if (m_imgCurrency is not null)
        {
            UICommonCfg.SetSprite(m_imgCurrency, icon);
        }

        if (m_textCurrency is not null)
        {
            // The sign test guards the cast, where -1 would become 4294967295. Needing 5 is red
            // with 3 held and white with 5.
            m_textCurrency.Color = val > 0 && owned < (uint)val ? Red : White;
        }
    }
}
