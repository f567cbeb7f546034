using System.Globalization;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>A reward on the Japan wheel (a cell round the ring or the drawn reward in the middle): frame by quality, icon, count.</summary>
[UILayout("ui/LuckWheelItem_Japan.json")]
public sealed partial class LuckWheelItem_Japan : UIEventItem<LuckWheelItem_Japan>
{
    public CSBootyAwardItem? m_curEntry;

    public string Frame { get; private set; } = string.Empty;

    public string Count => m_textNum.Value;

    public bool IconShown => m_imgIcon.Object.ActiveSelf;

    /// <summary>The frame picture of a quality on this wheel.</summary>
    public static string FrameOf(int quality) => quality switch
    {
        2 => "quality_green_circle",
        4 => "quality_purple_circle",
        5 or 7 => "quality_orange_circle",
        6 => "quality_red_circle",
        _ => "quality_blue_circle",
    };

    protected override void OnCreate() => BindClickEvent(static item => item.OnClickItem());

    /// <summary>Shows a cell's first reward; a cell without rewards keeps the one shown.</summary>
    public void SetValue(CSTurnTableCellEntry cell)
    {
        if (cell.BootyList.AwardItemCnt > 0) SetValue(cell.BootyList.AwardItem[0]);
    }

    public void SetValue(CSBootyAwardItem reward)
    {
        m_curEntry = reward;
        BootyBaseShowData show = BootyHelper.GetBaseShowData(reward);
        UICommonCfg.SetSprite(m_imgIcon, show.Icon);
        m_textNum.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", reward.AwardItemCnt);
        Frame = FrameOf((int)show.Quality);
        UICommonCfg.SetSprite(m_imgQuality, Frame);
        m_imgIcon.Object.SetActive(show.type != ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARD);
    }

    private void OnClickItem()
    {
        if (m_curEntry is { } reward) EquipItem.ClickItemFunc(null, reward, 0, true, false);
    }
}
