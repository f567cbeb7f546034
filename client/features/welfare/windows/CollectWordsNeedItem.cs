using Engine.UI;
using Engine.UI.Controls;
using VurGame.Features.Items;

namespace VurGame.Features.Welfare;

/// <summary>One item a word-exchange tier needs: its icon, and how many the player holds over how many are needed.</summary>
public sealed class CollectWordsNeedItem : RewardItem
{
    private Text? m_textHave;
    private GoodsInfo? m_goods;

    public string HaveText => m_textHave?.Value ?? string.Empty;

    public bool HasTips => m_goods is not null;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_textHave = RootObject?.FindDeep("m_textHave")?.GetComponent<Text>();
        if (RootObject?.GetOrAddComponent<Button>() is { } press)
        {
            press.Transition = Transition.None;
            press.OnClick.AddListener(OnClickItem);
        }
    }

    /// <summary>Shows a needed item and answers how many of it count toward the tier (at most the need).</summary>
    public uint SetNeed(uint itemId, uint need)
    {
        m_goods = null;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is not null)
        {
            InitItem(itemId, 1, ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            if (m_textNum is not null) m_textNum.Object.SetActive(false);
            m_goods = new GoodsInfo();
            m_goods.UpdateData(itemId, 1, 1);
        }

        uint held = WelfareClock.HeldItems(itemId);
        if (m_textHave is not null) m_textHave.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=#FFE064>{0}</color>/{1}", held, need);
        return System.Math.Min(held, need);
    }

    private void OnClickItem()
    {
        if (m_goods is not null) EquipItem.CommonClickFunc(m_goods);
    }
}
