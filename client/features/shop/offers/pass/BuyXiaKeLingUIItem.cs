using ResDef;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>One privilege of the pass token: its icon and description.</summary>
[UILayout("ui/BuyXiaKeLingUIItem.json")]
public sealed partial class BuyXiaKeLingUIItem : UIEventItem<BuyXiaKeLingUIItem>
{
    public XiaKeXingPrivilegeConfig? Row { get; private set; }

    public string DescText => m_textDesc.Value;

    public void SetValue(XiaKeXingPrivilegeConfig row)
    {
        Row = row;
        UICommonCfg.SetSprite(m_imgIcon, row.Icon ?? string.Empty);
        m_textDesc.Value = row.Desc ?? string.Empty;
    }
}
