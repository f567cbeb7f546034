using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One id a banner shows: its icon and what the player holds of it, with thousands separators.</summary>
[UILayout("ui/ExchangeCurrencyItem.json")]
public sealed partial class ExchangeCurrencyItem : UIWindowWidget
{
    private uint m_id;
    private bool m_wired;

    public uint Id => m_id;

    public string Amount => m_textNum.Value;

    public void Init(uint id)
    {
        if (!ExchangeIcons.SetIcon(m_imgIcon, id)) return;
        m_id = id;
        m_textNum.Value = ExchangeIcons.Thousands(ExchangeIcons.Held(id));
        if (!ExchangeIcons.IsCurrency(id)) ExchangeIcons.WireTip(m_imgIcon, ref m_wired, () => m_id);
    }
}
