using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>One yield of a decomposition: a currency's icon with the amount, and what is given back when there is any.</summary>
public sealed class EquipDecomposeItem : UIWindowWidget
{
    private Image? m_imgIcon;
    private Text? m_textNum;

    /// <summary>The amount text shown.</summary>
    public string NumText => m_textNum?.Value ?? string.Empty;

    /// <summary>The icon's sprite name.</summary>
    public string? IconName => m_imgIcon?.Sprite?.Name;

    protected override void BindMemberProperty()
    {
        m_imgIcon = FindChildComponent<Image>("m_imgIcon");
        m_textNum = FindChildComponent<Text>("m_textNum");
    }

    /// <summary>Shows the icon and the amount; a returned amount above 0 follows with its text.</summary>
    public void Init(string iconName, uint num, uint returnNum, string returnText)
    {
        if (m_imgIcon is not null)
        {
            UICommonCfg.SetSprite(m_imgIcon, iconName);
        }

        if (m_textNum is not null)
        {
            string amount = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_textNum.Value = returnNum > 0 ? amount + " " + returnText + returnNum.ToString(System.Globalization.CultureInfo.InvariantCulture) : amount;
        }
    }
}
