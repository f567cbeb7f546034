using System.Globalization;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One reward of the box preview: icon, name and count in the reward's quality colour.</summary>
[UILayout("ui/CollectWordsTipItem.json")]
public sealed partial class CollectWordsTipItem : UIWindowWidget
{
    public string Name => m_textName.Value;

    public string Count => m_textNum.Value;

    public void SetAward(CSBootyAwardItem award)
    {
        BootyBaseShowData show = BootyHelper.GetBaseShowData(award);
        UICommonCfg.SetSprite(m_imgIcon, show.Icon);
        m_textName.Value = show.ItemName;
        m_textNum.Value = string.Format(CultureInfo.InvariantCulture, "X{0}", award.AwardItemCnt);
        Engine.Rendering.Color32 colour = UICommonCfg.GetQualityColor((int)show.Quality);
        m_textName.Color = colour;
        m_textNum.Color = colour;
    }
}
