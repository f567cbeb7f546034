using System.Globalization;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The item a martial art's next level costs: its use, where it is obtained, its name and the count held.</summary>
[UILayout("ui/WuXueItemDetailUI.json")]
public sealed partial class WuXueItemDetailUI : UIWindow
{
    private WuXueEquipItem? m_equipItem;

    public string NameText => m_textName.Value;

    public string NumText => m_textNum.Value;

    public string DescText => m_textDesc.Value;

    public string GetWayText => m_textGetWay.Value;

    public WuXueEquipItem? Item => m_equipItem;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<WuXueEquipItem>(m_goItemNode.GetComponent<RectTransform>());
        if (m_equipItem?.RootObject is { } cell)
        {
            cell.SiblingIndex = 0;
            if (cell.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>Fills the window; an art the role lacks or an item without a goods row closes it at once.</summary>
    public void Init(uint wuxueId)
    {
        WuXueInfo? info = DataCenterSys.Instance.CurPlayerData?.WuXueData.GetWuXueInfoByWuXueID(wuxueId);
        int itemId = info?.WuXueLevelUpConfigData.LevelUpConfig?.CostItemID ?? 0;
        GoodsConfig? goods = info is null ? null : ItemConfigMgr.Instance.GetGoodsConfig(itemId);
        if (info is null || goods is null)
        {
            Close();
            return;
        }

        m_textDesc.Value = goods.FuncDesc ?? string.Empty;
        m_textGetWay.Value = goods.GetDesc ?? string.Empty;
        m_textName.Value = goods.Name ?? string.Empty;
        m_textNum.Value = ActorHelper.GetItemNum(unchecked((uint)itemId)).ToString(CultureInfo.InvariantCulture);
        m_equipItem?.Init(info, false, false);
    }
}
