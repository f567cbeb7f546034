using System.Globalization;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The compose window of a token shard: the shard and the token it makes, the count of tokens (1 up to what the shards
/// held make), and the compose button sending the shared item-compose request.
/// </summary>
[UILayout("ui/WuXingLingStoneComposeUI.json")]
public sealed partial class WuXingLingStoneComposeUI : UIWindow
{
    public const int ShortTip = 20800011;
    public const int OneTip = 20800012;

    private EquipItem? m_chipItem;
    private EquipItem? m_fullItem;
    private uint m_chipID;
    private uint m_fullID;
    private uint m_curGoodsNum;
    private uint m_srcItemNum;
    private uint m_maxComposeNum;
    private uint m_composeNum;

    public (uint Count, uint Max, string Chip, string Full) Shown => (m_composeNum, m_maxComposeNum, m_chipItem?.NumText ?? string.Empty, m_fullItem?.NumText ?? string.Empty);

    public string Field => m_inputBuyNum.Text;

    protected override void BindMemberProperty()
    {
        m_chipItem = CreateWidgetByType<EquipItem>(FindChild("Panel/m_itemChip"));
        m_fullItem = CreateWidgetByType<EquipItem>(FindChild("Panel/m_itemFull"));
        m_dbtnAdd.onClick.AddListener(OnClickAddBtn);
        m_dbtnSubtract.onClick.AddListener(OnClickSubtractBtn);
        m_inputBuyNum.OnEndEdit.AddListener(OnEndEditNum);
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => InitGoods(m_chipID));

    public void InitGoods(uint goodsID)
    {
        m_chipID = goodsID;
        if (DataCenterSys.Instance.CurPlayerData is not { } player) return;
        m_curGoodsNum = player.GetItemNum(goodsID);
        if (ItemConfigMgr.Instance.GetItemComposCfg(goodsID) is not { } row) return;
        m_srcItemNum = row.SrcItemCount;
        m_maxComposeNum = row.SrcItemCount == 0 ? 0 : m_curGoodsNum / row.SrcItemCount;
        m_fullID = row.DstItemID;
        m_chipItem?.RefreshDataByItemId(m_chipID, 0);
        m_fullItem?.RefreshDataByItemId(m_fullID, 0);
        UpdateUseNum(1);
    }

    public void UpdateUseNum(uint num)
    {
        uint count = num >= m_maxComposeNum ? m_maxComposeNum : num;
        if (count == 0) count = 1;
        m_inputBuyNum.SetTextWithoutNotify(count.ToString(CultureInfo.InvariantCulture));
        m_composeNum = count;
        m_chipItem?.SetTextNumState(true);
        m_chipItem?.SetTextNumStr(((ulong)count * m_srcItemNum).ToString(CultureInfo.InvariantCulture) + "/" + m_curGoodsNum.ToString(CultureInfo.InvariantCulture));
        m_fullItem?.SetTextNumState(true);
        m_fullItem?.SetTextNumStr(count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A typed count, read when editing ends: above the affordable number it falls to it with the add button's tip,
    /// below 1 it rises to 1 with the subtract button's tip, text that is no whole number gives 1.
    /// </summary>
    private void OnEndEditNum(string value)
    {
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long typed))
        {
            UpdateUseNum(1);
            return;
        }

        if (typed > m_maxComposeNum) GameTips.Show(ShortTip);
        else if (typed < 1) GameTips.Show(OneTip);
        UpdateUseNum(typed < 1 ? 1u : (uint)System.Math.Min(typed, uint.MaxValue));
    }

    private void OnClickMaxBtn() => UpdateUseNum(m_maxComposeNum);

    private void OnClickAddBtn()
    {
        if (m_maxComposeNum < m_composeNum + 1) GameTips.Show(ShortTip);
        else UpdateUseNum(m_composeNum + 1);
    }

    private void OnClickSubtractBtn()
    {
        if (m_composeNum == 1) GameTips.Show(OneTip);
        else UpdateUseNum(m_composeNum - 1);
    }

    private void OnClickUseBtn()
    {
        if (m_curGoodsNum < m_srcItemNum) GameTips.Show(ShortTip);
        else Seams.EquipWindows.ItemComboundReq(m_chipID, (int)System.Math.Min(m_composeNum, int.MaxValue));
    }

    private void OnClickCloseBtn() => Close();
}
