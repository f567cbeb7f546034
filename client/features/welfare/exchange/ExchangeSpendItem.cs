/*
 * Shows one cost of an offer and compares it with what the player holds, all in Init, which can
 * run again on the same widget for another cost.
 */
using System.Globalization;
using Engine.Rendering;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One cost of an offer: its icon and count, red while the player holds less.</summary>
[UILayout("ui/ExchangeSpendItem.json")]
public sealed partial class ExchangeSpendItem : UIWindowWidget
{
    public static readonly Color32 Short = new(0xE7, 0x4C, 0x3C, 255);
    public static readonly Color32 Enough = new(255, 255, 255, 255);

    private uint m_id;
    private bool m_wired;

    public uint Id => m_id;

    public string Count => m_textNum.Value;

    public bool IsShort { get; private set; }

    public bool Clickable => m_wired;

    public void Init(uint id, int count)
    {
        m_id = id;
        m_textNum.Value = count.ToString(CultureInfo.InvariantCulture);
        bool configured = ExchangeIcons.SetIcon(m_imgIcon, id);
        // A currency goes on to the comparison even when SetIcon returns false.
        if (!ExchangeIcons.IsCurrency(id) && !configured) return;
        // Holding exactly the cost is enough: 5 of 5 is not short, 4 of 5 is.
        IsShort = ExchangeIcons.Held(id) < (long)count;
        m_textNum.Color = IsShort ? Short : Enough;
        // The lambda reads m_id when it is called, so a widget given a new id needs no new wiring.
        if (!ExchangeIcons.IsCurrency(id)) ExchangeIcons.WireTip(m_imgIcon, ref m_wired, () => m_id);
    }
}
