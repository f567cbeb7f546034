/*
 * Shows one fashion that a bond demands and reacts to a click on it. UpdateIcon stores the fashion
 * and its id, then fills the slot, name and star text; ClickItem uses the stored pair, so it
 * depends on UpdateIcon having run.
 */
using System.Globalization;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>One fashion a bond demands: its slot, name, and the demanded star; a click raises it or shows how to get it.</summary>
[UILayout("ui/FashionYuanFenUI.json", "bkg/ScrollBg/m_goScrollRect/Mask/m_goItemTask/m_tfFashionNode/m_goYuanFenFashionItem")]
public sealed partial class FashionYuanFenUIItemEquipItem : UIWindowWidget
{
    public const int StarsNeededText = 20740005;
    private EquipItem? m_equipItem;
    private FashionInfo? m_fashion;
    private uint m_fashionId;

    public string NameText => m_textFashionName.Value;

    public string StarText => m_textStarNum.Value;

    public bool StarShown => m_goStar.ActiveSelf;

    public bool NoActiveShown => m_goNoActive.ActiveSelf;

    public EquipItem? Slot => m_equipItem;

    protected override void BindMemberProperty() => m_equipItem = CreateWidgetByType<EquipItem>(m_tfEquipNode);

    public void UpdateIcon(uint id, uint lv, FashionInfo? fashion)
    {
        // A fashion without a config row changes nothing, the stored pair included.
        if (fashion?.FashionCfgData?.FashionConfig is not { } row)
        {
            return;
        }

        m_fashion = fashion;
        m_fashionId = id;
        m_equipItem?.RefreshDataByFashionInfo(fashion);
        m_equipItem?.BindClickEvent(_ => ClickItem(), fashion);
        m_textFashionName.Value = row.Name ?? string.Empty;
        m_goStar.SetActive(fashion.IsActive);
        m_goNoActive.SetActive(!fashion.IsActive);
        string num = lv.ToString(CultureInfo.InvariantCulture);
        // For a demand of 3, a fashion at star 4 shows plain "3", while one at star 2 shows the
        // stars-needed text built around "3".
        m_textStarNum.Value = fashion.FashionStar >= lv ? num : (GameAppContext.Current?.GetText(StarsNeededText, num) ?? num);
    }

    /// <summary>An active fashion opens its up-star window; an inactive one the tips of the goods that activate it.</summary>
    public void ClickItem()
    {
        if (m_fashion is { IsActive: true })
        {
            GameEvent.Get<IFashionUI>()?.ShowFashionUpStarUI(m_fashionId);
            return;
        }

        var goods = new GoodsInfo();
        // This goods record is built only for the tips, from the item id the config gives for the
        // fashion, so the player need not own the item.
        goods.UpdateData(ItemConfigMgr.Instance.GetFashionItemID(m_fashionId), 1, 1);
        GameAppContext.Current?.Ui?.Mgr?.Services.Get<IItemTips>()?.ShowFashionItemTips(goods, 1);
    }
}
