using Engine.UI;
using net;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>One notice line of the super-VIP windows: its title and its text, the text growing downwards.</summary>
[UILayout("ui/SuperVipUIItem.json")]
public sealed partial class SuperVipUIItem : UIWindowWidget
{
    public string TitleText => m_texttitle.Value;

    public string InfoText => m_textInfo.Value;

    public void SetValue(CSVipServiceNoticeEntry entry)
    {
        m_texttitle.Value = entry.Title ?? string.Empty;
        m_textInfo.Value = entry.ShowText ?? string.Empty;
        if (m_textInfo.Object.GetComponent<RectTransform>() is { } rt)
        {
            rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, m_textInfo.PreferredHeight);
        }
    }
}
