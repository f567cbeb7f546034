using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.Features.Items;

namespace VurGame.Features.Activities;

/// <summary>One word a tier needs: its icon (count and name hidden) and the held count over the need; its tap shows the word's tip.</summary>
public sealed class SpringActivityCollectNeedItem : RewardItem
{
    private Text? m_textProgress;
    private GoodsInfo? m_goodsInfo;

    public string ProgressText => m_textProgress?.Value ?? string.Empty;

    public bool HasTip => m_goodsInfo is not null;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_textProgress = RootObject?.FindDeep("m_textProgress")?.GetComponent<Text>();
        if (RootObject?.FindDeep("animeNode") is { } area && area.GetOrAddComponent<Button>() is { } press)
        {
            press.Transition = Transition.None;
            press.OnClick.AddListener(OnClickItem);
        }
    }

    /// <summary>Shows a word and answers its covered count, at most the need.</summary>
    public uint SetNeed(uint itemId, uint need, string format)
    {
        m_goodsInfo = null;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is not null)
        {
            m_goodsInfo = new GoodsInfo();
            m_goodsInfo.UpdateData(itemId, 0, 0);
            InitItem(itemId, 0, ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            ActiveNum(false);
            // The held count stands where the name would: the word's name is in its tip.
            ActiveName(false);
        }

        uint owned = SpringActivityDataMgr.ItemNum(itemId) ?? 0u;
        if (m_textProgress is not null) m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, format, owned, need);
        return System.Math.Min(owned, need);
    }

    /// <summary>Shows a tier's needed items in its cells (made to their count before); whether all of it is held.</summary>
    public static bool SetNeeds<TNeed>(List<SpringActivityCollectNeedItem?> cells, TNeed[] needs, int count, Func<TNeed, (uint Id, uint Count)> need, string format)
    {
        long needed = 0, covered = 0;
        for (int i = 0; i < count; i++)
        {
            (uint id, uint n) = need(needs[i]);
            needed += n;
            if (cells[i] is { } cell) covered += cell.SetNeed(id, n, format);
        }

        return covered == needed;
    }

    private void OnClickItem()
    {
        if (m_goodsInfo is not null) EquipItem.CommonClickFunc(m_goodsInfo);
    }
}
